namespace Ravenmoor.Tests;

/// <summary>A difficulty may give a monster a small companion of its own, which serves that monster everywhere.</summary>
public sealed class MonsterCompanionTests
{
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/test_monster_companions.yaml",
                """
                Escorted Mode: { class: HardModeData, orbitalChance: 1, companions: [WispCompanion] }
                Cursed Mode: { class: HardModeData, orbitalChance: 1, companions: [CursedWisp] }
                """
            )
        ),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_run_with_a_challenge_the_monsters_of_a_stage_bring_companions_that_shoot_at_the_heroes(
        bool isChallenged
    )
    {
        using var party = Party.Online(clients: 1, Setup);
        var host = party.Host;
        host.Game.HardModeManager.SetHardModeData(host.Asset<HardModeData>("Cursed Mode"));
        if (isChallenged)
            host.Game.UIManager.ChallangeMode.SetSelectedModifiers([HardModeModifierType.DashCooldownIncreased]);
        party.EnterStage(0, worldSeed: 7);
        party.RunFor(1f);

        // Every monster that stood there as the stage loaded has one; those that come later have none.
        var wisps = host.All<OrbitalCompanion>();
        var owners = wisps.ConvertAll(wisp => Assert.IsType<Character>(wisp.GetOwner()));
        Assert.Equal(isChallenged, wisps.Count >= 5);
        Assert.Equal(owners.Count, owners.Distinct().Count());
        Assert.All(owners, owner => Assert.True(owner.CharacterData.HasTag(CreatureTagType.Monster)));
        Assert.All(wisps, wisp => Assert.Equal("Cursed Wisp", wisp.CompanionData.Name));
        // A client holds only those near its hero, as it holds only the monsters near it, and knows whose they are.
        party.RunFor(1.5f);
        Assert.All(party.Client.All<OrbitalCompanion>(), wisp => Assert.IsType<Character>(wisp.GetOwner()));
        if (!isChallenged)
            return;

        // One of them finds the hero who walks up to its monster.
        var (monster, hero) = (owners[0], host.Player);
        hero.TeleportPlayer(monster.Position + new Vector2(0f, -6f));
        // The client's hero comes too, and its machine is shown the monster and its wisp, built fresh.
        party.Client.Player.TeleportPlayer(monster.Position + new Vector2(0f, -8f));
        party.Host.Focus();
        monster.ToggleAI(false);
        party.RunFor(3f);
        var wisp = wisps.Find(wisp => wisp.GetOwner() == monster)!;
        Assert.Same(hero, wisp.GetTarget());
        Assert.Same(party.Client.TwinOf(monster), party.Client.TwinOf(wisp)!.GetOwner());
    }

    [Fact]
    public void A_monster_given_a_companion_is_its_owner_on_the_host_and_on_a_client()
    {
        using var party = Party.Online(clients: 1, Setup);
        var field = new Vector2(100f, 100f);
        party.Everyone(peer => peer.Player.Position = field + new Vector2(12f, 0f));
        party.RunFor(0.5f);
        var goblin = party.Host.Asset<CharacterData>("GoblinData");
        Assert
            .Single(party.Host.All<RavenmoorNetwork>())
            .SpawnCharacterServerRpc(field, goblin.ID, SpawnEffectType.WhiteDust, isDroppingLoot: false);
        party.RunFor(1f);

        var hard = party.Host.Game.HardModeManager;
        hard.SetHardModeData(party.Host.Asset<HardModeData>("Escorted Mode"));
        var monster = Assert.Single(party.Host.All<Character>());
        party.Host.Focus();
        hard.TryApplyCompanion(monster);
        party.RunFor(1f);

        Assert.Same(monster, Assert.Single(party.Host.All<OrbitalCompanion>()).GetOwner());
        var clientMonster = Assert.Single(party.Client.All<Character>());
        Assert.Same(clientMonster, Assert.Single(party.Client.All<OrbitalCompanion>()).GetOwner());
    }
}
