/*
 * Supplies the winning scene for the base screen: it readies the run time, brings the heroes back
 * into view, then reveals header, description, time, button and experience count in turn. Its
 * waits are in real time.
 */
namespace Ravenmoor.UI;

/// <summary>Ends a run that was won.</summary>
public sealed class VictoryScreen : EndGameScreen
{
    private const float HeaderFadeSeconds = 0.3f;
    private const float PopScale = 0.25f;

    [Authored]
    private UiGroup _headerCanvasGroup = null!;

    [Authored]
    private Typewriter _descriptionTypewriter = null!;

    [Authored]
    private StaticLocalizationText _runTimeText = null!;

    protected override IEnumerator<Wait> PlayScene(Player owner)
    {
        // The cast drops the fraction: 125.9 seconds becomes 125, then 2 and 5, shown as 02:05.
        // There is no hours part, so an hour reads 60:00.
        var (minutes, seconds) = Math.DivRem((int)Game.RunStatistics.RunTime, 60);
        _runTimeText.AddSuffix($" {minutes:00}:{seconds:00}");
        _runTimeText.Node.Active = _descriptionTypewriter.Node.Active = false;
        _headerCanvasGroup.Alpha = 0f;
        yield return Wait.RealSeconds(2f);

        foreach (var player in Game.GetLocalPlayers())
        {
            // Ends any hiding, temporary camera target or boss input block that a hero is still
            // under.
            player.ToggleVisibility(true);
            player.ToggleAttachments(true, showUI: true);
            player.CameraController.RemoveTempTarget();
            player.InputHandler?.SetBossBlock(false);
        }
        SoundManager.PlaySound(SoundManager.VictorySound);
        _headerCanvasGroup.TweenAlpha(1f, HeaderFadeSeconds);
        _descriptionTypewriter.Node.Active = true;
        _descriptionTypewriter.Restart();
        yield return Wait.RealSeconds(6.5f);

        PopUp(_runTimeText.Node, PopScale);
        yield return Wait.RealSeconds(1f);

        OfferPlayAgain(PopScale);
        yield return Wait.RealSeconds(1f);
        yield return Wait.For(ShowMedalionText());
    }

    protected override void CleanUp() => SoundManager.ClearMusicBlockers();
}
