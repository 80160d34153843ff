namespace Ravenmoor.Engine.UI;

/// <summary>
/// Decides where navigation leads. Keys reach just what a pointer could, so whatever covers the screen behind a
/// dialog keeps the selection within that dialog too.
/// </summary>
internal static class WidgetFinder
{
    /// <summary>How much more a pixel to the side counts than a pixel ahead.</summary>
    private const float SidewaysCost = 4f;

    /// <summary>Breaks ties between neighbours that are all in line.</summary>
    private const float OffCenterCost = 0.05f;

    /// <summary>Larger than any distance: a list is walked to its end before it is left, and entered where it shows.</summary>
    private const float ScrollCost = 100_000f;

    public static bool CanReach(UiFocus focus, Widget widget) => widget.IsUsable && IsAtHand(focus, widget);

    /// <summary>Visible, the player's own, and not covered by anything else.</summary>
    public static bool IsAtHand(UiFocus focus, Widget widget)
    {
        if (!widget.Box.IsVisible || !focus.Owns(widget.Node))
            return false;
        var exposed = ViewOf(widget)?.Node ?? widget.Node;
        return UiSystem.Current.HitAt(exposed.Box.Bounds.Center) is not { } top
            || top.Node.IsWithin(exposed)
            || exposed.IsWithin(top.Node)
            || !UiGroup.Over(exposed).BlocksPointer;
    }

    public static Widget? First(UiFocus focus)
    {
        using var widgets = Reachable(focus);
        return widgets.Count > 0 ? widgets[0] : null;
    }

    /// <summary>The first default button within reach, in the order that keys would first select.</summary>
    public static Widget? DefaultButton(UiFocus focus)
    {
        using var widgets = Reachable(focus);
        foreach (var widget in widgets)
        {
            if (widget is Button { IsDefault: true })
                return widget;
        }
        return null;
    }

    public static Widget? Next(UiFocus focus, Widget from, Vector2 direction)
    {
        var named = direction switch
        {
            { Y: > 0f } => from.Up,
            { Y: < 0f } => from.Down,
            { X: < 0f } => from.Left,
            _ => from.Right,
        };
        if (named.Exists() && CanReach(focus, named))
            return named;

        using var widgets = Reachable(focus);
        var (best, leastCost) = (default(Widget), float.PositiveInfinity);
        foreach (var widget in widgets)
        {
            var cost = Distance(from.Box.Bounds, widget.Box.Bounds, direction) + Detour(from, widget);
            if (widget != from && cost < leastCost)
                (best, leastCost) = (widget, cost);
        }
        return best;
    }

    private static ScrollView? ViewOf(Widget widget) => widget.Node.Parent?.GetInParents<ScrollView>();

    private static PooledList<Widget> Reachable(UiFocus focus)
    {
        var widgets = PooledList<Widget>.Rent();
        var canvases = UiSystem.Current.ScreenCanvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
            Collect(canvases[i].Box);
        return widgets;

        void Collect(Box box)
        {
            if (box.Alpha <= 0f)
                return;
            if (box.Widget is { Navigable: true } widget && CanReach(focus, widget))
                widgets.Add(widget);
            foreach (var child in box.Children)
                Collect(child);
        }
    }

    /// <summary>Infinite for a box that does not lie that way.</summary>
    private static float Distance(Rect from, Rect to, Vector2 direction)
    {
        var (along, across) = direction.X != 0f ? (Axis.X, Axis.Y) : (Axis.Y, Axis.X);
        var offset = to.Center - from.Center;
        var gap = Vector2.Abs(offset) - (from.Size + to.Size) / 2f;
        var allowedOverlap = MathF.Min(from.Size[along], to.Size[along]) / 2f;
        if (Vector2.Dot(offset, direction) <= 0f || gap[along] < -allowedOverlap)
            return float.PositiveInfinity;
        return MathF.Max(gap[along], 0f)
            + MathF.Max(gap[across] + 1f, 0f) * SidewaysCost
            + MathF.Abs(offset[across]) * OffCenterCost;
    }

    private static float Detour(Widget from, Widget to)
    {
        var view = ViewOf(to);
        if (view == ViewOf(from))
            return 0f;
        var leaving = ViewOf(from) is null ? 0f : ScrollCost;
        return view is null || view.Box.Contains(to.Box.Bounds.Center) ? leaving : leaving + ScrollCost;
    }
}
