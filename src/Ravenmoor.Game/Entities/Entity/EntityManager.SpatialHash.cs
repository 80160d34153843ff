namespace Ravenmoor.CreatureSystem;

// Entities are filed in square cells. The first query of a frame files them anew, so a frame without one costs nothing.
public sealed partial class EntityManager
{
    private const float SpatialHasingCellSize = 2f;

    /// <summary>Wider than any map; it keeps an absurd range from stalling the game.</summary>
    private const float LongestRange = 512f;

    private readonly Cabinet _spatialHash = new();
    private int _updatedInFrame = -1;

    public static Cell GetCellPosition(Vector2 position) => Cell.At(position / SpatialHasingCellSize);

    /// <summary>
    /// The entities within range by column, row and arrival in the cell, walked where they are filed. Nothing may be
    /// filed, moved between cells or taken away during the walk.
    /// </summary>
    public Neighbourhood Near(Vector2 position, float range)
    {
        UpdateEntities();
        var reach = Maths.CeilToInt(MathF.Min(range, LongestRange) / SpatialHasingCellSize);
        return new Neighbourhood(_spatialHash, GetCellPosition(position), reach, position, range);
    }

    private void UpdateEntities()
    {
        if (_updatedInFrame == Time.Frame)
            return;
        _updatedInFrame = Time.Frame;
        // In place: one that is gone leaves the list, and the next takes its place.
        for (var i = 0; i < _entities.Count; )
        {
            var entity = _entities[i];
            if (entity.Exists())
            {
                UpdateEntityInSpatialHash(entity);
                i++;
            }
            else
            {
                UnregisterEntity(entity);
                if (i < _entities.Count && _entities[i] == entity)
                    i++;
            }
        }
    }

    private void UpdateEntityInSpatialHash(Entity entity)
    {
        if (!IsFiled(entity) || entity.FiledCell == GetCellPosition(entity.Position))
            return;
        RemoveFromSpatialHash(entity);
        AddToSpatialHash(entity);
    }

    private bool IsFiled(Entity entity) => entity.FiledBy == this;

    private void AddToSpatialHash(Entity entity)
    {
        var cell = entity.FiledCell = GetCellPosition(entity.Position);
        entity.FiledBy = this;
        entity.FiledCard = _spatialHash.File(cell, entity);
    }

    private void RemoveFromSpatialHash(Entity entity)
    {
        if (!IsFiled(entity))
            return;
        entity.FiledBy = null;
        _spatialHash.Unfile(entity.FiledCell, entity.FiledCard);
    }

    /// <summary>A walk of the cells around a point, column by column and row by row, each cell in order of arrival.</summary>
    public ref struct Neighbourhood
    {
        private readonly Cabinet _cabinet;
        private readonly Cell _center;
        private readonly int _reach;
        private readonly Vector2 _position;
        private readonly float _range;
        private int _x;
        private int _y;
        private int _card;

        internal Neighbourhood(Cabinet cabinet, Cell center, int reach, Vector2 position, float range)
        {
            (_cabinet, _center, _reach, _position, _range) = (cabinet, center, reach, position, range);
            (_x, _y, _card) = (-reach, -reach - 1, Cabinet.None);
            Current = null!;
        }

        public Entity Current { get; private set; }

        public readonly Neighbourhood GetEnumerator() => this;

        public bool MoveNext()
        {
            var cards = _cabinet.Cards;
            while (true)
            {
                while (_card != Cabinet.None)
                {
                    ref readonly var card = ref cards[_card];
                    _card = card.Next;
                    if (card.Node.Position.DistanceTo(_position) <= _range)
                    {
                        Current = card.Entity;
                        return true;
                    }
                }
                if (++_y > _reach)
                {
                    (_x, _y) = (_x + 1, -_reach);
                    if (_x > _reach)
                        return false;
                }
                _card = _cabinet.FirstIn(_center + new Cell(_x, _y));
            }
        }
    }

    /// <summary>An entity's place in its cell: the cards of a cell are chained in the order of their arrival.</summary>
    internal struct Card
    {
        public Entity Entity;

        // The entity's own node, kept on the card so that a query reads where it is without going by the entity.
        public Node Node;
        public int Next;
        public int Previous;
    }

    /// <summary>
    /// The cells, as an array over the ground where entities have been, so that a query looks each cell up at once.
    /// The few that stray too far for the array to follow are kept aside by their cell. A cell holds the first and
    /// last of its cards, which all lie together in one array, so that a query does not go from list to list.
    /// </summary>
    internal sealed class Cabinet
    {
        /// <summary>No card: the end of a chain, or an empty cell.</summary>
        public const int None = 0;

