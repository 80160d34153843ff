namespace Ravenmoor.Engine.UI;

/// <summary>Shows and drags the place of the scroll view that names it. It hides while everything fits.</summary>
public sealed class ScrollBar : Widget
{
    private const float LeastThumbHeight = 12f;

    [Authored]
    private Node _thumb = null!;

    private ScrollView? _view;
    private float _thumbShare = 1f;

    /// <summary>Where the pointer holds the thumb, as a fraction of the bar above the thumb's lower end.</summary>
    private float _grip;

    public ScrollBar() => Navigable = false;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        var along = _thumb.Box.FractionAt(pointer.Position).Y;
        _grip = (along is >= 0f and <= 1f ? along : 0.5f) * _thumbShare;
    }

    public override void OnPointerHeld(PointerEvent pointer)
    {
        if (IsUsedBy(pointer) && _thumbShare < 1f)
            _view?.Scroll = (Box.FractionAt(pointer.Position).Y - _grip) / (1f - _thumbShare);
    }

    internal void Follow(ScrollView view)
    {
        _view = view;
        Node.Active = view.Range > 0f;
        _thumbShare = Maths.Clamp(view.Shown, LeastThumbHeight / MathF.Max(LeastThumbHeight, Box.Size.Y), 1f);
        var bottom = view.Scroll * (1f - _thumbShare);
        _thumb.Box.Anchor = Anchor.Span(0f, bottom, 1f, view.Scroll < 1f ? bottom + _thumbShare : 1f);
        Box.PlaceChildren(Axis.Y);
    }
}
