namespace Ravenmoor.Engine.UI;

public sealed partial class Box
{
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
