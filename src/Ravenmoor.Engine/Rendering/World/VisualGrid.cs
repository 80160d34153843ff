namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Finds the visuals in a view without looking at the rest. Each is filed under the square that holds its middle, in
/// small squares or, if it is wider, in big ones; the squares wrap around, so any place in the world has one. The
/// cards lie in one array, so that a search touches only the visuals that it finds.
/// </summary>
internal sealed class VisualGrid
{
    private const int Side = 64;
    private const float SquareSize = 8f;
    private const float LargestFiled = 6f;

    // Effects that have played out keep the reach of their last particles, and most lie far from any view.
    private const int BigSide = 8;
    private const float BigSquareSize = 64f;
    private const float LargestFiledBig = 48f;

    // Card 0 is a dummy that soaks up the writes at the ends of a list. Shelf 0 means "on none".
    private const int None = 0;
    private const int Large = 1;
    private const int FirstSquare = 2;
    private const int FirstBigSquare = FirstSquare + Side * Side;

    // Fewer changes than this are not worth waking threads for; more are measured this many to a piece.
    private const int SharedFrom = 256;
    private const int Batch = 64;
    private const int CountStride = 16;
    private const int FetchCardsAt = 12;
    private const int FetchVisualsAt = 8;
    private const int FetchNodesAt = 4;

    // How many shelves a search walks at a time.
    private const int Walks = 16;

    private readonly int[] _firstOnShelf = new int[FirstBigSquare + BigSide * BigSide];
    private readonly Stack<int> _freeCards = new();
    private readonly List<int> _changed = [];
    private readonly List<Visual> _preparing = [];
    private readonly Action<int> _measureBatch;

    // What each batch of a shared settling left for the main thread, in the batch's own stretch of the cards' list;
    // each batch's count lies on a line of its own, since batches end on different threads.
    private int[] _leftOver = new int[SharedFrom * 4];
    private int[] _leftInBatch = new int[SharedFrom * 4 / Batch * CountStride];
    private int _measuredFrame;
    private Card[] _cards = new Card[1024];
    private int _lastCard;
    private int _serials;

    public VisualGrid()
    {
        _measureBatch = batch =>
        {
            var (start, end) = (batch * Batch, Math.Min(_changed.Count, (batch + 1) * Batch));
            var left = 0;
            for (var i = start; i < end; i++)
            {
                FetchAhead(i, end);
                var index = _changed[i];
                if (Settle(index, _measuredFrame, isShared: true))
                    _leftOver[start + left++] = index;
            }
            _leftInBatch[batch * CountStride] = left;
        };
    }

    public int NextSerial() => ++_serials;

    /// <summary>How many changes the last settling that was shared out measured.</summary>
    public int LastShared { get; private set; }

    /// <summary>The filed visuals that fill caches of their own while they draw.</summary>
    public List<Visual> Preparing => _preparing;

    /// <summary>Fetches a visual's card ahead of a move that will mark it; see <see cref="Ahead"/>.</summary>
    public void FetchAhead(Visual visual)
    {
        if ((uint)visual.Filing.Card < (uint)_cards.Length)
            Ahead.Fetch(ref _cards[visual.Filing.Card], lines: 1);
    }

    // A batch of changes waits on memory for each visual in turn: its card, then the visual, then its node. Fetched a
    // few changes ahead, in three stages, the waits overlap.
    private void FetchAhead(int at, int end)
    {
        if (at + FetchCardsAt < end)
            Ahead.Fetch(ref _cards[_changed[at + FetchCardsAt]], lines: 1);
        if (at + FetchVisualsAt < end)
            Ahead.Fetch(_cards[_changed[at + FetchVisualsAt]].Visual, lines: 2);
        if (at + FetchNodesAt < end && _cards[_changed[at + FetchNodesAt]].Visual is { } visual)
        {
            Ahead.Fetch(visual.Node, lines: 1);
            Node.FetchPoseAhead(visual.Node);
        }
    }

    public void Refile(Visual visual)
    {
        // Told again before it is settled, as most are by each move: the visual itself knows, and its card stays unread.
        ref var entry = ref visual.Filing;
        if (entry.IsChanged)
            return;
        if (entry.Serial == 0)
            entry.Serial = NextSerial();
        if (entry.Card == None)
        {
            entry.Card = NewCard(visual);
            if (visual.PreparesToDraw)
            {
                entry.PreparingSlot = _preparing.Count;
                _preparing.Add(visual);
            }
        }
        ref var card = ref _cards[entry.Card];
        if (!card.IsChanged)
            _changed.Add(entry.Card);
        (card.IsChanged, entry.IsChanged) = (true, true);
    }

