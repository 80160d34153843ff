/*
 * About ten times a second, puts the covers found by the last scan back to normal, then searches a
 * circle around this component and makes transparent each cover whose sprite bounds contain its
 * position. The list carries those covers over to the next restore, which disabling also triggers.
 */
namespace Ravenmoor.UI;

/// <summary>Goes with a hero, and fades what would hide them.</summary>
public sealed class PlayerTransparencyManager : Component
{
    private const float ScanSeconds = 0.1f;
    private const int MostColliders = 100;

    [Authored]
    private LayerMask _overlapLayers;

    [Authored]
    private float _overlapRange = 3f;

    private readonly List<ObjectTrasnparency> _lastRenderers = [];
    private float _sinceScan;

    protected override void OnUpdate()
    {
        if ((_sinceScan += Time.Delta) < ScanSeconds)
            return;
        _sinceScan = 0f;
        Restore();
        var filter = ColliderFilter.SolidsAndTriggers.On(_overlapLayers);
        using var nearby = PhysicsWorld.Current.InCircle(Position, _overlapRange, filter);
        // Colliders beyond the hundredth are left out of this scan, which bounds its cost in a
        // crowded spot.
        for (var i = 0; i < Math.Min(nearby.Count, MostColliders); i++)
        {
            if (nearby[i].Get<ObjectTrasnparency>() is not { } cover || !cover.IsPositionInSpriteBounds(Position))
                continue;
            cover.SetTrasnparent();
            _lastRenderers.Add(cover);
        }
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        foreach (var cover in _lastRenderers)
            cover.OrNull()?.SetNormal();
        _lastRenderers.Clear();
    }
}
