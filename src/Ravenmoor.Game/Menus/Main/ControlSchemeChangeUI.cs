/*
 * Compares the last used input device with the remembered scheme on each update and, when they
 * differ, swaps the icon and text and fades the notice in and out. OnStart first waits out a quiet
 * spell, then records the scheme in use and switches the comparison on, so only a later change is
 * announced.
 */
namespace Ravenmoor.Menus;

/// <summary>
/// In the main menu, tells the player for a moment that the game now follows the keyboard and mouse or a gamepad. The
/// menu itself remembers the pad, which the first player takes into the game.
/// </summary>
public sealed class ControlSchemeChangeUI : Component
{
    private const float FadeSeconds = 0.5f;
    private const float HoldSeconds = 2.5f;
    private const float QuietStartSeconds = 0.5f;

    [Authored]
    private Sprite _keyboardMouseIcon = null!;

    [Authored]
    private Sprite _gamepadIcon = null!;

    [Authored]
    private Image _schemeIcon = null!;

    [Authored]
    private Label _schemeText = null!;

    [Authored]
    private UiGroup _canvasGroup = null!;

    private Tween? _currentSequence;
    private string? _currentControlScheme;
    private bool _isListening;

    public void HandleControlsChanged(string scheme)
    {
        if (scheme == _currentControlScheme)
            return;
        _currentControlScheme = scheme;
        _canvasGroup.Alpha = 0f;
        // A change during a running notice restarts it from invisible, and the old sequence must
        // not go on driving the same alpha. A full notice takes 0.5 + 2.5 + 0.5 = 3.5 seconds.
        _currentSequence?.Stop();
        _currentSequence = Tween
            .Sequence(this)
            .Then(_canvasGroup.TweenAlpha(1f, FadeSeconds))
            .ThenWait(HoldSeconds)
            .Then(_canvasGroup.TweenAlpha(0f, FadeSeconds));
        var words = LocalizationManager.Instance;
        if (scheme == Schemes.KeyboardAndMouse)
        {
            _schemeIcon.Sprite = _keyboardMouseIcon;
            _schemeText.Text = words.GetString("DeviceConnected.KeyboardMouse");
        }
        else if (scheme == Schemes.Gamepad)
        {
            _schemeIcon.Sprite = _gamepadIcon;
            _schemeText.Text = words.GetString("DeviceConntected.Gamepad");
        }
    }

    protected override void OnStart()
    {
        _canvasGroup.Alpha = 0f;
        StartRoutine(ListenSoon());

        IEnumerator<Wait> ListenSoon()
        {
            yield return Wait.Seconds(QuietStartSeconds);
            // The scheme is recorded before listening starts; otherwise the first update would see
            // a change from null and announce it.
            _currentControlScheme = Schemes.Of(InputHub.Current.LastUsed.Kind);
            _isListening = true;
        }
    }

    protected override void OnUpdate()
    {
        if (_isListening)
            HandleControlsChanged(Schemes.Of(InputHub.Current.LastUsed.Kind));
    }
}
