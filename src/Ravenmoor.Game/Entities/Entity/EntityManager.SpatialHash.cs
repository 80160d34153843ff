namespace Ravenmoor.CreatureSystem;

// Entities are filed in square cells. The first query of a frame files them anew, so a frame without one costs nothing.
public sealed partial class EntityManager
{
    private const float SpatialHasingCellSize = 2f;

    /// <summary>Wider than any map; it keeps an absurd range from stalling the game.</summary>
    private const float LongestRange = 512f;

    private readonly Dictionary<Cell, List<Entity>> _spatialHash = [];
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
                if (!_spatialHash.TryGetValue(center + new Cell(x, y), out var residents))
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
        if (!_spatialHash.TryGetValue(cell, out var residents))
            _spatialHash[cell] = residents = _spareCells.TryPop(out var spare) ? spare : [];
        residents.Add(entity);
    }

    private void RemoveFromSpatialHash(Entity entity)
    {
        if (!IsFiled(entity))
            return;
        var cell = entity.FiledCell;
        entity.FiledBy = null;
        var residents = _spatialHash[cell];
        residents.Remove(entity);
        if (residents.Count == 0 && _spatialHash.Remove(cell))
            _spareCells.Push(residents);
    }
}
