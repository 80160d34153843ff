namespace Ravenmoor.Engine.UI;

/// <summary>
/// Shows as much of its content as fits, and scrolls up and down by wheel, by its bar and after the selection.
/// Without a height it is as tall as the content, as far as its parent and its maximum height allow.
/// </summary>
public sealed class ScrollView : UiComponent, IScrollListener
{
    private const float PixelsPerNotch = 24f;
    private const float LeastHeight = 24f;

    /// <summary>Kept between a revealed box and the edge, so that the selection marker shows too.</summary>
    private const float RevealMargin = 4f;

    [Authored]
    private ScrollBar? _bar;

    private float _offset;
    private float? _wantedScroll;
    private Box? _wantedBox;

    /// <summary>A child anchored to the top.</summary>
    [Authored]
    public Node Content { get; private set; } = null!;

    /// <summary>1 at the top, 0 at the bottom. It may be set before new content has been laid out.</summary>
    public float Scroll
    {
        get => _wantedScroll ?? (Range > 0f ? 1f - _offset / Range : 1f);
        set => _wantedScroll = Maths.Clamp01(value);
    }

    /// <summary>How many UI pixels of the content do not fit.</summary>
    public float Range => MathF.Max(0f, Content.Box.Size.Y + Content.Box.Margin.Total.Y - Box.Size.Y);

    /// <summary>The share of the content that shows.</summary>
    internal float Shown => Box.Size.Y / MathF.Max(1f, Box.Size.Y + Range);

    /// <summary>Scrolls no further than it takes to show a box of the content.</summary>
    public void Reveal(Box box) => _wantedBox = box;

    public void OnScroll(float notches) => _offset = Maths.Clamp(_offset - notches * PixelsPerNotch, 0f, Range);

    internal override Demand? Measure(int axis)
    {
        var demand = Content.Box.DemandOn(axis);
        return axis == Axis.X ? demand : demand with { Least = MathF.Min(demand.Least, LeastHeight) };
    }

    internal override bool FollowsLayout => true;

    internal override void LaidOut()
    {
        if (_wantedScroll is { } scroll)
            _offset = (1f - scroll) * Range;
        if (_wantedBox.Exists())
            _offset = OffsetShowing(_wantedBox);
        (_wantedScroll, _wantedBox) = (null, null);
        _offset = Maths.Clamp(_offset, 0f, Range);
        Content.LocalPosition = Content.LocalPosition with { Y = MathF.Round(_offset) };
        _bar?.Follow(this);
    }

    protected override void OnCreate() => Box.Clip = true;

    // From the layout alone, so that it holds while a window is still growing from nothing.
    private float OffsetShowing(Box box)
    {
        var bottom = box.Rect.Y;
        for (var node = box.Node; node is not null && node != Node; node = node.Parent)
            bottom += node.Origin.Y + (node == Content ? 0f : node.LocalPosition.Y);
        var least = Box.Rect.Y - bottom + RevealMargin;
        var most = Box.Rect.Max.Y - (bottom + box.Size.Y) - RevealMargin;
        return MathF.Min(most, MathF.Max(least, _offset));
    }
}
