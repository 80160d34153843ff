/*
 * Plays a host and one client together to check that summons and mercenaries behave alike on both.
 * AllyTests follows them through portals, fights and a hero's fall, while AllyFaultTests covers
 * refused or mismatched requests, dismissals and a player who leaves. Actions usually start on the
 * client, the party then runs so that messages arrive, and the result is read from the host, the
 * client or both. PlayerOf and TwinOf lead from one peer's object to its counterpart on another
 * peer, and must be used whenever an object crosses over.
 */
using static Ravenmoor.Stages.StagePortal;

namespace Ravenmoor.Tests;

public sealed class AllyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets a fresh party and
    /// Dispose ends it.
    /// </summary>
    private readonly Party _party = Party.Online(clients: 1);

    public void Dispose() => _party.Dispose();

    private Peer Host => _party.Host;
    private Peer Client => _party.Client;

    [Fact]
    public void Allies_go_with_host_and_client_through_the_boss_gate_the_fight_and_the_portal_after_it()
    {
        Enter(PortalType.Lobby);
        _party.AwaitLoading();
        GatherAllies(Client);
        GatherAllies(Host);
        AssertAlliesEverywhere("after hiring");

        Host.Game.QuestManager.ProgressAllQuests(100);
        Enter(PortalType.BossEntrance);
        _party.AwaitLoading();
        _party.RunFor(2f);
        Assert.True(Client.Game.IsBossFightActive);
        AssertAlliesEverywhere("in the boss fight");
        AssertAlliesNearTheirHeroes("in the boss fight");

        // The method itself is the condition: it is called again and again as the party runs, and
        // the wait ends when it returns true or fails after 60 seconds.
        _party.RunUntil(Host.WinFightAndTakeRewards, withinSeconds: 60f);
        _party.RunFor(1f);
        AssertAlliesEverywhere("after the boss");
        Enter(PortalType.AfterBoss);
        _party.AwaitLoading();
        _party.RunFor(2f);
        // Read on the client, so it shows that the client too has moved from the first stage to
        // the next.
        Assert.Equal(1, Client.Stages.CurrentStageIndex);
        AssertAlliesEverywhere("in the next stage");
        AssertAlliesNearTheirHeroes("in the next stage");
    }

    /// <summary>
    /// Brings both heroes to their own peer's copy of the portal, then lets the client alone use
    /// it. The host has to follow from that one interaction, and callers still have to wait for
    /// loading themselves.
    /// </summary>
    private void Enter(PortalType type)
    {
        _party.Everyone(peer => peer.Toughen().StandAt(peer.Portal(type)));
        _party.RunFor(0.5f);
        Client.Portal(type).HandleInteract(Client.Player);
        _party.Settle();
    }

    /// <summary>
    /// Measures on the host, for both heroes, the mercenary and the summoned character together.
    /// Companions such as the wisp are not in either list and so are not measured.
    /// </summary>
    private void AssertAlliesNearTheirHeroes(string when)
    {
        foreach (var player in Host.Game.Players)
        {
            var allies = Host.Game.SquadManager.GetSquadMembers(player, onlyCharacters: true);
            allies.AddRange(Host.Game.SummonManager.GetSummonedCharacters(player));
            Assert.All(
                allies,
                ally => Assert.True(ally.Position.DistanceTo(player.Position) < 8f, $"{ally} strays {when}")
            );
        }
    }

    [Fact]
    public void A_summon_fights_what_is_hostile_to_its_summoner_and_a_mercenary_follows_him()
    {
        _party.EnterStage(0);
        GatherAllies(Client);
        var hero = Host.PlayerOf(Client);
        var wolf = Host.Spawn("Wolf", hero.Position + new Vector2(6f, 0f));
        // The relation is forced on the host's wolf and towards the host's copy of the client's
        // hero, since that is where the creatures of this test are spawned and looked up.
        wolf.RelationshipManager.SetCreatureRelation(hero, RelationType.Hostile, force: true);
        var health = wolf.HealthSystem.Health;
        _party.RunUntil(() => wolf.HealthSystem.Health < health, withinSeconds: 8f);

        // The wolf is left a dozen steps behind, and the squad is brought along. He may fight on a little past the
        // distance at which he turns back to his hero, and the way back may lead round a tree, but he never goes back to
        // the wolf.
        Client.Player.TeleportPlayer(Client.Player.Position + new Vector2(0f, 12f));
        _party.RunFor(0.5f);
        // Keeps the largest distance over 300 single steps, so straying for one step is enough to
        // fail. The hero moved 12 units at right angles to a wolf spawned 6 units away, which puts
        // that spot about 13.4 units from him: an ally who stayed or went back there would break
        // the limit of 8.
        var farthest = 0f;
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            _party.Step();
            foreach (var member in Host.Game.SquadManager.GetSquadMembers(hero, onlyCharacters: true))
                farthest = MathF.Max(farthest, member.Position.DistanceTo(hero.Position));
        }
        Assert.InRange(farthest, 0f, 8f);
    }

    [Fact]
    public void A_mercenary_whose_hero_has_fallen_stands_aside_on_every_peer_until_he_is_up_again()
    {
        _party.EnterStage(0);
        GatherAllies(Client);
        var hero = Host.PlayerOf(Client);
        var sword = Host.Game.SquadManager.GetSquadMembers(hero, onlyCharacters: true).OfType<Character>().Single();
        var wolf = Host.Spawn("Wolf", hero.Position + new Vector2(5f, 0f));
        wolf.RelationshipManager.SetCreatureRelation(hero, RelationType.Hostile, force: true);
        // The sellsword must be fighting before his hero falls, otherwise the idle state checked
        // below would prove nothing.
        _party.RunUntil(sword.CharacterAI.IsInCombatState, withinSeconds: 5f);

        Client.Player.SetPlayerState(PlayerState.Ghost);
        _party.RunFor(0.5f);
        var twin = Client.TwinOf(sword)!;
        // Checks at each of 600 steps rather than once at the end, so that even a brief return to
        // the fight is caught. The host must show exactly the idle state, while the client's twin
        // only has to stay out of combat.
        for (var frame = 0; frame < 600; frame++)
        {
            _party.Step();
            Assert.Same(sword.CharacterAI.IdleState, sword.CharacterAI.CurrentState);
            Assert.False(twin.CharacterAI.IsInCombatState(), $"the client sees him fight at frame {frame}");
        }
        Assert.All(_party.Peers, peer => Assert.False(peer.Game.SquadManager.IsLeaderAlive(peer.TwinOf(sword)!)));

        Client.Player.SetPlayerState(PlayerState.Default);
        // Nothing is spawned or made hostile again here. That he returns to the fight shows that
        // the wolf was still there to be fought and that only the fallen leader held him back.
        _party.RunUntil(sword.CharacterAI.IsInCombatState, withinSeconds: 5f);
        Assert.All(_party.Peers, peer => Assert.True(peer.Game.SquadManager.IsLeaderAlive(peer.TwinOf(sword)!)));
    }

    /// <summary>On the peer of that player: a bat, a wisp and a sellsword who has been paid.</summary>
    private void GatherAllies(Peer peer)
    {
        var player = peer.Player;
        peer.Give("Grave Bell");
        peer.Give("Wisp Lantern");
        peer.Asset<SummonItem>("Grave Bell").UseEffect(player);
        peer.Asset<SummonItem>("Wisp Lantern").UseEffect(player);
        // The sellsword is spawned on the host, even when the client hires. The party has to
        // settle before TwinOf, or the hiring peer may not have its copy yet.
        var sword = Host.Spawn("Sellsword", Host.PlayerOf(peer).Position + new Vector2(2f, 0f));
        _party.Settle();
        var twin = peer.TwinOf(sword)!;
        peer.Give("Coin", 100);
        new HireInteractionData(player, twin, 60, null, ItemRarity.Rare, 2).HandleInteraction(player);
        _party.RunFor(1f);
        // 100 coins less the price of 60. Checking it here makes a failed hire show up at once and
        // not as a missing ally later.
        Assert.Equal(40, peer.CountOf("Coin"));
    }

    private void AssertAlliesEverywhere(string when)
    {
        // Each peer is asked about each player, so two peers and two heroes give four checks of
        // squad size and summon power. The power of 2 is the bat and the wisp at 1 each.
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
        // The creatures themselves are counted on the host alone: one summoned character, the bat,
        // and one companion, the wisp, both still existing.
        foreach (var player in Host.Game.Players)
        {
            var summons = Host.Game.SummonManager;
            Assert.Single(summons.GetSummonedCharacters(player), character => character.Exists());
            Assert.Single(summons.GetCompanions(player), companion => companion.Exists());
        }
    }
}

