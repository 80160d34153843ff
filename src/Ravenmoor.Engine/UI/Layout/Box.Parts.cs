namespace Ravenmoor.Engine.UI;

// Layout, drawing and the pointer visit every visible box each frame, so what they ask of its node is kept at hand.
public sealed partial class Box
{
    private readonly List<UiComponent> _parts = [];
    private readonly List<Box> _children = [];
    private int _knownComponents;
    private Component? _lastKnownComponent;
    private UiGroup? _group;
    private Arrangement? _arrangement;
    private bool _isCanvas;

    internal List<UiComponent> Parts => _parts;

    /// <summary>The active children as of the last layout, without those that are canvases of their own.</summary>
    internal List<Box> Children => _children;

    internal Widget? Widget { get; private set; }

    /// <summary>Something on the node listens to the pointer, so its whole rectangle catches it.</summary>
    internal bool HasPointerListener { get; private set; }

    internal float Alpha => _group is { Enabled: true } ? Maths.Clamp01(_group.Alpha) : 1f;

    internal bool BlocksPointer => _group is not { Enabled: true, BlocksPointer: false };

    private Arrangement? Arrangement => _arrangement is { Enabled: true } ? _arrangement : null;

    private void RefreshParts()
    {
        var components = Node.Components;
        if (components.Length == _knownComponents && components[^1] == _lastKnownComponent)
            return;
        (_knownComponents, _lastKnownComponent) = (components.Length, components[^1]);
        _parts.Clear();
        HasPointerListener = false;
        foreach (var component in components)
        {
            if (component is UiComponent part)
                _parts.Add(part);
            HasPointerListener |= component is IHoverListener or IPressListener or IScrollListener;
        }
        (_group, _arrangement, Widget) = (Get<UiGroup>(), Get<Arrangement>(), Get<Widget>());
        _isCanvas = Get<Canvas>() is not null;
    }

    private void RefreshChildren()
    {
        _children.Clear();
        foreach (var node in Node.Children)
        {
            if (!node.Active || node.IsDoomed)
                continue;
            var child = node.Box;
            child.RefreshParts();
            if (!child._isCanvas)
                _children.Add(child);
        }
    }

    /// <summary>The topmost box, of this one and those beneath it, that stops a pointer at a screen position.</summary>
    internal Box? HitAt(Vector2 pixel)
    {
        if (!Node.IsActiveInScene || Alpha <= 0f || !BlocksPointer || (Clip && !Contains(pixel)))
            return null;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i].HitAt(pixel) is { } hit)
                return hit;
        }
        var stops = HasPointerListener;
        foreach (var part in _parts)
            stops |= part.Enabled && part.StopsPointer;
        return stops && Contains(pixel) ? this : null;
    }
}
