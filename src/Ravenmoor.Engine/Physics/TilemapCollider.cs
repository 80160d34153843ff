namespace Ravenmoor.Engine.Physics;

/// <summary>
/// Makes every tile of the tilemap on its node a solid square. It keeps no shapes but reads the cells when asked, so
/// it is never out of date. All the tiles count as one collider, which others hear of; it has no hooks of its own.
/// </summary>
public sealed class TilemapCollider : Collider
{
    // A long sweep goes in legs of this length, so that it looks only at the cells along its way.
    private const float Leg = 2f;

    // A sweep of no more legs than this looks at every one of them.
    private const int ShortLegs = 3;

    // How much nearer than it seems a tile is taken to be, so that rounding loses none that a sweep meets.
    private const float NearSlack = 0.01f;

    // How far a body that ended up inside the walls looks for a way out, in cells.
    private const int RescueRange = 4;

    [Authored]
    private Tilemap _tilemap = null!;

    private SolidCells? _solid;

    public override Rect Bounds => Map.Bounds.Area.Moved(Map.Position);

    private Tilemap Map => _tilemap ??= Require<Tilemap>();

    private SolidCells Solid => _solid ??= new SolidCells(Map);

    internal override bool Overlaps(in Outline outline)
    {
        var local = outline.Moved(-Map.Position);
        var cells = CellsUnder(local.Span());
        if (!Solid.AnyIn(cells))
            return false;
        foreach (var cell in cells)
        {
            if (Solid[cell] && local.GapTo(Outline.UnitSquare(cell.Center), out _) < 0f)
                return true;
        }
        return false;
    }

    internal override float? SweptBy(in Outline outline, Vector2 travel)
    {
        var local = outline.Moved(-Map.Position);
        var legs = Math.Max(1, Maths.CeilToInt(travel.Length() / Leg));
        var (firstLeg, around) = (0, CellsUnder(local.Span(travel)));
        if (local.IsCircle && legs > ShortLegs)
        {
            // A long ray or circle passes near few of the cells in the rectangle around its way, and the legs before the
            // first of them that holds a tile meet nothing. Two legs more are looked at, for a cell reaches a leg beyond
            // the one whose rectangle holds it. A short one, such as a shot's step, is quicker to look at whole.
            if (Solid.SoonestNear(local.Center, travel, local.Radius + NearSlack) is not var (soonest, near))
                return null;
            firstLeg = Math.Max(0, (int)(soonest * legs) - 2);
            // A tile outside the rectangle around the way is not met, however near it stands.
            if (!around.Contains(near) && !Solid.AnyIn(around))
                return null;
        }
        else if (!Solid.AnyIn(around))
            return null;
        var first = float.PositiveInfinity;
        for (var leg = firstLeg; leg < legs && first > (float)leg / legs; leg++)
        {
            var cells = CellsUnder(local.Moved(travel * leg / legs).Span(travel / legs));
            if (!Solid.AnyIn(cells))
                continue;
            foreach (var cell in cells)
            {
                if (Solid[cell] && local.Sweep(travel, Outline.UnitSquare(cell.Center)) is { } share)
                    first = MathF.Min(first, share);
            }
        }
        return first <= 1f ? first : null;
    }

    internal override void AddBarriers(Vector2 min, Vector2 max, Vector2 origin, List<Barrier> barriers)
    {
        var corner = Map.Position;
        var cells = CellsUnder((min - corner, max - corner));
        if (!Solid.AnyIn(cells))
            return;
        foreach (var cell in cells)
        {
            if (Solid[cell])
                barriers.Add(new Barrier(this, Outline.UnitSquare(cell.Center + (corner - origin))));
        }
    }

    /// <summary>All that decides where its tiles stand in the world, and whom they stop.</summary>
    internal (TilemapCollider Walls, int Stamp, Vector2 Corner, int Layer, bool IsTrigger) Look =>
        (this, Map.Stamp, Map.Position, Node.Layer, IsTrigger);

    /// <summary>For a point inside a tile, the way to the middle of the nearest empty cell; otherwise zero.</summary>
    internal Vector2 WayOut(Vector2 point)
    {
        var local = point - Map.Position;
        var home = Cell.At(local);
        if (!Solid[home])
            return Vector2.Zero;
        Vector2? nearest = null;
        foreach (var cell in new CellRect(home, home).Grown(RescueRange))
        {
            var way = cell.Center - local;
            if (!Solid[cell] && (nearest is not { } best || way.LengthSquared() < best.LengthSquared()))
                nearest = way;
        }
        return nearest ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Tilemaps.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Tilemaps.Remove(this);
    }

    private CellRect CellsUnder((Vector2 Min, Vector2 Max) span) =>
        CellRect.Covering(span.Min, span.Max).Intersection(Solid.Area);
}
