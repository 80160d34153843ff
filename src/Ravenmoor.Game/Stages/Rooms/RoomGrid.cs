namespace Ravenmoor.MapGeneration;

/// <summary>What a cell of the room grid holds.</summary>
public enum TileType
{
    Empty = 0,
    DefaultRoom = 1,
    TreasureRoom = 2,
    BossRoom = 3,
    StartingRoom = 4,
    TraderRoom = 5,
}

/// <summary>The room templates that a level is built from.</summary>
public sealed class RoomPool : Asset
{
    [Authored]
    private List<Template> _rooms = [];

    public IReadOnlyList<Template> Rooms => _rooms;
}

/// <summary>What kind of room a template is, and how many cells it covers.</summary>
public sealed class RoomData : Asset
{
    [Authored]
    private TileType _tileType = TileType.DefaultRoom;

    [Authored]
    private bool _isLocked;

    [Authored]
    private int _gridSizeX = 1;

    [Authored]
    private int _gridSizeY = 1;

    public TileType TileType => _tileType;
    public bool IsLocked => _isLocked;
    public int GridSizeX => _gridSizeX;
    public int GridSizeY => _gridSizeY;
}

/// <summary>One cell of the grid: first the template chosen for it, then the room made from that.</summary>
public sealed class GridRoomData(int x, int y)
{
    public int X => x;
    public int Y => y;
    public TileType TileType { get; set; } = TileType.Empty;

    /// <summary>A template while the layout is drawn, then the room itself.</summary>
    public Template? Template { get; set; }

    public Room? Room { get; set; }

    public void ToggleRoom(bool active) => Room?.Node.Active = active;
}

/// <summary>Which rooms a player has been in, and which they have glimpsed through a door.</summary>
public sealed class PlayerRoomManager
{
    private readonly List<Room> _visitedRooms = [];
    private readonly List<Room> _seenRooms = [];

    public IReadOnlyList<Room> VisitedRooms => _visitedRooms;
    public IReadOnlyList<Room> SeenRooms => _seenRooms;

    public void AddVisitedRoom(Room room)
    {
        if (_visitedRooms.Contains(room))
            return;
        _visitedRooms.Add(room);
        if (!_seenRooms.Contains(room))
            _seenRooms.Add(room);
        foreach (var neighbour in room.Neighbours.Where(neighbour => !_seenRooms.Contains(neighbour)))
            _seenRooms.Add(neighbour);
    }
}
