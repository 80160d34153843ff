/*
 * Show closes other windows, readies the local heroes, closes the wipe and starts the subclass's
 * PlayScene. The scene decides when to call OfferPlayAgain and ShowMedalionText. The button leads
 * to Hide, which initializes the heroes' classes again and lets the subclass undo its share in
 * CleanUp. The count runs from the village experience noted when gameplay started to its present
 * value, so it shows what was gained since.
 */
namespace Ravenmoor.UI;

/// <summary>Closes a run: plays its scene, offers the way back, and counts up what the village has gained.</summary>
public abstract class EndGameScreen : WindowUI
{
    protected const float PopSeconds = 0.2f;

    private const int FullHeal = 99_999;
    private const float WipeSeconds = 1f;
    private const float CountDelay = 1f;
    private const float CountSeconds = 2.5f;
    private const float TickSoundGap = 0.15f;

    [Authored]
    private CircleWipe _wipe = null!;

    /// <summary>Holds the experience counter.</summary>
    [Authored]
    private Node _endGameObject = null!;

    [Authored]
    private VillageLevelUI _levelUI = null!;

    [Authored]
    private Button _playAgainButton = null!;

    private int _xpOnStart;

    protected static GameManager Game => GameManager.Instance;

    private static int VillageExp => Game.SaveManager.GameStatistics.VillageExp;

    public override void Show()
    {
        // Opening an open screen would start a second scene on top of the first.
        if (IsVisible || OwningPlayer is not { } owner)
            return;

        // Nothing may keep this one from opening: not a card choice, and not the pause menu.
        Game.UIManager.WindowManager.CloseAllWindows(owner, force: true);
        base.Show();
        owner.InputHandler?.TogglePlayerInput(true);
        SoundManager.AddMusicBlocker(this);
        // Both may still be active from an earlier showing; the scene pops them up when their turn
        // comes.
        _playAgainButton.Node.Active = _endGameObject.Active = false;
        foreach (var player in Game.GetLocalPlayers())
        {
            // Effects go first, so that the statistics are updated without them.
            player.EffectManager.ClearEffects();
            player.UpdateStatistics();
            player.HealthSystem.Heal(FullHeal);
        }
        _wipe.Close(WipeSeconds);
        StartRoutine(PlayScene(owner));
    }

    public override void Hide()
    {
        // Read before the base class hides the window. Hiding a closed screen must not initialize
        // the heroes again or run CleanUp.
        var wasOpen = IsVisible;
        base.Hide();
        if (!wasOpen)
            return;
        Node.StopTweens();
        OwningPlayer?.PlayerUI?.Cursor?.Hide();
        foreach (var player in Game.GetLocalPlayers())
            player.InitializeClass();
        CleanUp();
    }

    public void HandlePlayAgain() => Hide();

    public void ResetMedalionCounter() => _xpOnStart = VillageExp;

    public void UpdateStatisticBarValue(int experience) => _levelUI.UpdateLevelUI(experience);

    public IEnumerator<Wait> ShowMedalionText()
    {
        PopUp(_endGameObject);
        UpdateStatisticBarValue(_xpOnStart);
        yield return Wait.Seconds(CountDelay);

        var (shown, heard) = (_xpOnStart, _xpOnStart);
        // With nothing gained, the bar stays at its starting value and no tween or sound is
        // started.
        if (shown == VillageExp)
            yield break;
        var count = Tween.Value(
            this,
            shown,
            VillageExp,
            CountSeconds,
            value => UpdateStatisticBarValue(shown = (int)value)
        );
        // The tween's callback moves shown on, while heard keeps the value at the last check. A
        // sound therefore comes at most once per 0.15 seconds, however fast the number climbs, and
        // not at all while it stands still.
        while (count.IsAlive)
        {
            yield return Wait.Seconds(TickSoundGap);
            if (shown != heard)
                SoundManager.PlaySound(SoundManager.VillageLevel);
            heard = shown;
        }
    }

    protected static void PopUp(Node node, float fromScale = 0f)
    {
        (node.Active, node.LocalScale) = (true, new Vector2(fromScale));
        node.TweenScale(1f, PopSeconds).InRealTime();
    }

    /// <summary>Begins as the circle starts to close. It waits in real time, so that a stopped game does not stop it.</summary>
    protected abstract IEnumerator<Wait> PlayScene(Player owner);

    /// <summary>It was open, and has been closed.</summary>
    protected abstract void CleanUp();

    protected void OfferPlayAgain(float fromScale)
    {
        PopUp(_playAgainButton.Node, fromScale);
        // A gamepad has no pointer, so the button is selected for it.
        if (OwningPlayer?.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad)
            SystemManager.Instance.SetGameObjectAsSelected(_playAgainButton.Node);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _playAgainButton.Clicked += HandlePlayAgain;
        // Subscribed on start and not in Show, because the baseline has to be taken before the run
        // adds experience.
        Game.OnGameplayStarted += ResetMedalionCounter;
    }
}
