/*
 * Takes one of two clients out of a party at a chosen moment and has the host and the other client
 * finish the stage. The first half brings the party to that moment and calls Go, which removes the
 * leaver. The second half is the same for every case: quests, boss, rewards and the portal to the
 * next stage, pressed by the client who stayed.
 */
using static Ravenmoor.Stages.StagePortal;

namespace Ravenmoor.Tests.Scenarios;

public sealed class LeavingScenarios
{
    public enum Moment
    {
        Loading,
        Trading,
        BossFight,
        Reward,
    }

    /// <summary>One who quits by the menu, or whose game is simply gone, at the worst moments that we know of.</summary>
    [Theory]
    [InlineData(Moment.Loading, true)]
    [InlineData(Moment.Trading, false)]
    [InlineData(Moment.Trading, true)]
    [InlineData(Moment.BossFight, true)]
    [InlineData(Moment.Reward, false)]
    public void A_client_gone_at_any_moment_leaves_a_run_that_the_others_can_finish(Moment moment, bool isKilled)
    {
        using var party = Party.Online(clients: 2);
        var (host, stayer, leaver) = (party.Host, party.Clients[0], party.Clients[1]);

        if (moment == Moment.Loading)
        {
            host.BeginStage(0, worldSeed: null);
            // Waits only until the leaver sees the loading screen, so that it goes while the load
            // is under way. The others' load is awaited after that.
            party.RunUntil(() => leaver.Game.UIManager.LoadingScreen.IsVisible);
            Go();
            party.AwaitLoading();
        }
        else
        {
            party.EnterStage(0);
            switch (moment)
            {
                case Moment.Trading:
                    host.Spawn("Merchant", host.PlayerOf(leaver).Position + Vector2.UnitX, hasBrain: false);
                    // The merchant is spawned on the host, and must have reached the leaver's game
                    // before the leaver can ask it to trade.
                    party.Settle();
                    leaver.AskFor("Trade");
                    Assert.True(leaver.Windows.Trade.IsVisible);
                    break;
                case Moment.BossFight:
                    party.EnterBossFight();
                    party.RunFor(seconds: 1f);
                    Assert.True(leaver.Game.IsBossFightActive);
                    break;
                case Moment.Reward:
                    leaver.GainLevels(1);
                    leaver.OpenCards();
                    break;
            }
            Go();
        }

        // In the BossFight case the fight is already on, so the quests and the entrance are
        // skipped.
        if (!host.Game.IsBossFightActive)
        {
            host.Game.QuestManager.ProgressAllQuests(100);
            party.EnterBossFight();
        }
        party.RunUntil(host.WinFightAndTakeRewards, withinSeconds: 60f);
        party.RunFor(seconds: 1f);
        party.Everyone(peer => peer.Toughen().StandAt(peer.Portal(PortalType.AfterBoss)));
        party.RunFor(seconds: 0.5f);
        stayer.Portal(PortalType.AfterBoss).HandleInteract(stayer.Player);
        party.AwaitLoading();

        party.Everyone(peer =>
        {
            // Stage index 1 is the second stage, and of the three players two are left.
            Assert.Equal((1, 2), (peer.Stages.CurrentStageIndex, peer.Game.PlayerCount));
            Assert.True(peer.IsInPlay);
        });

        void Go()
        {
            // One who quits goes back to the menu before being removed; one who is killed is
            // removed with no step before it. ReturnToMainMenu takes no peer, so the leaver is
            // focused first.
            if (!isKilled)
            {
                leaver.Focus();
                RavenmoorUtility.ReturnToMainMenu();
                party.RunUntil(() => leaver.IsInMainMenu);
            }
            party.Remove(leaver);
            party.Settle();
        }
    }
}
