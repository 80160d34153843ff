/*
 * Counts the seconds of a run and prints them as minutes and seconds. Entering Gameplay sets the
 * count back to zero and shows the clock, entering Lobby hides it, and other states leave it as it
 * is.
 */
namespace Ravenmoor.UI;

/// <summary>The clock of a run. It stands still behind the loading screen.</summary>
[Eager]
public sealed class GameplayTimerUI : ElementUI
{
    [Authored]
    private Label _timeText = null!;

    private float _currentTime;
    private int _lastSeconds = -1;

    public float GetCurrentTime() => _currentTime;

    public void SetTime(float seconds) => _currentTime = seconds;

    protected override void OnStart()
    {
        GameManager.Instance.CurrentGameState.Changed += (_, state) => Follow(state);
        Hide();
    }

    protected override void OnUpdate()
    {
        if (GameManager.Instance.UIManager.LoadingScreen.IsVisible)
            return;
        _currentTime += Time.Delta;
        var seconds = Maths.FloorToInt(_currentTime);
        // The label is rewritten only when the whole second changes. 125.7 seconds floor to 125
        // and read 02:05; an hour reads 60:00.
        if (seconds != _lastSeconds)
            _timeText.Text = $"{seconds / 60:00}:{seconds % 60:00}";
        _lastSeconds = seconds;
    }

    private void Follow(GameState state)
    {
        if (state == GameState.Gameplay)
        {
            _currentTime = 0f;
            Show();
        }
        else if (state == GameState.Lobby)
            Hide();
    }
}