/// <summary>
/// Goes past the usual path by calling server requests directly, changing limits midway or
/// repeating an action, and then checks that host and client still agree.
/// </summary>
public sealed class AllyFaultTests : IDisposable
{
    private readonly Party _party = Party.Online(clients: 1);

    public void Dispose() => _party.Dispose();

    [Fact]
    public void A_summon_item_calls_only_its_own_creature_whatever_id_the_peer_names()
    {
        _party.EnterStage(0);
        var client = _party.Client;
        client.Give("Grave Bell");
        var bell = client.Asset<SummonItem>("Grave Bell");
        // Both requests name the bell as their item but ask for a creature that is not the bell's,
        // one as a character and one as a companion. The host has to compare the two ids and spawn
        // neither.
        client.Player.PlayerNetworkManager.SpawnSummonServerRpc(
            client.Asset<CharacterData>("GoblinKingData").ID,
            bell.ID
        );
        client.Player.PlayerNetworkManager.SpawnCompanionServerRpc(
            client.Asset<CompanionData>("SeekerEyeData").ID,
            bell.ID
        );
        _party.RunFor(1f);
        var hero = _party.Host.PlayerOf(client);
        Assert.Empty(_party.Host.Game.SummonManager.GetSummonedCharacters(hero));
        Assert.Empty(_party.Host.Game.SummonManager.GetCompanions(hero));

        // Using the same bell properly must still work. This shows that the empty lists above came
        // from the wrong ids and not from an item that cannot summon.
        bell.UseEffect(client.Player);
        _party.RunFor(1f);
        Assert.Equal(
            "GraveBatData",
            _party.Host.Game.SummonManager.GetSummonedCharacters(hero).Single().CharacterData.AssetName
        );
    }

