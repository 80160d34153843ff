/*
 * Plays the end of a run on the last stage with a host and a client: the keeper's choice with its
 * two ending arenas, and the homeward stone past the last boss. Actions are mostly taken by the
 * client and results read on both peers, so that a choice or touch made there is shown to reach
 * the host. A solo run of the first stage then shows that the stone does not appear there. The
 * steps build on one another, since each waits for the state that makes the next possible.
 */
using static Ravenmoor.Stages.StagePortal;

namespace Ravenmoor.Tests.Game;

// The keeper waits at the last gate of the last land; a client makes the choice, and the party plays it out.
public sealed class EndingTests
{
    [Theory]
    [InlineData(GameEndingType.Good)]
    [InlineData(GameEndingType.Evil)]
    public void A_clients_choice_at_the_keeper_leads_through_the_endings_arena_to_the_frog_god_and_home(
        GameEndingType ending
    )
    {
        using var party = Party.Online(clients: 1);
        party.EnterStage(8, worldSeed: 3);
        var (keeper, twin) = (Keeper(party.Host), Keeper(party.Client));
        // The hammer stands for the good ending and the grail for the evil one. The test takes one
        // and then tries the other as well.
        var (taken, left) = ending == GameEndingType.Good ? (twin.Hammer!, twin.Grail!) : (twin.Grail!, twin.Hammer!);

        // Nothing can be taken before the keeper has said his piece.
        Assert.False(taken.IsEnabled());
        party.Client.Player.TeleportPlayer(keeper.Position + new Vector2(0f, -1.5f));
        party.RunFor(seconds: 0.5f);
        // Being greeted is not enough: the items stay disabled until the speech is over, for which
        // the next wait allows 20 seconds.
        Assert.True(twin.IsGreeted && !taken.IsEnabled());
        party.RunUntil(() => taken.IsEnabled(), withinSeconds: 20f);

        party.Client.Focus();
        taken.HandleInteract(party.Client.Player);
        // A second choice right after the first must be ignored, so both peers still hold the
        // ending chosen first.
        left.HandleInteract(party.Client.Player);
        party.Settle();
        Assert.Equal([ending, ending], party.Peers.Select(peer => peer.Game.GameEndingType));
        Assert.False(left.Node.Active || keeper.Grail!.IsEnabled() || keeper.Hammer!.IsEnabled());
        party.RunUntil(() => !twin.Node.Active && !keeper.Node.Active, withinSeconds: 30f);

        party.EnterBossFight();
        var arena = party.Host.All<BossFightLocation>().Single();
        Assert.Equal(ending == GameEndingType.Good ? "GoodEndingArena" : "EvilEndingArena", arena.Node.Name);
        party.Host.DismissBossSpeech(() => party.Step());
        // The boss's brood must fall too before the battle is over.
        for (var round = 0; round < 20 && party.Host.Game.IsBossFightActive; round++)
        {
            foreach (var creature in party.Host.All<Character>().Where(creature => creature.HealthSystem.IsAlive()))
                party.Host.Slay(creature);
            party.RunFor(seconds: 0.5f);
        }
        party.RunUntil(() => party.Peers.All(peer => peer.All<FrogGodNPC>().Count == 1), withinSeconds: 10f);
        Assert.Empty(party.Host.All<WorldItem>());

        var frog = party.Host.All<FrogGodNPC>().Single();
        party.Host.Player.TeleportPlayer(frog.Position);
        party.Client.PlayerOf(party.Host).Position = frog.Position;
        party.RunUntil(() => party.Peers.All(peer => peer.All<FrogGodNPC>()[0].DialogueController.IsActive()));
        Assert.True(frog.HasStartedEnding);

        var interact = party.Host.ControlFor("Interaction");
        // The key is held on even frames and released on odd ones, so each hold is a new press.
        // The 600 frames allow up to 300 presses before the loop gives up.
        for (var frame = 0; frame < 600 && frog.DialogueController.IsActive(); frame++)
        {
            if (frame % 2 == 0)
                party.Host.Hold(interact);
            else
                party.Host.Release(interact);
            party.Step();
        }
        // The heroes must be hidden 1.5 seconds after the talk, and the victory screen up after
        // 3.5 in all.
        party.RunFor(seconds: 1.5f);
        Assert.All(party.Peers, peer => Assert.False(peer.Player.IsVisible));
        party.RunFor(seconds: 2f);
        Assert.All(party.Peers, peer => Assert.True(peer.Game.UIManager.VictoryScreen.IsVisible));
        party.RunUntil(() => party.Peers.All(peer => peer.Game.GameState == GameState.Lobby), withinSeconds: 20f);
    }

    [Fact]
    public void Past_the_last_boss_the_homeward_stone_stands_by_the_way_out_and_a_clients_touch_ends_the_run()
    {
        using var party = Party.Online(clients: 1);
        party.EnterStage(8, worldSeed: 3).Everyone(peer => peer.Toughen());
        party.Host.Game.QuestManager.ProgressAllQuests(100);
        party.EnterBossFight();
        // The method is passed as the condition itself: it is called again and again, doing its
        // work as it goes, until it returns true.
        party.RunUntil(party.Host.WinFightAndTakeRewards, withinSeconds: 60f);
        party.RunFor(seconds: 1f);

        var exit = party.Client.Portal(PortalType.AfterBoss);
        var stone = Assert.Single(party.Client.All<VictoryInteractable>());
        // Near the way out, but at least two units off it, so the two can be used separately.
        Assert.InRange(stone.Position.DistanceTo(exit.Position), 2f, 5f);
        party.Client.Player.TeleportPlayer(stone.Position - new Vector2(0f, 0.5f));
        party.RunFor(seconds: 0.5f);
        party.Client.PressInteract();

        party.RunUntil(() => party.Peers.All(peer => peer.Game.UIManager.VictoryScreen.IsVisible), withinSeconds: 20f);
    }

    [Fact]
    public void Before_the_last_stage_no_stone_ends_the_run()
    {
        // The same course as on the last stage, but on stage 0, so the stage is what keeps the
        // stone away.
        using var game = Peer.Solo().EnterStage(0, worldSeed: 3).Toughen();
        game.Game.QuestManager.ProgressAllQuests(100);
        game.EnterBossFight();
        game.RunUntil(game.WinFightAndTakeRewards, withinSeconds: 60f);
        game.RunFor(seconds: 1f);
        Assert.Empty(game.All<VictoryInteractable>());
    }

    /// <summary>
    /// Single throws unless exactly one keeper exists on that peer, so finding him also checks that
    /// he is there once.
    /// </summary>
    private static EndGameNPC Keeper(Peer peer) => peer.All<EndGameNPC>().Single();
}
