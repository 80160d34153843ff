namespace Ravenmoor.UI;

/// <summary>An element that opens and closes. In a game it signs up with the <see cref="WindowManager"/>, which closes it.</summary>
[Eager]
public class WindowUI : ElementUI
{
    public const float WindowToggleDuration = 0.2f;

    /// <summary>Grows from nothing as it opens, and shrinks away as it closes.</summary>
    [Authored]
    private bool _animateToggle;

    [Authored]
    private bool _canBeBlockedByWindow = true;

    [Authored]
    private Ease _showEase = Ease.OutBack;

    [Authored]
    private Ease _hideEase = Ease.InBack;

    [Authored]
    private float _fadeDuration = WindowToggleDuration;

    private Vector2 _defaultScale = Vector2.One;
    private bool _initialized;

    /// <summary>Raised as it begins to open; <see cref="ElementUI.OnShow"/> follows once it has.</summary>
    public event Action<WindowUI>? OnWindowShow;

    /// <summary>Raised as it begins to close, and also when it was closed already.</summary>
    public event Action<WindowUI>? OnWindowHide;

    /// <summary>Raised when the opening animation has ended.</summary>
    public event Action? OnShowingFinished;

    /// <summary>While it is open, the owner's other windows neither open nor are closed all at once.</summary>
    [Authored]
    public bool BlockOtherWindows { get; set; }

    /// <summary>While it is open, the owner's controls work the interface instead of the hero.</summary>
    [Authored]
    public bool ToggleInput { get; set; }

    private static WindowManager? Manager => Singleton<GameManager>.Existing?.UIManager.WindowManager;

    private static bool IsSingleScreen => Singleton<SystemManager>.Existing is { IsSplitScreenEnabled: false };

    private bool IsBlocked => _canBeBlockedByWindow && Manager?.IsAbleToOpenWindow(OwningPlayer) == false;

    /// <summary>Outside split screen, it is refused before the first frame and while a blocking window is open.</summary>
    public override void Show()
    {
        if (IsSingleScreen && (!_initialized || IsBlocked))
            return;
        if (!IsVisible)
            Rustle(() => SoundManager.WindowOpen);
        OnWindowShow?.Invoke(this);
        if (!_animateToggle)
        {
            base.Show();
            return;
        }
        Node.Active = true;
        CanvasGroup.Alpha = 1f;
        ScaleTo(_defaultScale, _showEase).OnComplete(FinishShowing);
    }

    public override void Hide()
    {
        if (IsSingleScreen && !_initialized)
            return;
        if (IsVisible)
            Rustle(() => SoundManager.WindowClose);
        OnWindowHide?.Invoke(this);
        if (_animateToggle)
            ScaleTo(Vector2.Zero, _hideEase).OnComplete(base.Hide);
        else
            base.Hide();
    }

    protected override void OnCreate() => _defaultScale = Node.LocalScale;

    // Only what its player opens or closes: windows that hide themselves as the game starts stay quiet.
    private void Rustle(Func<SoundClip> sound)
    {
        if (_initialized && Singleton<SoundManager>.Existing is not null)
            SoundManager.PlaySound(sound());
    }

    protected override void OnStart()
    {
        _initialized = true;
        Manager?.RegisterWindow(this, isDelayed: false);
    }

    private Tween ScaleTo(Vector2 scale, Ease ease)
    {
        Node.StopTweens();
        return Node.TweenScale(scale, _fadeDuration).Eased(ease).InRealTime();
    }

    private void FinishShowing()
    {
        base.Show();
        OnShowingFinished?.Invoke();
    }
}
