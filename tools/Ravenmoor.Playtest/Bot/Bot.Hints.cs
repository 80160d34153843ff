namespace Ravenmoor.Playtest;

// A hint stops the game the first time something happens; the bot reads it and closes it, as a new player would.
public sealed partial class Bot
{
    private bool IsHintShown => hero.PlayerIndex == 0 && Game.UIManager.TutorialWindow.IsVisible;

    private IEnumerable<object?> CloseHint()
    {
        var close = Game.UIManager.TutorialWindow.Node.Find("Window/Close")!.Get<Box>()!;
        foreach (var frame in Pause(0.5f))
            yield return frame;
        foreach (var frame in ClickAt(() => close.Bounds.Center))
            yield return frame;
    }
}