        // Room to move into, so that the array seldom grows once it covers the map.
        private const int Margin = 32;
        private const long MostCells = 1 << 20;

        private readonly Dictionary<Cell, Drawer> _strays = [];
        private readonly Stack<int> _spareCards = [];
        private Drawer[] _drawers = [];
        private int _lastCard = None;
        private Cell _min;
        private int _width;
        private int _height;

        // Where a stray's drawer is worked on, a copy that is then put back.
        private Drawer _stray;

        /// <summary>The card at None is a dummy that soaks up the writes at the ends of a chain.</summary>
        public Card[] Cards { get; private set; } = new Card[256];

        public int FirstIn(Cell cell)
        {
            var (x, y) = (cell.X - _min.X, cell.Y - _min.Y);
            if ((uint)x < (uint)_width && (uint)y < (uint)_height)
                return _drawers[y * _width + x].First;
            return _strays.Count > 0 ? _strays.GetValueOrDefault(cell).First : None;
        }

        /// <summary>Puts the entity last in the cell, and gives its card.</summary>
        public int File(Cell cell, Entity entity)
        {
            if (!_spareCards.TryPop(out var index) && (index = ++_lastCard) == Cards.Length)
            {
                var cards = Cards;
                Array.Resize(ref cards, index * 2);
                Cards = cards;
            }
            ref var drawer = ref DrawerOf(cell);
            Cards[index] = new Card
            {
                Entity = entity,
                Node = entity.Node,
                Next = None,
                Previous = drawer.Last,
            };
            Cards[drawer.Last].Next = index;
            if (drawer.First == None)
                drawer.First = index;
            drawer.Last = index;
            if (!Covers(cell))
                _strays[cell] = drawer;
            return index;
        }

        public void Unfile(Cell cell, int index)
        {
            ref var card = ref Cards[index];
            ref var drawer = ref DrawerOf(cell);
            Cards[card.Previous].Next = card.Next;
            Cards[card.Next].Previous = card.Previous;
            if (drawer.First == index)
                drawer.First = card.Next;
            if (drawer.Last == index)
                drawer.Last = card.Previous;
            if (!Covers(cell))
            {
                if (drawer.First == None)
                    _strays.Remove(cell);
                else
                    _strays[cell] = drawer;
            }
            card = default;
            _spareCards.Push(index);
        }

        private ref Drawer DrawerOf(Cell cell)
        {
            if (!Covers(cell))
                Grow(cell);
            if (Covers(cell))
                return ref _drawers[(cell.Y - _min.Y) * _width + (cell.X - _min.X)];
            _stray = _strays.GetValueOrDefault(cell);
            return ref _stray;
        }

        private bool Covers(Cell cell) =>
            (uint)(cell.X - _min.X) < (uint)_width && (uint)(cell.Y - _min.Y) < (uint)_height;

        private void Grow(Cell cell)
        {
            // In longs: a cell far off the map lies near the ends of an int, where the margin would wrap around.
            var (minX, minY, maxX, maxY) =
                _width == 0
                    ? ((long)cell.X, (long)cell.Y, (long)cell.X, (long)cell.Y)
                    : (
                        Math.Min(_min.X, cell.X),
                        Math.Min(_min.Y, cell.Y),
                        Math.Max(_min.X + _width - 1L, cell.X),
                        Math.Max(_min.Y + _height - 1L, cell.Y)
                    );
            (minX, minY, maxX, maxY) = (minX - Margin, minY - Margin, maxX + Margin, maxY + Margin);
            var (width, height) = (maxX - minX + 1, maxY - minY + 1);
            if (width > MostCells || height > MostCells || width * height > MostCells)
                return;
            if (minX < int.MinValue || minY < int.MinValue || maxX > int.MaxValue || maxY > int.MaxValue)
                return;
            var min = new Cell((int)minX, (int)minY);
            var drawers = new Drawer[width * height];
            for (var y = 0; y < _height; y++)
                Array.Copy(_drawers, y * _width, drawers, (y + _min.Y - min.Y) * width + (_min.X - min.X), _width);
            (_drawers, _min, _width, _height) = (drawers, min, (int)width, (int)height);

            // Strays that the array now reaches move into it.
            foreach (var (stray, drawer) in _strays.ToList())
            {
                if (!Covers(stray))
                    continue;
                _strays.Remove(stray);
                _drawers[(stray.Y - _min.Y) * _width + (stray.X - _min.X)] = drawer;
            }
        }

        private record struct Drawer(int First, int Last);
    }
}
