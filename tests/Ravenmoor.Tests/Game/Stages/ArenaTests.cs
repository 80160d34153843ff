/*
 * Checks how the pit's arena starts, sends its waves, bars the heroes in and ends, both online
 * with one client and in a solo game. In the online tests SetDownArena spawns it on the host, and
 * the party must settle before TwinOf can find the client's copy. The client strikes the gong on
 * its twin, and the outcome is read from both copies, because the bars and the end have to agree
 * on the two peers.
 */
namespace Ravenmoor.Tests.Game;

// The pit's fight is set down in the village, away from everyone, without its room around it.
public sealed class ArenaTests
{
    private static readonly Vector2 Pit = new(300f, 300f);
    private static readonly Vector2 Beside = new(0f, -8f);

    [Fact]
    public void A_clients_gong_walls_both_peers_in_and_the_end_is_told_once_though_surplus_creatures_fall_after_it()
    {
        using var party = Party.Online(clients: 1);
        var arena = SetDownArena(party);
        party.Settle();
        var twin = party.Client.TwinOf(arena)!;
        var ends = new int[2];
        arena.OnArenaCompleted += () => ends[0]++;
        twin.OnArenaCompleted += () => ends[1]++;

        // Two heroes: the first wave of four comes with three more, 1.35 s apart.
        party.Client.Focus();
        twin.TryInteract(party.Client.Player);
        // The second strike must change nothing: the count below is still seven creatures and one
        // wave.
        twin.TryInteract(party.Client.Player);
        party.RunFor(seconds: 0.5f);
        Assert.True(arena.IsStarted && twin.IsStarted);
        Assert.True(Blocker(arena).Active && Blocker(twin).Active);
        Assert.False(Gong(twin).Active);

        // This comes to 11.95 seconds, of which 9.45 are the seven creatures at 1.35 seconds each.
        party.RunFor(seconds: 1.5f + 0.25f * 2 + 7 * 1.35f + 0.5f);
        Assert.Equal(7, arena.SpawnedCreatures.Count);
        Assert.Equal(1, arena.CurrentWave);

        // At most 200 rounds of half a second, so an arena that never ends fails the assertion
        // instead of hanging. The list is copied because creatures are slain while it is walked.
        for (var round = 0; round < 200 && !arena.IsEnded; round++)
        {
            foreach (var creature in arena.SpawnedCreatures.ToList())
                party.Host.Slay(creature);
            party.RunFor(seconds: 0.5f);
        }
        Assert.True(arena.IsEnded);
        // Creatures still alive near the pit are felled after the end, bosses excepted, to show
        // that late deaths do not raise the event again.
        foreach (
            var creature in party
                .Host.All<Character>()
                .Where(creature => !creature.CharacterData.IsBoss && creature.Position.DistanceTo(Pit) < 15f)
        )
            party.Host.Slay(creature);
        party.RunFor(seconds: 1f);

        Assert.Equal([1, 1], ends);
        Assert.False(Blocker(arena).Active || Blocker(twin).Active);
        Assert.Equal(3, arena.CurrentWave);
    }

    [Fact]
    public void A_wave_with_no_creature_to_send_ends_the_arena_instead_of_walling_the_hero_in_for_good()
    {
        var content = TestContent.GameWith(
            (
                "templates/empty_pit.yaml",
                """
                Empty Pit:
                  base: Fighting Pit/Arena
                  ArenaObject:
                    useCreaturesFromWorld: false
                    enemyWaves: [{ enemyCount: 4, delay: 1 }]
                """
            )
        );
        using var game = Peer.Solo(new GameSetup { Content = content });
        var arena = game.Runtime.Content.Template("Empty Pit").Instantiate<ArenaObject>(Pit);
        arena.NetObject.Spawn();
        var ended = false;
        arena.OnArenaCompleted += () => ended = true;
        game.Step();

        arena.TryInteract(game.Player);
        game.RunFor(seconds: 3f);

        // Ending must also lower the bars, or the hero would stay shut in.
        Assert.True(ended && !Blocker(arena).Active);
        Assert.Empty(arena.SpawnedCreatures);
        Assert.Single(game.Notes, note => note.ToString().Contains("has no creature to send"));
    }

    [Fact]
    public void A_client_cannot_end_an_arena_that_it_started()
    {
        using var party = Party.Online(clients: 1);
        var arena = SetDownArena(party);
        party.Settle();
        var twin = party.Client.TwinOf(arena)!;
        party.Client.Focus();
        twin.TryInteract(party.Client.Player);
        party.RunFor(seconds: 1f);

        // The call's id is looked up by name, so the test does not depend on how calls are
        // numbered.
        var end = RemoteCall.Of(typeof(ArenaObject)).Values.Single(call => call.Name == "EndArenaClientRpc").Id;
        // The forged call may be reported as an error on either peer, so both are told to bear it,
        // and what they gathered is taken away afterwards.
        party.Client.ToleratesErrors = party.Host.ToleratesErrors = true;
        party.Inject(party.Client, Forgery.Call(twin, end, []));
        party.RunFor(seconds: 0.5f);
        party.Client.TakeErrors();
        party.Host.TakeErrors();

        Assert.False(arena.IsEnded || twin.IsEnded);
        Assert.True(Blocker(arena).Active && Blocker(twin).Active);
    }

    /// <summary>With the client's hero beside it, as a hero must be to strike the gong.</summary>
    private static ArenaObject SetDownArena(Party party)
    {
        party.Client.Player.Position = Pit + Beside;
        var arena = party.Host.Runtime.Content.Template("Fighting Pit/Arena").Instantiate<ArenaObject>(Pit);
        arena.NetObject.Spawn();
        return arena;
    }

    /// <summary>
    /// Active while the fight runs and inactive once it has ended, on the host's copy and the twin
    /// alike.
    /// </summary>
    private static Node Blocker(ArenaObject arena) => arena.Node.Find("Bars")!;

    private static Node Gong(ArenaObject arena) => arena.Node.Find("Gong")!;
}