    [Fact]
    public void A_refused_hire_gives_the_coins_and_the_bonus_back_and_changes_nobodys_data()
    {
        _party.EnterStage(0);
        var client = _party.Client;
        var player = client.Player;
        player.Statistics.SetStat(StatType.CompanionLimit, 0f);
        var sword = _party.Host.Spawn("Sellsword", _party.Host.PlayerOf(client).Position + Vector2.UnitX);
        _party.Settle();
        client.Give("Coin", 100);
        var bonus = new Statistics();
        bonus.AddStat(StatType.Health, 30f);
        var twin = client.TwinOf(sword)!;
        var offer = new HireInteractionData(player, twin, 60, bonus, ItemRarity.Rare, 2);
        // Past the hirer's own check, as when a second split-screen hire or a lag fills the squad meanwhile.
        player.Statistics.SetStat(StatType.CompanionLimit, 2f);
        offer.HandleInteraction(player);
        // The client has already passed its own check with a limit of 2. Lowering the limit on the
        // host's copy before the party runs again means that the request meets a limit of 0 there
        // and is turned down.
        _party.Host.PlayerOf(client).Statistics.SetStat(StatType.CompanionLimit, 0f);
        _party.RunFor(1f);

        // The client gets back all 100 coins, and its companion statistics hold none of the 30
        // health. The sellsword's data on the host must be untouched as well, so that he can still
        // be hired.
        Assert.Equal(100, client.CountOf("Coin"));
        Assert.Equal(0f, player.CompanionStatistics.GetStat(StatType.Health));
        Assert.False(sword.MercenaryData.IsInitialized);
        Assert.Equal(0, _party.Host.Game.SquadManager.GetSquadSize(_party.Host.PlayerOf(client), onlyCharacters: true));
    }

