namespace Ravenmoor.OpenWorldMap;

/// <summary>Shows its text while a player stands by it.</summary>
public sealed class Sign : InteractableObject
{
    private const float FadeSeconds = 0.25f;

    /// <summary>Without one, it shows what <see cref="SetSignText"/> gave it.</summary>
    [Authored]
    private LocalizedString _signString;

    [Authored]
    private Label _singText = null!;

    [Authored]
    private UiGroup _canvasGroup = null!;

    /// <summary>Points it out until it has been read.</summary>
    [Authored]
    private Node? _gameplayPointer;

    /// <summary>It opens the hint for a first adventure instead, and is used up by that.</summary>
    [Authored]
    private bool _isFirstSign;

    [Authored]
    private bool _destroyOnMultiplayer = true;

    [Authored]
    private bool _usingControlsTextChange;

    [Authored]
    private LocalizedString _gamepadSignString;

    private readonly HeroClearance _clearance = new();

    /// <summary>Who reads it, or read it last while its words fade.</summary>
    private Player? _reader;

    public event Action? OnSignStartInteract;

    public void SetSignText(string text) => _singText.Text = text;

    public override void OnStartInteract(Player player)
    {
        if (_isFirstSign)
        {
            TutorialWindow.TryCreate(TutorialWindowType.BeginAdventure);
            Node.Destroy();
            return;
        }

        _reader = player;
        FadeTo(1f);
        var isForPad = _usingControlsTextChange && player.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad;
        // A sign that tells of the map says which key opens it.
        var mapKey = player.InputHandler is { } input ? input.GetActionString(input.ToggleMap) : "";
        if ((isForPad ? _gamepadSignString : _signString) is { IsEmpty: false } text)
            SetSignText(RavenmoorStringUtility.GetNiceString(text.Format(mapKey)));
        _gameplayPointer.OrNull()?.Destroy();
        OnSignStartInteract?.Invoke();
    }

    public override void OnStopInteract(Player player) => FadeTo(0f);

    protected override void OnStart()
    {
        base.OnStart();
        _canvasGroup.Alpha = 0f;
        var system = SystemManager.Instance;
        var isSpent = _isFirstSign && system.SaveManager.IsTutorialWindowDisplayed(TutorialWindowType.BeginAdventure);
        if (_destroyOnMultiplayer && (system.MenuData.GameMode == GameMode.Multiplayer || isSpent))
            Node.Destroy();
    }

    // Like a prompt, its words step up over a reader who stands just north of it.
    protected override void OnLateUpdate() =>
        _clearance.Keep(
            _canvasGroup.Node,
            _singText.Node.Parent!.Box,
            _canvasGroup.Alpha > 0f ? _reader.OrNull() : null
        );

    private void FadeTo(float alpha)
    {
        _canvasGroup.StopTweens();
        _canvasGroup.TweenAlpha(alpha, FadeSeconds);
    }
}
