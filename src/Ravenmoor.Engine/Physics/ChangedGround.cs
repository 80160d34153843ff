using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Physics;

/// <summary>
/// The rectangles in which solids have changed since it was cleared, each on its layer. Each is filed in the squares of
/// a grid that wraps around, so that a look at a small rectangle only meets the few filed near it. One too wide to be
/// filed changes everything.
/// </summary>
internal sealed class ChangedGround
{
    private const int Side = 256;
    private const float Square = 1f;
    private const float Widest = 16f;

    // The first link of each square, valid only where the square's round is the current one.
    private readonly int[] _heads = new int[Side * Side];
    private readonly int[] _rounds = new int[Side * Side];
    private readonly List<(Vector2 Min, Vector2 Max, int Layer)> _changed = new(capacity: 1024);
    private readonly List<(int Changed, int Next)> _links = new(capacity: 4096);
    private int _round = 1;
    private bool _isEverywhere;

    public void Clear()
    {
        _isEverywhere = false;
        _changed.Clear();
        _links.Clear();
        if (++_round != int.MaxValue)
            return;
        Array.Clear(_rounds);
        _round = 1;
    }

    /// <summary>The rectangles under which the broad phase finds a body's colliders.</summary>
    public void Mark(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
            Mark(collider);
    }

    /// <summary>Triggers are left out: no solid is found among them.</summary>
    public void Mark(ShapeCollider collider)
    {
        if (!collider.IsTrigger)
            Mark(collider.Filed, collider.Node.Layer);
    }

    /// <summary>Brings a collider up to date, and marks where it was and where it is now.</summary>
    public void Note(ShapeCollider collider)
    {
        if (collider.IsTrigger)
        {
            collider.Refresh();
            return;
        }
        var (fromMin, fromMax) = collider.Filed;
        collider.Refresh();
        var (toMin, toMax) = collider.Filed;
        Mark((Vector2.MinNative(fromMin, toMin), Vector2.MaxNative(fromMax, toMax)), collider.Node.Layer);
    }

    private void Mark((Vector2 Min, Vector2 Max) span, int layer)
    {
        var (min, max) = span;
        if (!Fits(min, max))
        {
            _isEverywhere = true;
            return;
        }
        var changed = _changed.Count;
        _changed.Add((min, max, LayerMask.Of(layer & 31).Bits));
        var (first, last) = (Cell.At(min / Square), Cell.At(max / Square));
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                var square = SquareAt(x, y);
                var next = _rounds[square] == _round ? _heads[square] : -1;
                (_rounds[square], _heads[square]) = (_round, _links.Count);
                _links.Add((changed, next));
            }
        }
    }

    /// <summary>Whether anything changed that meets the rectangle on one of the layers; an empty one, with its corners crossed, meets nothing.</summary>
    public bool Meets(Vector2 min, Vector2 max, LayerMask layers)
    {
        if (_isEverywhere)
            return true;
        if (min.X > max.X || min.Y > max.Y)
            return false;
        if (!Fits(min, max))
            return _changed.Count > 0;
        var changed = CollectionsMarshal.AsSpan(_changed);
        var links = CollectionsMarshal.AsSpan(_links);
        var (first, last) = (Cell.At(min / Square), Cell.At(max / Square));
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                var square = SquareAt(x, y);
                if (_rounds[square] != _round)
                    continue;
                for (var link = _heads[square]; link >= 0; link = links[link].Next)
                {
                    var (otherMin, otherMax, layer) = changed[links[link].Changed];
                    if (
                        (layer & layers.Bits) != 0
                        && otherMin.X <= max.X
                        && min.X <= otherMax.X
                        && otherMin.Y <= max.Y
                        && min.Y <= otherMax.Y
                    )
                        return true;
                }
            }
        }
        return false;
    }

    // Also false for a corner that is not a number, or lies too far out to be counted in squares.
    private static bool Fits(Vector2 min, Vector2 max) =>
        max.X - min.X <= Widest
        && max.Y - min.Y <= Widest
        && MathF.Abs(min.X) < 1e6f
        && MathF.Abs(min.Y) < 1e6f
        && MathF.Abs(max.X) < 1e6f
        && MathF.Abs(max.Y) < 1e6f;

    private static int SquareAt(int x, int y) => (y & (Side - 1)) * Side + (x & (Side - 1));
}
