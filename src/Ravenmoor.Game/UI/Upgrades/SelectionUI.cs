/*
 * Deals out buff cards one after another, waits for a click, adds the chosen buff's stats to the
 * player and folds the cards away. Setup opens the window and starts ShowSequence; a click leads
 * through HandleUpgradeButtonClicked to HideSequence, which ends in Hide. Both sequences go
 * through Play, so starting one stops the other. Tweens and waits use real time because play is
 * paused while the window is open.
 */
namespace Ravenmoor.UI;

/// <summary>Offers a choice of buffs, and pauses play meanwhile. Closing it forfeits the choice.</summary>
public sealed class SelectionUI : WindowUI
{
    private const int ButtonsInRow = 3;
    private const float StepSeconds = 0.2f;
    private const float ChosenScale = 1.2f;

    [Authored]
    private Button _closeButton = null!;

    [Authored]
    private Button _statsViewButton = null!;

    [Authored]
    private List<SelectionUpgradeButton> _upgradeButtons = [];

    /// <summary>The rows that the buttons stand in.</summary>
    [Authored]
    private List<Node> _contentParents = [];

    public IReadOnlyList<SelectionUpgradeButton> UpgradeButtons => _upgradeButtons;

    /// <summary>Opens it. Buffs beyond the number of buttons are left out.</summary>
    public void Setup(List<CharacterBuffData> buffs)
    {
        Show();
        if (IsVisible)
            Play(ShowSequence(buffs));
    }

    /// <summary>
    /// Pauses only if the window really opened. Hide lifts the pause only from a visible window, so
    /// a pause set without one would stay.
    /// </summary>
    public override void Show()
    {
        base.Show();
        if (IsVisible)
            GameManager.Instance.SetPauseState(PauseState.Paused);
    }

    public override void Hide()
    {
        // It is also told to hide while closed, when the pause and the character sheet are another window's.
        if (IsVisible && OwningPlayer is { PlayerUI: { } ui })
        {
            GameManager.Instance.SetPauseState(PauseState.Default);
            ui.Statistics.Hide();
            ui.Tooltip?.Hide();
        }
        base.Hide();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ToggleInput = true;
        foreach (var button in _upgradeButtons)
            button.OnUpgradeButtonClicked += HandleUpgradeButtonClicked;
        _statsViewButton.Clicked += () => OwningPlayer?.PlayerUI?.Statistics.Toggle();
        _closeButton.Clicked += Hide;
    }

    private static Tween Scale(SelectionUpgradeButton button, float scale)
    {
        // Ends a scaling still under way, so that two tweens do not pull the same button to
        // different sizes.
        button.Node.StopTweens();
        return button.Node.TweenScale(scale, StepSeconds).InRealTime();
    }

    // One at a time: a deal that ran on after the choice would offer a second buff.
    private void Play(IEnumerator<Wait> sequence)
    {
        StopAllRoutines();
        StartRoutine(sequence);
    }

    private IEnumerator<Wait> ShowSequence(List<CharacterBuffData> buffs)
    {
        // The first row always shows, and a later one only if buffs reach it: 3 buffs need one
        // row, 4 bring in the second and 7 the third.
        for (var row = 0; row < _contentParents.Count; row++)
            _contentParents[row].Active = row == 0 || buffs.Count > row * ButtonsInRow;
        // Every button is readied and hidden before the first is revealed, so nothing from an
        // earlier choice shows during the deal. Spare buttons get a null buff.
        foreach (var (i, button) in _upgradeButtons.Index())
        {
            button.Node.Active = i < buffs.Count;
            button.Node.StopTweens();
            button.Setup(buffs.ElementAtOrDefault(i));
            button.Hide();
        }
        // Three buffs appear at 0, 0.2 and 0.4 seconds.
        foreach (var button in _upgradeButtons.Take(buffs.Count))
        {
            button.Show();
            button.Node.LocalScale = Vector2.Zero;
            Scale(button, 1f);
            SoundManager.PlaySound(SoundManager.CardJumpUI, OwningPlayer!.Position);
            yield return Wait.RealSeconds(StepSeconds);
        }
    }

    private void HandleUpgradeButtonClicked(CharacterBuffData buff)
    {
        // Granted at the click and not after the animation, so closing the window early does not
        // lose the buff.
        OwningPlayer!.TempStatistics.AddStatistics(buff.Stats);
        // Locks all the cards, so a second one cannot be picked while they fold away.
        foreach (var button in _upgradeButtons)
            button.CanvasGroup.Interactable = false;
        Play(HideSequence(buff));
    }

    /// <summary>
    /// The chosen card grows first, then the visible ones shrink in turn. With three cards that is
    /// 0.2 + 3 × 0.2 = 0.8 seconds before the window closes.
    /// </summary>
    private IEnumerator<Wait> HideSequence(CharacterBuffData chosen)
    {
        foreach (var button in _upgradeButtons.Where(button => button.BuffData == chosen))
        {
            Scale(button, ChosenScale);
            yield return Wait.RealSeconds(StepSeconds);
        }
        foreach (var button in _upgradeButtons.Where(button => button.IsVisible))
        {
            Scale(button, 0f).OnComplete(button.Hide);
            yield return Wait.RealSeconds(StepSeconds);
        }
        Hide();
    }
}
