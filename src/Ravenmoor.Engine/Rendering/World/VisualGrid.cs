namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Finds the visuals in a view without looking at the rest. Each is filed under the square that holds its middle; the
/// squares wrap around, so any place in the world has one and nothing is ever allocated.
/// </summary>
internal sealed class VisualGrid
{
    private const int Side = 64;
    private const float SquareSize = 8f;
    private const float LargestFiled = 6f;

    // Shelf 0 means "on none". Visuals that changed wait on one shelf until the next drawing; large ones share another.
    private const int Waiting = 1;
    private const int Large = 2;
    private const int FirstSquare = 3;

    private readonly Shelf[] _shelves = new Shelf[FirstSquare + Side * Side];
    private int _serials;

    public int NextSerial() => ++_serials;

    public void Refile(Visual visual)
    {
        if (visual.Filing.Serial == 0)
            visual.Filing.Serial = NextSerial();
        if (visual.Filing.Shelf != Waiting)
            Shelve(visual, Waiting);
    }

    public void Remove(Visual visual)
    {
        ref var entry = ref visual.Filing;
        if (entry.Previous is not null)
            entry.Previous.Filing.Next = entry.Next;
        else if (entry.Shelf != 0)
            _shelves[entry.Shelf].First = entry.Next;
        entry.Next?.Filing.Previous = entry.Previous;
        (entry.Shelf, entry.Previous, entry.Next) = (0, null, null);
    }

    /// <summary>Files all that has changed since the last time.</summary>
    public void Settle(int frame)
    {
        while (_shelves[Waiting].First is { } visual)
        {
            Remove(visual);
            var bounds = visual.WorldBounds;
            ref var entry = ref visual.Filing;
            if (bounds.Center != entry.Bounds.Center)
                entry.MovedInFrame = frame;
            (entry.Bounds, entry.KnowsGroup) = (bounds, false);
            var isSmall = bounds is { Width: <= LargestFiled, Height: <= LargestFiled };
            Shelve(visual, isSmall ? ShelfOf(Cell.At(bounds.Center / SquareSize)) : Large);
        }
    }

    public void Collect(Rect view, LayerMask layers, List<Visual> found)
    {
        CollectShelf(Large);
        var reach = view.Grown(LargestFiled / 2f);
        var (first, last) = (Cell.At(reach.Min / SquareSize), Cell.At(reach.Max / SquareSize));
        for (var y = 0; y < Side && y <= last.Y - first.Y; y++)
        {
            for (var x = 0; x < Side && x <= last.X - first.X; x++)
                CollectShelf(ShelfOf(first + new Cell(x, y)));
        }

        void CollectShelf(int shelf)
        {
            for (var visual = _shelves[shelf].First; visual is not null; visual = visual.Filing.Next)
            {
                if (visual.Filing.Bounds.Overlaps(view) && layers.Contains(visual.Node.Layer))
                    found.Add(visual);
            }
        }
    }

    public static SortingGroup? GroupOf(Visual visual)
    {
        ref var entry = ref visual.Filing;
        if (!entry.KnowsGroup)
        {
            (entry.Group, entry.KnowsGroup) = (null, true);
            for (var node = visual.Node; node is not null; node = node.Parent)
                entry.Group = node.Get<SortingGroup>() ?? entry.Group;
        }
        return entry.Group is { IsRunning: true } ? entry.Group : null;
    }

    private static int ShelfOf(Cell square) => FirstSquare + (square.Y & (Side - 1)) * Side + (square.X & (Side - 1));

    private void Shelve(Visual visual, int shelf)
    {
        Remove(visual);
        (visual.Filing.Shelf, visual.Filing.Next) = (shelf, _shelves[shelf].First);
        _shelves[shelf].First?.Filing.Previous = visual;
        _shelves[shelf].First = visual;
    }

    /// <summary>What the grid knows of a visual, kept on the visual itself.</summary>
    public struct Entry
    {
        public Rect Bounds;
        public Visual? Next;
        public Visual? Previous;
        public int Shelf;
        public int Serial;
        public int MovedInFrame;
        public SortingGroup? Group;
        public bool KnowsGroup;
    }

    // Every store into a bare array of visuals would be checked for its type, thousands of times a frame.
    private struct Shelf
    {
        public Visual? First;
    }
}
