/*
 * Reads the scene's progress every frame but rewrites the label only when the whole percent
 * changes. Starting at -1 makes even 0% appear.
 */
namespace Ravenmoor.Flow;

/// <summary>Shows how far the next scene has come.</summary>
public sealed class SceneLoadingScreenUI : Component
{
    [Authored]
    private Label _progressText = null!;

    private int _shownPercent = -1;

    protected override void OnUpdate()
    {
        var percent = Maths.FloorToInt(SceneManager.Instance.CurrentProgress * 100f);
        if (percent != _shownPercent)
            _progressText.Text = $"{_shownPercent = percent}%";
    }
}
