namespace Ravenmoor.Tests;

/// <summary>A difficulty may give a monster a small companion of its own, which serves that monster everywhere.</summary>
public sealed class MonsterCompanionTests
{
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/test_monster_companions.yaml",
                "Escorted Mode: { class: HardModeData, orbitalChance: 1, companions: [WispCompanion] }"
            )
        ),
    };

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
