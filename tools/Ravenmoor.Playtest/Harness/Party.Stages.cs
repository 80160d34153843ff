/*
 * Takes a whole party into a stage or boss fight: the host begins it, then all peers step together
 * until they are in play.
 */
namespace Ravenmoor.Playtest;

public sealed partial class Party
{
    /// <inheritdoc cref="Peer.EnterStage"/>
    public Party EnterStage(int stage = 0, int? worldSeed = null)
    {
        Host.BeginStage(stage, worldSeed);
        return AwaitLoading();
    }

    /// <inheritdoc cref="Peer.EnterBossFight"/>
    public Party EnterBossFight()
    {
        Host.BeginBossFight();
        return AwaitLoading();
    }

    /// <inheritdoc cref="Peer.AwaitLoading"/>
    public Party AwaitLoading()
    {
        // Comes first because peers may still count as in play before loading starts, which would
        // end the next wait at once.
        RunUntil(() => Host.Game.UIManager.LoadingScreen.IsVisible);
        RunUntil(() => Peers.All(peer => peer.IsInPlay), Peer.LoadingSeconds);
        Settle();
        Host.Focus();
        return this;
    }
}