    public void Remove(Visual visual)
    {
        var index = visual.Filing.Card;
        if (index == None)
            return;
        Unshelve(ref _cards[index]);
        if (visual.PreparesToDraw)
        {
            var slot = visual.Filing.PreparingSlot;
            var last = _preparing[^1];
            (_preparing[slot], last.Filing.PreparingSlot) = (last, slot);
            _preparing.RemoveAt(_preparing.Count - 1);
        }
        (_cards[index].Visual, visual.Filing.Card, visual.Filing.KnowsGroup) = (null, None, false);
        visual.Filing.IsChanged = false;
        _freeCards.Push(index);
    }

    /// <summary>
    /// Files all that has changed since the last time. Given a crew, a crowded frame measures its visuals on all of the
    /// crew's threads at once, and only shelves them here, in the same order as alone.
    /// </summary>
    public void Settle(int frame, WorkCrew? crew = null)
    {
        if (crew is null || crew.Woken == 0 || _changed.Count < SharedFrom)
        {
            for (var i = 0; i < _changed.Count; i++)
                Settle(_changed[i], frame, isShared: false);
        }
        else
        {
            (_measuredFrame, LastShared) = (frame, _changed.Count);
            var batches = (_changed.Count + Batch - 1) / Batch;
            if (_leftOver.Length < _changed.Count)
                _leftOver = new int[Math.Max(_changed.Count, _leftOver.Length * 2)];
            if (_leftInBatch.Length < batches * CountStride)
                _leftInBatch = new int[Math.Max(batches, _leftInBatch.Length / CountStride * 2) * CountStride];
            crew.Run(batches, _measureBatch);
            // Only the cards that the crew left over are read here: those that change squares, and those that fill
            // caches of their own, which are measured here first. Most stay in their squares.
            for (var batch = 0; batch < batches; batch++)
            {
                var start = batch * Batch;
                var end = start + _leftInBatch[batch * CountStride];
                for (var i = start; i < end; i++)
                {
                    var index = _leftOver[i];
                    if (_cards[index].Prepares)
                        Measure(index, frame);
                    Shelve(index);
                }
            }
        }
        _changed.Clear();
    }

    /// <summary>Whether it is left for the main thread to measure or to move to another shelf, when shared.</summary>
    private bool Settle(int index, int frame, bool isShared)
    {
        ref var card = ref _cards[index];
        card.IsChanged = false;
        if (card.Visual is not { } visual)
            return false;
        visual.Filing.IsChanged = false;

        // Those that fill caches of their own as they are measured are measured on the main thread, after the others.
        if (isShared && card.Prepares)
            return true;
        Measure(index, frame);
        if (isShared)
            return card.Destination != card.Shelf;
        Shelve(index);
        return false;
    }

    private void Measure(int index, int frame)
    {
        ref var card = ref _cards[index];
        var visual = card.Visual!;
        var bounds = visual.WorldBounds;

        // Views may be drawn at once, and must then find the pose and the group ready.
        _ = visual.Node.ToWorld;
        GroupOf(visual);
        if (bounds.Center != card.Bounds.Center)
            visual.Filing.MovedInFrame = frame;
        (card.Bounds, card.LayerBit) = (bounds, 1 << visual.Node.Layer);
        card.Destination =
            bounds is { Width: <= LargestFiled, Height: <= LargestFiled }
                ? FirstSquare + ShelfOf(Cell.At(bounds.Center / SquareSize), Side)
            : bounds is { Width: <= LargestFiledBig, Height: <= LargestFiledBig }
                ? FirstBigSquare + ShelfOf(Cell.At(bounds.Center / BigSquareSize), BigSide)
            : Large;
    }

    /// <summary>
    /// Adds the filed visuals that lie in the view, on its layers, in no set order: views sort what they find by keys
    /// that no two visuals share.
    /// </summary>
    public void Collect(Rect view, LayerMask layers, List<Sighting> found)
    {
        var search = new Search(this, view, layers, found, stackalloc int[Walks]);
        search.Begin(Large);
        search.Squares(FirstBigSquare, BigSide, BigSquareSize, LargestFiledBig);
        search.Squares(FirstSquare, Side, SquareSize, LargestFiled);
        search.End();
    }

    /// <summary>Whether a search of the view would find a filed visual.</summary>
    public bool Finds(Visual visual, Rect view, LayerMask layers) => IsFound(_cards[visual.Filing.Card], view, layers);

    private static bool IsFound(in Card card, Rect view, LayerMask layers) =>
        card.Bounds.Overlaps(view) && (card.LayerBit & layers.Bits) != 0;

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

