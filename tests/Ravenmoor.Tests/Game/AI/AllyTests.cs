namespace Ravenmoor.Tests;

public sealed class AllyTests : IDisposable
{
    private readonly Party _party = Party.Online(clients: 1);

    public void Dispose() => _party.Dispose();

    private Peer Host => _party.Host;
    private Peer Client => _party.Client;

    [Fact]
    public void A_clients_summons_and_mercenary_go_with_him_through_a_stage_change_and_into_the_boss_fight()
    {
        _party.EnterStage(0);
        GatherAllies(Client);
        GatherAllies(Host);
        AssertAlliesEverywhere("after hiring");

        _party.EnterStage(1);
        _party.RunFor(2f);
        AssertAlliesEverywhere("in the next stage");

        _party.EnterBossFight();
        _party.RunFor(2f);
        AssertAlliesEverywhere("in the boss fight");
    }

    [Fact]
    public void A_summon_fights_what_is_hostile_to_its_summoner_and_a_mercenary_follows_him()
    {
        _party.EnterStage(0);
        GatherAllies(Client);
        var hero = Host.PlayerOf(Client);
        var wolf = Host.Spawn("Wolf", hero.Position + new Vector2(6f, 0f));
        wolf.RelationshipManager.SetCreatureRelation(hero, RelationType.Hostile, force: true);
        var health = wolf.HealthSystem.Health;
        _party.RunUntil(() => wolf.HealthSystem.Health < health, withinSeconds: 8f);

        Client.Player.TeleportPlayer(Client.Player.Position + new Vector2(0f, 12f));
        _party.RunFor(3f);
        foreach (var member in Host.Game.SquadManager.GetSquadMembers(hero, onlyCharacters: true))
            Assert.InRange(member.Position.DistanceTo(hero.Position), 0f, 4f);
    }

    /// <summary>On the peer of that player: a bat, a wisp and a sellsword who has been paid.</summary>
    private void GatherAllies(Peer peer)
    {
        var player = peer.Player;
        peer.Give("Grave Bell");
        peer.Give("Wisp Lantern");
        peer.Asset<SummonItem>("Grave Bell").UseEffect(player);
        peer.Asset<SummonItem>("Wisp Lantern").UseEffect(player);
        var sword = Host.Spawn("Sellsword", Host.PlayerOf(peer).Position + new Vector2(2f, 0f));
        _party.Settle();
        var twin = peer.TwinOf(sword)!;
        peer.Give("Coin", 100);
        new HireInteractionData(player, twin, 60, null, ItemRarity.Rare, 2).HandleInteraction(player);
        _party.RunFor(1f);
        Assert.Equal(40, peer.CountOf("Coin"));
    }

    private void AssertAlliesEverywhere(string when)
    {
        foreach (var peer in _party.Peers)
        {
            foreach (var player in peer.Game.Players)
            {
                Assert.True(
                    peer.Game.SquadManager.GetSquadSize(player, onlyCharacters: true) == 1,
                    $"{player.Name} has no mercenary {when}"
                );
                Assert.Equal(2f, peer.Game.SummonManager.GetNetworkedTotalSummonsPower(player));
            }
        }
        foreach (var player in Host.Game.Players)
        {
            var summons = Host.Game.SummonManager;
            Assert.Single(summons.GetSummonedCharacters(player), character => character.Exists());
            Assert.Single(summons.GetCompanions(player), companion => companion.Exists());
        }
    }
}
