/*
 * Writes the network's round-trip time to the label when a multiplayer game starts and again every
 * five seconds, from a routine that loops for good. In other game modes it hides itself.
 */
namespace Ravenmoor.UI;

/// <summary>The time to the host and back, in online games.</summary>
public sealed class PingUI : ElementUI
{
    private const float RefreshSeconds = 5f;

    [Authored]
    private Label _pingText = null!;

    protected override void OnStart()
    {
        if (SystemManager.Instance.MenuData.GameMode == GameMode.Multiplayer)
            StartRoutine(Refresh());
        else
            Hide();
    }

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            _pingText.Text = $"{Runtime.Current.Network.RoundTripMs:0} ms";
            yield return Wait.Seconds(RefreshSeconds);
        }
    }
}