    [Fact]
    public void A_hire_request_cannot_name_another_hero_as_the_leader()
    {
        _party.EnterStage(0);
        var client = _party.Client;
        var sword = _party.Host.Spawn("Sellsword", _party.Host.PlayerOf(client).Position + Vector2.UnitX);
        _party.Settle();
        // The data names the host's hero as leader, while the request is sent through the client's
        // player. The sender has to win: both peers must end with the client's hero as leader.
        var forged = new MercenaryData(2, 0f, ItemRarity.Legendary) { Leader = client.PlayerOf(_party.Host) };
        client.Player.PlayerNetworkManager.HandleHireServerRpc(client.TwinOf(sword), new NetworkMercenaryData(forged));
        _party.RunFor(1f);

        Assert.Same(_party.Host.PlayerOf(client), sword.MercenaryData.Leader);
        Assert.Same(client.Player, client.TwinOf(sword)!.MercenaryData.Leader);
    }

    [Fact]
    public void Hiring_and_dismissing_all_day_never_hangs_the_server()
    {
        _party.EnterStage(0);
        var host = _party.Host;
        var sword = host.Spawn("Sellsword", host.Player.Position + Vector2.UnitX);
        _party.Settle();
        // The 200 rounds run without a step between them, so whatever they leave to be sent or
        // finished piles up until the party settles afterwards.
        for (var i = 0; i < 200; i++)
        {
            host.Game.SquadManager.AddMemberToLeaderSquad(host.Player, sword);
            host.Game.SquadManager.RemoveRemberFromSquad(host.Player, sword);
        }
        _party.Settle();
        Assert.Equal(0, host.Game.SquadManager.GetSquadSize(host.Player, onlyCharacters: true));
    }

    [Fact]
    public void A_player_who_leaves_takes_his_summons_and_his_record_with_him()
    {
        _party.EnterStage(0);
        var client = _party.Client;
        client.Give("Grave Bell");
        client.Asset<SummonItem>("Grave Bell").UseEffect(client.Player);
        _party.RunFor(1f);
        var summons = _party.Host.Game.SummonManager;
        // The bat is fetched before the client leaves, because its summoner can no longer be used
        // to look it up afterwards.
        var bat = summons.GetSummonedCharacters(_party.Host.PlayerOf(client)).Single();

        _party.Remove(client);
        _party.Host.RunFor(1f);
        Assert.False(bat.Exists());
        Assert.All(_party.Host.Game.Players, player => Assert.Equal(0f, summons.GetNetworkedTotalSummonsPower(player)));
    }

    [Fact]
    public void Dismissing_from_the_panel_takes_the_bonus_off_once_however_often_it_is_clicked()
    {
        _party.EnterStage(0);
        var client = _party.Client;
        var player = client.Player;
        var sword = _party.Host.Spawn("Sellsword", _party.Host.PlayerOf(client).Position + Vector2.UnitX);
        _party.Settle();
        client.Give("Coin", 100);
        var bonus = new Statistics();
        bonus.AddStat(StatType.Health, 30f);
        new HireInteractionData(player, client.TwinOf(sword)!, 60, bonus, ItemRarity.Rare, 1).HandleInteraction(player);
        _party.RunFor(1f);
        var added = player.CompanionStatistics.GetStat(StatType.Health);
        // Makes sure that there is a bonus to lose. Without this, the zero expected after the
        // dismissal could also mean that the hire never happened.
        Assert.True(added > 0f);

        player.PlayerUI!.ToggleInventory(true);
        var panel = player.PlayerUI.Inventory.Node.Find("Window/Companion Panel")!;
        panel.Active = true;
        _party.RunFor(0.6f);
        // Slots may be empty, so the first one that holds a character is taken. The same row is
        // kept for both clicks: if the second took the bonus off again, the statistic would fall
        // below zero by the amount added.
        var row = panel.GetAllInChildren<CompanionSlotUI>().First(slot => slot.Character is not null);
        row.Dismiss();
        row.Dismiss();
        _party.RunFor(1f);
        Assert.Equal(0f, player.CompanionStatistics.GetStat(StatType.Health), tolerance: 0.001f);
        Assert.Equal(0, client.Game.SquadManager.GetSquadSize(player, onlyCharacters: true));
        Assert.False(panel.Active);
    }
}
