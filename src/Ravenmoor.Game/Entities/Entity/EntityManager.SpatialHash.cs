namespace Ravenmoor.CreatureSystem;

// Entities are filed in square cells. The first query of a frame files them anew, so a frame without one costs nothing.
public sealed partial class EntityManager
{
    private const float SpatialHasingCellSize = 2f;

    /// <summary>Wider than any map; it keeps an absurd range from stalling the game.</summary>
    private const float LongestRange = 512f;

    private readonly Cabinet _spatialHash = new();
    private readonly Stack<List<Entity>> _spareCells = [];
    private readonly List<Entity> _entitiesInRangeBuffer = new(capacity: 16);
    private int _updatedInFrame = -1;

    public static Cell GetCellPosition(Vector2 position) => Cell.At(position / SpatialHasingCellSize);

    /// <summary>By column, row and arrival in the cell. The list is shared: the next query overwrites it.</summary>
    public List<Entity> GetEntities(Vector2 position, float range)
    {
        UpdateEntities();
        _entitiesInRangeBuffer.Clear();
        var center = GetCellPosition(position);
        var reach = Maths.CeilToInt(MathF.Min(range, LongestRange) / SpatialHasingCellSize);
        for (var x = -reach; x <= reach; x++)
        {
            for (var y = -reach; y <= reach; y++)
            {
                if (_spatialHash.At(center + new Cell(x, y)) is not { } residents)
                    continue;
                foreach (var entity in residents)
                {
                    if (entity.Position.DistanceTo(position) <= range)
                        _entitiesInRangeBuffer.Add(entity);
                }
            }
        }
        return _entitiesInRangeBuffer;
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
        if (_spatialHash.At(cell) is not { } residents)
            _spatialHash.Put(cell, residents = _spareCells.TryPop(out var spare) ? spare : []);
        residents.Add(entity);
    }

    private void RemoveFromSpatialHash(Entity entity)
    {
        if (!IsFiled(entity))
            return;
        var cell = entity.FiledCell;
        entity.FiledBy = null;
        var residents = _spatialHash.At(cell)!;
        residents.Remove(entity);
        if (residents.Count == 0)
        {
            _spatialHash.Put(cell, null);
            _spareCells.Push(residents);
        }
    }

    /// <summary>
    /// The cells, as an array over the ground where entities have been, so that a query looks each cell up at once.
    /// The few that stray too far for the array to follow are kept aside by their cell.
    /// </summary>
    private sealed class Cabinet
    {
        // Room to move into, so that the array seldom grows once it covers the map.
        private const int Margin = 32;
        private const long MostCells = 1 << 20;

        private readonly Dictionary<Cell, List<Entity>> _strays = [];
        private List<Entity>?[] _drawers = [];
        private Cell _min;
        private int _width;
        private int _height;

        public List<Entity>? At(Cell cell)
        {
            var (x, y) = (cell.X - _min.X, cell.Y - _min.Y);
            if ((uint)x < (uint)_width && (uint)y < (uint)_height)
                return _drawers[y * _width + x];
            return _strays.Count > 0 ? _strays.GetValueOrDefault(cell) : null;
        }

        /// <summary>Null empties the cell.</summary>
        public void Put(Cell cell, List<Entity>? residents)
        {
            if (!Covers(cell))
                Grow(cell);
            if (Covers(cell))
                _drawers[(cell.Y - _min.Y) * _width + (cell.X - _min.X)] = residents;
            else if (residents is null)
                _strays.Remove(cell);
            else
                _strays[cell] = residents;
        }

        private bool Covers(Cell cell) =>
            (uint)(cell.X - _min.X) < (uint)_width && (uint)(cell.Y - _min.Y) < (uint)_height;

        private void Grow(Cell cell)
        {
            var (min, max) =
                _width == 0
                    ? (cell, cell)
                    : (
                        new Cell(Math.Min(_min.X, cell.X), Math.Min(_min.Y, cell.Y)),
                        new Cell(Math.Max(_min.X + _width - 1, cell.X), Math.Max(_min.Y + _height - 1, cell.Y))
                    );
            (min, max) = (min - new Cell(Margin, Margin), max + new Cell(Margin, Margin));
            var (width, height) = ((long)max.X - min.X + 1, (long)max.Y - min.Y + 1);
            if (width * height > MostCells)
                return;
            var drawers = new List<Entity>?[width * height];
            for (var y = 0; y < _height; y++)
                Array.Copy(_drawers, y * _width, drawers, (y + _min.Y - min.Y) * width + (_min.X - min.X), _width);
            (_drawers, _min, _width, _height) = (drawers, min, (int)width, (int)height);

            // Strays that the array now reaches move into it.
            foreach (var (stray, residents) in _strays.ToList())
            {
                if (!Covers(stray))
                    continue;
                _strays.Remove(stray);
                _drawers[(stray.Y - _min.Y) * _width + (stray.X - _min.X)] = residents;
            }
        }
    }
}
