namespace Ravenmoor.MapGeneration;

/// <summary>A room of the grid. Its doors open when its enemies are dead.</summary>
public class Room : Component
{
    [Authored]
    private RoomData _roomData = null!;

    [Authored]
    private Node? _enemyParent;

    private readonly List<Cell> _position = [];
    private readonly List<Character> _enemies = [];
    private readonly List<Room> _neighbours = [];
    private readonly List<RoomSide> _doors = [];
    private bool _isLocked;

    public bool IsSpawned { get; set; }
    public bool IsInitialized { get; private set; }
    public bool IsDoorInitialized { get; set; }

    public bool IsLocked
    {
        get => _isLocked;
        set
        {
            var wasLocked = _isLocked;
            _isLocked = value;
            if (wasLocked && !value)
                foreach (var neighbour in _neighbours)
                    neighbour.OpenLockedDoors(this);
        }
    }

    public RoomData Data => _roomData;

    /// <summary>The grid cells that it covers, its first cell first.</summary>
    public IReadOnlyList<Cell> Cells => _position;
    public IReadOnlyList<Room> Neighbours => _neighbours;
    public IReadOnlyList<RoomSide> Sides => _doors;
    public IReadOnlyList<Character> Enemies => _enemies;
    public bool HasEnemies => _enemies.Count > 0;

    public Node? EnemyParent => _enemyParent;

    protected override void OnCreate()
    {
        _isLocked = _roomData.IsLocked;
        _doors.AddRange(GetAllInChildren<RoomSide>(includeInactive: true));
        if (_enemyParent is null)
            return;
        foreach (var enemy in _enemyParent.GetAllInChildren<Character>(includeInactive: true))
        {
            _enemies.Add(enemy);
            // Its health is not made yet: the defeat event is there from the start.
            enemy.OnDefeated += _ => HandleEnemyDeath(enemy);
        }
    }

    /// <summary>Tells the room which cells it covers.</summary>
    public void Initialize(List<Cell> cells)
    {
        _position.Clear();
        _position.AddRange(cells);
        foreach (var side in _doors)
            side.SetPosition(cells[0]);
        foreach (var enemy in _enemies)
        {
            enemy.Node.Active = true;
            // A creature lives only once it is spawned; the level is the host's alone, so it is the host's to do.
            if (NetworkSession.Current.IsServer && enemy.NetObject is { IsSpawned: false } netObject)
                netObject.Spawn();
        }
        IsInitialized = true;
    }

    /// <summary>Joins this room's sides to the matching sides of its neighbours.</summary>
    public void InitializeDoors(List<Room> neighbours)
    {
        _neighbours.Clear();
        _neighbours.AddRange(neighbours.Distinct());
        foreach (var side in _doors)
        {
            foreach (var neighbour in _neighbours)
            {
                if (!neighbour.HasRoomSideOnPosition(side.TargetCell))
                    continue;
                if (neighbour.GetConnectedRoomSide(side) is not { } other)
                    continue;
                side.Initialize(this, neighbour, other);
                side.OnPlayerEnter += HandlePlayerEnter;
                side.SetDoorActive(false);
            }
        }
        if (!HasEnemies)
            OpenUp();
        IsDoorInitialized = true;
    }

    public bool HasRoomSideOnPosition(Cell cell) => _doors.Exists(side => side.Cell == cell);

    /// <summary>The side of this room that faces the given one of a neighbour.</summary>
    public RoomSide? GetConnectedRoomSide(RoomSide side) =>
        _doors.Find(mine => mine.Cell == side.TargetCell && mine.TargetCell == side.Cell);

    public void OpenAllDoors()
    {
        foreach (var side in _doors)
            side.EnableDoor();
    }

    /// <summary>A neighbour was unlocked: the way into it needs no key now.</summary>
    public void OpenLockedDoors(Room unlocked)
    {
        foreach (var side in _doors.Where(side => side.Neighbour == unlocked))
            side.OpenLockedDoor();
        if (!HasEnemies)
            return;
        foreach (var theirs in unlocked._doors.Where(side => side.Neighbour == this))
            theirs.SetDoorActive(false);
    }

    protected virtual void HandleAllEnemiesKilled() => OpenUp();

    private void OpenUp()
    {
        OpenAllDoors();
        foreach (var side in _doors)
            side.EnableUnlockingDoor();
    }

    private void HandleEnemyDeath(Character enemy)
    {
        if (!_enemies.Remove(enemy) || _enemies.Count > 0)
            return;
        HandleAllEnemiesKilled();
    }

    private void HandlePlayerEnter()
    {
        // Every hero was moved in; player 0's change wakes this room, the others' only move their map's mark.
        var game = GameManager.Instance;
        if (_position.Count > 0)
        {
            foreach (var other in game.Players.Where(other => other != game.GetPlayer(0)))
                other.CurrentPlayerRoom = _position[0];
            game.GetPlayer(0)?.CurrentPlayerRoom = _position[0];
        }
        _enemyParent?.Active = true;
    }
}

/// <summary>The room at the far end: once its boss falls, a chest and the way out appear.</summary>
public sealed class BossRoom : Room
{
    [Authored]
    private Node _portalSpawnPoint = null!;

    [Authored]
    private Node _chestSpawnPoint = null!;

    [Authored]
    private Template? _chestData;

    protected override void HandleAllEnemiesKilled()
    {
        base.HandleAllEnemiesKilled();
        var portal = AssetManager.Instance.StagePortal.Instantiate(Node);
        portal.Position = _portalSpawnPoint.Position;
        if (_chestData?.Instantiate(Node) is { } chest)
            chest.Position = _chestSpawnPoint.Position;
    }
}
