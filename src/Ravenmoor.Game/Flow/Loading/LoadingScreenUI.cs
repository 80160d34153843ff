namespace Ravenmoor.Flow;

/// <summary>Covers the gameplay scene while its state or its stage changes, and keeps the local players' hands off meanwhile.</summary>
public sealed class LoadingScreenUI : ElementUI
{
    /// <summary>The share of the count that runs by itself, while the map has nothing to report yet.</summary>
    public const float FakeProgress = 0.25f;
    public const float FakeProgressDuration = 2f;

    private const float WipeSeconds = 0.5f;
    private const float PauseSeconds = 0.25f;
    private const float FadeInSeconds = 0.5f;
    private const float FadeOutSeconds = 0.25f;
    private const float CountSeconds = 1f;

    [Authored]
    private Label _loadingPercentText = null!;

    [Authored]
    private ProgressBar _loadingBar = null!;

    [Authored]
    private Label _headerText = null!;

    [Authored]
    private Label _seedText = null!;

    [Authored]
    private Image _playerImage = null!;

    [Authored]
    private PlayerStageMoveUI _stageMoveUI = null!;

    /// <summary>
    /// The title's own knight, who keeps the fire only until there is a party to sit there instead. Only his picture
    /// goes: he goes on choosing what to do next, as he always has.
    /// </summary>
    [Authored]
    private Image? _titleHero;

    /// <summary>One seat at the fire for each hero of the party, in the order they joined.</summary>
    [Authored]
    private List<PlayerCharacterImageUI> _campers = [];

    [Authored]
    private UiGroup _contentCanvasGroup = null!;

    [Authored]
    private CircleWipe _wipe = null!;

    private int _stageIndex;
    private GameState _gameState = GameState.Lobby;
    private int _shownPercent = -1;
    private bool _isFakeProgressActive;
    private Tween _count;
    private Tween _fakeCount;
    private Tween _fade;
    private Routine? _hiding;

    private static GameManager Game => GameManager.Instance;

    public void ToggleScreen(bool show, int stageIndex, GameState state)
    {
        (_stageIndex, _gameState) = (stageIndex, state);
        if (!show)
        {
            Hide();
            return;
        }
        Show();
        UpdateHeaderText();
        if (state == GameState.Gameplay)
            _stageMoveUI.Show(stageIndex);
        else
            _stageMoveUI.Hide();
    }

    public override void Show()
    {
        if (_hiding is { IsRunning: true })
            _hiding.Stop();
        else if (IsVisible)
            return;
        else
            HoldPlayers();

        base.Show();
        StopCounting();
        UpdateLoadingText(0f, isFake: false, force: true);
        _isFakeProgressActive = true;
        _fade.Stop();
        _contentCanvasGroup.Alpha = 0f;
        _wipe.Close(WipeSeconds).OnComplete(ShowContent);
    }

    public override void Hide()
    {
        if (_hiding is { IsRunning: true } || SystemManager.Instance.IsTryingToContinueLastRun)
            return;

        // The moor stands behind the start screen until there is a village to see.
        Game.MenuBackground.Node.Active = false;
        if (IsVisible)
            _hiding = StartRoutine(Reveal());
    }

    /// <param name="isFake">It comes from the opening count, during which the map's own progress is not shown.</param>
    /// <param name="force">Shows it at once, as it is.</param>
    public void UpdateLoadingText(float progress, bool isFake, bool force)
    {
        if (force)
        {
            _isFakeProgressActive = false;
            ShowProgress(progress);
        }
        else if (isFake)
            ShowProgress(progress);
        else if (!_isFakeProgressActive)
        {
            var target = Maths.Lerp(FakeProgress, 1f, Maths.Clamp01(progress));
            _count.Stop();
            _count = Tween
                .Value(this, _loadingBar.Value, target, CountSeconds, ShowProgress)
                .Eased(Ease.Linear)
                .InRealTime();
        }
    }

    public void UpdateHeaderText()
    {
        _playerImage.Sprite = OwningPlayer?.CurrentClass.Skin.HeadSprite;
        SeatTheParty();
        _headerText.Text = GetLoadingText();
        _seedText.Text =
            _gameState == GameState.Gameplay
                ? RavenmoorStringUtility.GetNiceString(
                    $"{Game.LocalizationManager.GetString("UI.WorldSeed")}: <tn>{RavenmoorUtility.WorldRandomGenerator.Seed}</tn>"
                )
                : "";
    }