    /// <summary>Like <see cref="GroupOf"/>, but writes nothing, so that many views may ask at once.</summary>
    public static SortingGroup? PeekGroupOf(Visual visual)
    {
        ref readonly var entry = ref visual.Filing;
        var group = entry.Group;
        if (!entry.KnowsGroup)
        {
            group = null;
            for (var node = visual.Node; node is not null; node = node.Parent)
                group = node.Get<SortingGroup>() ?? group;
        }
        return group is { IsRunning: true } ? group : null;
    }

    private static int ShelfOf(Cell square, int side) => (square.Y & (side - 1)) * side + (square.X & (side - 1));

    private int NewCard(Visual visual)
    {
        if (!_freeCards.TryPop(out var index) && (index = ++_lastCard) == _cards.Length)
            Array.Resize(ref _cards, index * 2);
        // A card given up while it waited to be settled is still on the list of changes, and is settled once.
        (_cards[index].Visual, _cards[index].Prepares) = (visual, visual.PreparesToDraw);
        visual.Filing.IsChanged = _cards[index].IsChanged;
        return index;
    }

    private void Shelve(int index)
    {
        ref var card = ref _cards[index];
        var shelf = card.Destination;
        if (card.Visual is null || card.Shelf == shelf)
            return;
        Unshelve(ref card);
        (card.Shelf, card.Previous, card.Next) = (shelf, None, _firstOnShelf[shelf]);
        _cards[card.Next].Previous = _firstOnShelf[shelf] = index;
    }

    private void Unshelve(ref Card card)
    {
        if (card.Shelf == None)
            return;
        _cards[card.Next].Previous = card.Previous;
        if (card.Previous == None)
            _firstOnShelf[card.Shelf] = card.Next;
        else
            _cards[card.Previous].Next = card.Next;
        card.Shelf = None;
    }

    /// <summary>
    /// Walks the shelves under a view. Each card of a shelf waits on memory for the one before it, as its place in the
    /// array is read there; walked several shelves at a time, a card of each, the waits overlap.
    /// </summary>
    private ref struct Search(VisualGrid grid, Rect view, LayerMask layers, List<Sighting> found, Span<int> walks)
    {
        private readonly Span<int> _walks = walks;
        private int _count;

        public void Squares(int firstShelf, int side, float size, float largest)
        {
            var reach = view.Grown(largest / 2f);
            var (first, last) = (Cell.At(reach.Min / size), Cell.At(reach.Max / size));
            for (var y = 0; y < side && y <= last.Y - first.Y; y++)
            {
                for (var x = 0; x < side && x <= last.X - first.X; x++)
                    Begin(firstShelf + ShelfOf(first + new Cell(x, y), side));
            }
        }

        public void Begin(int shelf)
        {
            var first = grid._firstOnShelf[shelf];
            if (first == None)
                return;
            while (_count == _walks.Length)
                Step();
            _walks[_count++] = first;
        }

        public void End()
        {
            while (_count > 0)
                Step();
        }

        // One card further down each shelf; a shelf walked to its end gives its place to the last.
        private void Step()
        {
            var cards = grid._cards;
            for (var walk = 0; walk < _count; )
            {
                ref var card = ref cards[_walks[walk]];
                if (IsFound(card, view, layers))
                {
                    // Sorting reads it next, and will find it near.
                    Ahead.Fetch(card.Visual, lines: 2);
                    found.Add(new(card.Visual!));
                }
                if (card.Next == None)
                    _walks[walk] = _walks[--_count];
                else
                    _walks[walk++] = card.Next;
            }
        }
    }

    /// <summary>Spares each store the type check that a list of visuals would make.</summary>
    public readonly record struct Sighting(Visual Visual);

    /// <summary>What the renderer knows of a visual, kept on the visual itself.</summary>
    public struct Entry
    {
        public int Card;
        public int Serial;
        public int MovedInFrame;
        public int PreparingSlot;
        public SortingGroup? Group;
        public bool KnowsGroup;

        // Mirrors the card's own mark while the visual holds a card.
        public bool IsChanged;
    }

    private struct Card
    {
        public Visual? Visual;
        public Rect Bounds;

        // A change of layer refiles the visual, so this is never stale by the time anyone looks.
        public int LayerBit;
        public int Shelf;
        public int Previous;
        public int Next;

        // Where measuring found that it belongs, until it is shelved there.
        public int Destination;
        public bool IsChanged;

        // Whether its visual fills caches of its own, and is measured on the main thread.
        public bool Prepares;
    }
}
