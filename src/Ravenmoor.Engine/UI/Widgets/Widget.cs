namespace Ravenmoor.Engine.UI;

/// <summary>Something that a player can point at, press, and select with keys or a gamepad.</summary>
public class Widget : UiComponent, IHoverListener, IPressListener, ISelectionListener, IValidated
{
    private const float SubmitFlashSeconds = 0.1f;
    private const float MarkerPulseSeconds = 0.4f;

    /// <summary>The image that shows the look; by default the one on this node.</summary>
    [Authored]
    private Image? _face;

    /// <summary>Drawn around it while it is selected by keys or a gamepad.</summary>
    [Authored]
    private Sprite? _marker;

    /// <summary>Its children sink by a pixel while it is pressed.</summary>
    [Authored]
    private bool _sinks;

    private int _hoveringPointers;
    private bool _isHeld;
    private float _flashUntil = -1f;

    /// <summary>Raised when a player's selection comes to it.</summary>
    public event Action? Selected;

    /// <summary>Without one, the face keeps whatever sprite it is given.</summary>
    [Authored]
    public WidgetLook? Look { get; set; }

    /// <summary>When off, it looks disabled and does nothing.</summary>
    [Authored]
    public bool Interactable { get; set; } = true;

    /// <summary>When off, only a pointer reaches it.</summary>
    [Authored]
    public bool Navigable { get; set; } = true;

    /// <summary>Where navigation leads; unset or unusable, it goes to the nearest widget that way.</summary>
    [Authored]
    public Widget? Up { get; set; }

    [Authored]
    public Widget? Down { get; set; }

    [Authored]
    public Widget? Left { get; set; }

    [Authored]
    public Widget? Right { get; set; }

    public UiFocus? SelectedBy { get; private set; }

    /// <summary>Interactable, and neither switched off nor locked by a group.</summary>
    public bool IsUsable => Interactable && IsRunning && UiGroup.Over(Node).Interactable;

    public WidgetState State =>
        !Interactable ? WidgetState.Disabled
        : LooksPressed ? WidgetState.Pressed
        : ShowsSelection ? WidgetState.Selected
        : _hoveringPointers > 0 && IsUsable ? WidgetState.Hovered
        : WidgetState.Normal;

    internal Color ContentTint => Interactable ? Color.White : new Color(0.5f, 0.52f, 0.62f);

    internal Vector2 ContentOffset => _sinks && State == WidgetState.Pressed ? -Vector2.UnitY : Vector2.Zero;

    private protected virtual WidgetLook? CurrentLook => Look;

    private protected virtual bool LooksPressed => _isHeld || Time.RealNow < _flashUntil;

    private bool ShowsSelection => SelectedBy is { IsNavigating: true };

    /// <summary>Makes it the selection of the player whose interface it belongs to.</summary>
    public void Select() => UiFocus.Of(Node).Select(this);

    public virtual void OnPointerEnter(PointerEvent pointer) => _hoveringPointers++;

    public virtual void OnPointerExit(PointerEvent pointer) => _hoveringPointers = Math.Max(0, _hoveringPointers - 1);

    public virtual void OnPointerDown(PointerEvent pointer) => _isHeld |= IsUsedBy(pointer);

    public virtual void OnPointerHeld(PointerEvent pointer) { }

    public virtual void OnPointerUp(PointerEvent pointer) => _isHeld &= pointer.Button != PointerButton.Left;

    public virtual void OnClick(PointerEvent pointer)
    {
        if (IsUsedBy(pointer))
            OnActivate(pointer.Focus);
    }

    public virtual void OnSelect(UiFocus focus) => Selected?.Invoke();

    public virtual void OnDeselect(UiFocus focus) { }

    public virtual IEnumerable<string> Problems()
    {
        if (Get<Widget>() is { } first && first != this)
            yield return $"{Name} has two widgets; set these fields on its {first.GetType().Name} instead";
        if (Look is not null && (_face ?? Get<Image>()) is null)
            yield return $"{Name} has a look but no Image to show it; add one or name a 'face'";
    }

    internal void MarkSelected(UiFocus? focus) => SelectedBy = focus;

    internal void Submit(UiFocus focus)
    {
        _flashUntil = Time.RealNow + SubmitFlashSeconds;
        OnActivate(focus);
    }

    /// <summary>Lets it keep a step of navigation for itself.</summary>
    internal virtual bool TakesStep(Vector2 direction) => false;

    internal override bool FollowsLayout => true;

    internal override void LaidOut() => ShowState();

    internal void DrawMarker(DrawList list)
    {
        if (_marker is not null && ShowsSelection)
            list.DrawSliced(_marker, Box.Rect.Grown(2 + (int)(Time.RealNow / MarkerPulseSeconds) % 2), Color.White);
    }

    /// <summary>It was clicked, or submitted while selected.</summary>
    protected virtual void OnActivate(UiFocus focus) { }

    protected override void OnCreate() => ShowState();

    protected override void OnDisable()
    {
        (_hoveringPointers, _isHeld) = (0, false);
        SelectedBy?.Select(null);
    }

    private protected bool IsUsedBy(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsUsable;

    private void ShowState()
    {
        if (CurrentLook is { } look && (_face ??= Get<Image>()) is { } face)
            face.Sprite = look[State];
    }
}