    private void SeatTheParty()
    {
        var players = Game.Players;
        for (var seat = 0; seat < _campers.Count; seat++)
        {
            var camper = _campers[seat];
            camper.Node.Active = seat < players.Count;
            if (seat < players.Count)
                camper.SetSkin(players[seat].CurrentClass.Skin);
        }
        _titleHero?.Enabled = players.Count == 0 || _campers.Count == 0;
    }

    public string GetLoadingText() =>
        Game.IsBossFightActive ? Game.LocalizationManager.GetString("UI.BossFight")
        // The screen went up in the village, but the tutorial may have begun behind it.
        : _gameState == GameState.Tutorial || Game.GameState == GameState.Tutorial ? Game.LocalizationManager.Tutorial
        : _gameState == GameState.Lobby ? Game.LocalizationManager.Village
        : Game.MapManager.OpenWorldMapManager.CurrentWorldType == WorldType.Town ? Game.LocalizationManager.Town
        : Game.StageManager.GetStageString(_stageIndex);

    protected override void OnCreate() => HideCanvasGroup();

    protected override void OnStart() => Game.MapManager.OnMapLoadingProgress += HandleMapProgress;

    // A client learns the seed only after the screen has gone up.
    private void HandleMapProgress(float progress)
    {
        UpdateHeaderText();
        UpdateLoadingText(progress, isFake: false, force: false);
    }

    private void ShowProgress(float progress)
    {
        _loadingBar.Value = progress;
        var percent = Maths.FloorToInt(progress * 100f);
        if (percent != _shownPercent)
            _loadingPercentText.Text = $"{_shownPercent = percent}%";
    }

    private void StopCounting()
    {
        _count.Stop();
        _fakeCount.Stop();
    }

    private void HoldPlayers()
    {
        if (OwningPlayer is { } owner)
            Game.UIManager.WindowManager.CloseAllWindows(owner);
        foreach (var player in Game.GetLocalPlayers())
        {
            player.InputHandler?.AddInputBlocker(this);
            player.InputHandler?.TogglePlayerInput(false);
        }
    }

    private void ShowContent()
    {
        _fade = _contentCanvasGroup.TweenAlpha(1f, FadeInSeconds).Delayed(PauseSeconds).InRealTime();
        _fakeCount = Tween
            .Value(this, 0f, FakeProgress, FakeProgressDuration, value => UpdateLoadingText(value, true, false))
            .OnComplete(() => _isFakeProgressActive = false);
    }

    private IEnumerator<Wait> Reveal()
    {
        StopCounting();
        UpdateLoadingText(1f, isFake: false, force: true);
        _fade.Stop();
        _contentCanvasGroup.Alpha = 1f;
        _wipe.Shut();
        yield return Wait.RealSeconds(PauseSeconds);

        _fade = _contentCanvasGroup.TweenAlpha(0f, FadeOutSeconds).InRealTime();
        yield return Wait.RealSeconds(FadeOutSeconds + PauseSeconds);

        ShowPlayers(false);
        if (_gameState == GameState.Gameplay)
            Game.OpenWorldMinimap.RenderCamera();
        else if (Game.GameState == GameState.Tutorial)
            Game.OpenWorldMinimap.RenderCamera(Constants.TutorialLocationPosition);
        _wipe.Open(WipeSeconds);
        yield return Wait.RealSeconds(WipeSeconds);

        base.Hide();
        ShowPlayers(true);
        foreach (var player in Game.GetLocalPlayers())
        {
            // Its landing gives back the input that was taken by count.
            player.InputHandler?.RemoveInputBlocker(this);
            player.PlayerNetworkManager.PlaySpawnSequence();
            player.PlayerUI?.ShowSpecialText(GetLoadingText);
        }
    }

    private static void ShowPlayers(bool show)
    {
        foreach (var player in Game.Players)
        {
            player.ToggleVisibility(show);
            player.ToggleUI(show);
        }
    }
}
