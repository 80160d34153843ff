/*
 * Lays out, builds and wakes the rooms of one level. Initialize seeds the generator, tries layouts
 * until one has the right number of dead ends, gives the special rooms their places, instantiates
 * the rooms and wakes the one where player 0 stands. SetupRooms then prepares rooms and doors and
 * needs the rooms to exist; ClearRooms takes all of it down. The methods share _mapGrid, in which
 * a large room is entered in each cell it covers, so code that goes through the cells must expect
 * to meet the same room more than once. AllCells fixes the order of those walks, and several steps
 * depend on it.
 */
namespace Ravenmoor.MapGeneration;

/// <summary>
/// Builds a level of rooms on a square grid: a random walk lays the rooms out, the boss, a treasure and a trader take
/// the dead ends, and only the room that the heroes stand in is awake. Local to the peer that builds it.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>
    /// Bounds a single walk, which might otherwise wander for ever over a grid where no further
    /// room can be placed.
    /// </summary>
    private const int MostSteps = 10000;
    private const int MostLayouts = 200;

    private static readonly IReadOnlyList<Cell> Directions = [Cell.Right, Cell.Left, Cell.Up, Cell.Down];

    [Authored]
    private int _gridSize = 10;

    [Authored]
    private int _roomAmount = 8;

    [Authored]
    private int _deadEndsAmount = 3;

    [Authored]
    private int _roomSize = 20;

    [Authored]
    private Template? _lobbyRoomPrefab;

    [Authored]
    private RoomPool _roomPool = null!;

    /// <summary>
    /// Filled by TryLayout for the layout that was accepted, then used up as the boss, the treasure
    /// and the trader take their places.
    /// </summary>
    private readonly List<GridRoomData> _avilableDeadEnds = [];
    /// <summary>
    /// Null before the first layout and after ClearRooms. AllCells then yields nothing and
    /// GetRoomData gives null, so most readers need no test of their own.
    /// </summary>
    private GridRoomData[,]? _mapGrid;
    private Node? _lobbyRoom;

    public int RandomSeed { get; private set; }
    public Node? LobbyRoom => _lobbyRoom;
    public int GridSize => _gridSize;
    public Vector3 StartingPosition { get; private set; }

    /// <summary>False when the last layout gave up on a configuration that admits none.</summary>
    public bool IsLaidOut { get; private set; }

    public void SetRoomPool(RoomPool pool) => _roomPool = pool;

    /// <summary>For a level of another shape; the next <see cref="Initialize"/> uses it.</summary>
    public void Configure(int gridSize, int roomAmount, int deadEndsAmount) =>
        (_gridSize, _roomAmount, _deadEndsAmount) = (gridSize, roomAmount, deadEndsAmount);

    protected override void OnCreate() => _lobbyRoom = _lobbyRoomPrefab?.Instantiate(Node);

    public void Initialize()
    {
        // Reseeding with the recorded seed builds the same level again.
        RandomSeed = Rng.NextSeed();
        // Has to come before the layout, since the walk and the choice of templates both draw from
        // this generator.
        Rng.Reseed(RandomSeed);
        GenerateLevelLayout();
        // Without a layout no rooms are built and the minimap is not shown; callers can tell from
        // IsLaidOut.
        if (!IsLaidOut)
            return;
        CreateRooms();
        if (GameManager.Instance.GetPlayer(0) is { } player)
        {
            // Player 0 alone decides which room is awake; the others' moves between rooms do not
            // reach UpdateRooms.
            player.OnPlayerRoomChanged += () => UpdateRooms(player);
            UpdateRooms(player);
        }
        // Counted from the sides of the built rooms, unlike the count in TryLayout, which goes by
        // neighbouring cells. Distinct is needed because two sides of a room may lead into the
        // same large room.
        var deadEnds = AllCells()
            .Count(cell =>
                cell.TileType != TileType.Empty && GetRoomNeighbours(cell.X, cell.Y).Distinct().Count() == 1
            );
        Log.Info($"Generated Level Data (DeadEnds: {deadEnds};)");
        GameManager.Instance.MinimapManager.Show(this);
    }

    private void GenerateLevelLayout()
    {
        // The middle of the grid, rounded down. A grid of 10 gives (5, 5), and with rooms of 20
        // the level starts at (100, 100, 0).
        var start = new Cell(_gridSize / 2, _gridSize / 2);
        // Every hero starts in the starting room, so that each player's map marks it.
        foreach (
            var player in GameManager.Instance.Players.Where(player => player != GameManager.Instance.GetPlayer(0))
        )
            player.CurrentPlayerRoom = start;
        GameManager.Instance.GetPlayer(0)?.CurrentPlayerRoom = start;
        StartingPosition = new Vector3(start.X * _roomSize, start.Y * _roomSize, 0f);
        IsLaidOut = CreateRoomLayout(start);
        if (!IsLaidOut)
            return;
        // The order matters: the boss takes the farthest dead end before the treasure and the
        // trader take the first ones left. With a single dead end there is a boss and neither of
        // the others.
        AddBossRoom(start);
        AddTreasureRoom();
        AddTraderRoom();
    }

    /// <summary>Walks the grid until the layout has as many dead ends as asked; a hopeless configuration gives up.</summary>
    public bool CreateRoomLayout(Cell start)
    {
        // Each try starts from an empty grid, so a failed one leaves nothing behind. The tries are
        // capped because some settings can never work, such as more dead ends than rooms.
        for (var layout = 0; layout < MostLayouts; layout++)
        {
            if (TryLayout(start))
                return true;
        }
        Log.Error(
            $"[Level Manager] No layout of {_roomAmount} rooms with {_deadEndsAmount} dead ends fits a grid of {_gridSize} after {MostLayouts} tries."
        );
        return false;
    }

    private bool TryLayout(Cell start)
    {
        _mapGrid = new GridRoomData[_gridSize, _gridSize];
        for (var x = 0; x < _gridSize; x++)
        for (var y = 0; y < _gridSize; y++)
            _mapGrid[x, y] = new GridRoomData(x, y);
        // A grid of size 0 puts the start at (0, 0), which lies outside it, so each try fails and
        // the level is given up.
        if (!IsPositionInGrid(start.X, start.Y))
            return false;
        _mapGrid[start.X, start.Y].TileType = TileType.StartingRoom;

        // The starting room is already one, so a level of one room needs no walk. It has no dead
        // ends either and is accepted only if none are asked for.
        if (_roomAmount > 1 && !Walk(start))
            return false;

        _avilableDeadEnds.Clear();
        foreach (var cell in AllCells())
        {
            // A dead end will be rebuilt as a boss, treasure or trader room in its one cell, so a
            // cell of a larger room cannot serve: the rest of that room would be left over.
            var isSmall = cell.Template is null || Blueprint(cell.Template).Data is { GridSizeX: 1, GridSizeY: 1 };
            if (
                isSmall
                && cell.TileType is not (TileType.Empty or TileType.StartingRoom)
                && GetGridRoomNeighbours(cell.X, cell.Y).Count == 1
            )
                _avilableDeadEnds.Add(cell);
        }
        // Exactly as many as asked: both too few and too many send the layout back.
        return _avilableDeadEnds.Count == _deadEndsAmount;
    }

    /// <summary>False when a room would stick out of the grid, which starts the layout again.</summary>
    private bool Walk(Cell start)
    {
        // The count begins at 1 for the starting room, so an amount of 8 places 7 more.
        var (rooms, current) = (1, start);
        for (var steps = 1; ; steps++)
        {
            // Not a failure: the walk ends with the rooms it has, perhaps fewer than asked, and
            // TryLayout judges them by their dead ends alone.
            if (steps > MostSteps)
            {
                Log.Warning("Iteration was to high! Breaking loop!");
                return true;
            }
            var next = current + GetNextPosition();
            if (!IsPositionInGrid(next.X, next.Y))
            {
                // Off the edge, the walk goes back to the start and not just one step, so it
                // branches out again from the middle.
                current = start;
                continue;
            }
            var cell = _mapGrid![next.X, next.Y];
            if (cell.TileType == TileType.Empty && CanHoldRoom(next))
            {
                var template = GetRoomPrefab(TileType.DefaultRoom);
                // A pool without default rooms fails here on each try, which ends in the error of
                // CreateRoomLayout.
                if (template is null)
                    return false;
                var data = Blueprint(template).Data;
                // The cell is the corner with the lowest X and Y, and the room grows from it to
                // higher ones. In a grid of 10, a room 2 wide at X = 9 would end at 9 + 2 - 1 =
                // 10, which is outside.
                if (!IsPositionInGrid(next.X + data.GridSizeX - 1, next.Y + data.GridSizeY - 1))
                    return false;
                // If another room is in the way, this one is skipped and the walk goes on; the
                // layout is not lost.
                if (Covered(next, data).All(other => _mapGrid[other.X, other.Y].TileType == TileType.Empty))
                {
                    foreach (var other in Covered(next, data))
                        (_mapGrid[other.X, other.Y].TileType, _mapGrid[other.X, other.Y].Template) = (
                            TileType.DefaultRoom,
                            template
                        );
                    // Counts rooms, not cells, so a room of four cells counts once.
                    rooms++;
                }
            }
            // The walk moves on whether or not a room was placed, also through rooms that are
            // there already; that is how it finds new places to branch.
            current = next;
            if (rooms >= _roomAmount)
                return true;
        }
    }

    private bool CanHoldRoom(Cell cell)
    {
        var neighbours = GetGridRoomNeighbours(cell.X, cell.Y);
        // A room needs a neighbour to be reached from and must not close the last gap between
        // four. No neighbour may already have three of its own, as this room would become its
        // fourth. Only the corner cell of a larger room is tested.
        return neighbours.Count is not (0 or 4)
            && !neighbours.Exists(other => GetGridRoomNeighbours(other.X, other.Y).Count == 3);
    }

    private static IEnumerable<Cell> Covered(Cell corner, RoomData data)
    {
        // A room of 2 by 1 at (3, 4) yields (3, 4) and (4, 4).
        for (var i = 0; i < data.GridSizeX; i++)
        for (var j = 0; j < data.GridSizeY; j++)
            yield return new Cell(corner.X + i, corner.Y + j);
    }

    private void AddBossRoom(Cell start)
    {
        GridRoomData? farthest = null;
        // Below any real distance, so that the first candidate is accepted.
        var best = -1f;
        foreach (var cell in _avilableDeadEnds.Where(cell => (cell.X, cell.Y) != (start.X, start.Y)))
        {
            // Measured in a straight line, not along the rooms. From (5, 5), a dead end at (5, 8)
            // is 3 away and beats one at (7, 7), about 2.83 away. On a tie the earlier one stays.
            var distance = new Vector2(cell.X - start.X, cell.Y - start.Y).Length();
            if (distance > best)
                (farthest, best) = (cell, distance);
        }
        // A layout asked for with no dead ends simply has no boss room.
        if (farthest is null)
            return;
        farthest.TileType = TileType.BossRoom;
        _avilableDeadEnds.Remove(farthest);
    }

    private void AddTreasureRoom() => TakeFirstDeadEnd(TileType.TreasureRoom);

    private void AddTraderRoom() => TakeFirstDeadEnd(TileType.TraderRoom);

    private void TakeFirstDeadEnd(TileType type)
    {
        if (_avilableDeadEnds.Count == 0)
            return;
        // The list follows AllCells, so the first is the dead end with the lowest X and, among
        // those, the lowest Y.
        _avilableDeadEnds[0].TileType = type;
        _avilableDeadEnds.RemoveAt(0);
    }

    private void CreateRooms()
    {
        // The filter must stay lazy. Placing a room enters it in all cells it covers, and those
        // are then passed over when the walk gets to them; a list made beforehand would build a
        // large room once per cell. The corner is met first because AllCells goes from low to
        // high.
        foreach (var cell in AllCells().Where(cell => cell.TileType == TileType.DefaultRoom && cell.Room is null))
        {
            var room = Place(cell.Template!, cell);
            foreach (var other in Covered(new Cell(cell.X, cell.Y), room.Data))
                _mapGrid![other.X, other.Y].Room = room;
        }
        // Starting, boss, treasure and trader rooms draw a template of their own type, whatever
        // default template the walk had left in the cell. If the pool has none, the cell keeps its
        // type but has no room.
        foreach (var cell in AllCells().Where(cell => cell.TileType is not (TileType.Empty or TileType.DefaultRoom)))
        {
            if (GetRoomPrefab(cell.TileType) is { } template)
                cell.Room = Place(template, cell);
        }
    }

    private Room Place(Template template, GridRoomData cell)
    {
        var room = template.Instantiate<Room>(Node);
        // Cells become distances: with rooms of 20, cell (3, 4) lies at (60, 80) under this node.
        room.Node.LocalPosition = new Vector2(cell.X * _roomSize, cell.Y * _roomSize);
        room.IsSpawned = true;
        return room;
    }

    /// <summary>Only the room that the player stands in is awake.</summary>
    public void UpdateRooms(Player player)
    {
        // The active room is found before any is put to sleep, because a large room is met again
        // in its other cells.
        Room? active = null;
        foreach (var cell in AllCells().Where(cell => cell.Room is not null))
        {
            var isHere = (cell.X, cell.Y) == (player.CurrentPlayerRoom.X, player.CurrentPlayerRoom.Y);
            if (isHere)
                active = cell.Room;
        }
        // Compares rooms and not cells. Going by cells, the other cells of a large active room
        // would switch it off again.
        foreach (var cell in AllCells().Where(cell => cell.Room is not null && cell.Room != active))
            cell.ToggleRoom(false);
        // A player in a cell without a room leaves the whole level asleep.
        if (active is null)
            return;
        active.Node.Active = true;
        // The path graph and its loading screen belong to the server; a client's rebuild would only be refused.
        if (GameManager.Instance.MapManager is { IsServer: true } map)
            map.UpdateMapNavMesh(active.Position, true, true);
        // Enemies wake last, once the room is active and, on the server, the path graph has been
        // asked to cover it. Those already destroyed are skipped.
        foreach (var enemy in active.Enemies.Where(enemy => enemy.Exists()))
            enemy.ToggleAI(true);
    }

    public void SetupRooms()
    {
        // Relies on the lazy filter again: once a room counts as initialised, its other cells are
        // passed over. The first cell met is its corner, from which Covered works out the right
        // cells.
        foreach (var cell in AllCells().Where(cell => cell.Room is { IsInitialized: false }))
        {
            var room = cell.Room!;
            List<Cell> cells = [.. Covered(new Cell(cell.X, cell.Y), room.Data)];
            room.Initialize(cells);
        }
        // A second pass, so that the rooms behind the doors have all been through the first one,
        // whichever order they come in.
        foreach (var cell in AllCells().Where(cell => cell.Room is { IsDoorInitialized: false }))
            cell.Room!.InitializeDoors(GetRoomNeighbours(cell.X, cell.Y));
    }

    public void ClearRooms()
    {
        // Makes a second call harmless, as well as one before any level was built.
        if (_mapGrid is null)
            return;
        GameManager.Instance?.MinimapManager.Hide(this);
        // A large room sits in several cells, and Distinct lets it be destroyed once.
        foreach (var room in AllCells().Select(cell => cell.Room).OfType<Room>().Distinct())
            room.Node.Destroy();
        _mapGrid = null;
    }

    /// <summary>
    /// Outside the grid the answer is null and not an exception, so callers can ask for the
    /// neighbours of an edge cell without testing bounds.
    /// </summary>
    public GridRoomData? GetRoomData(int x, int y) => IsPositionInGrid(x, y) ? _mapGrid?[x, y] : null;

    public bool IsPositionInGrid(int x, int y) => x >= 0 && y >= 0 && x < _gridSize && y < _gridSize;

    /// <summary>
    /// One of the four directions with equal chance; the upper bound is exclusive, so the index
    /// runs from 0 to 3.
    /// </summary>
    public Cell GetNextPosition() => Directions[Rng.Range(0, 4)];

    public List<GridRoomData> GetGridRoomNeighbours(int x, int y)
    {
        List<GridRoomData> neighbours = [];
        foreach (var step in Directions)
        {
            // Counts filled cells, not rooms: another cell of the same large room is a neighbour
            // here too. Works during the layout, before any room exists.
            if (GetRoomData(x + step.X, y + step.Y) is { TileType: not TileType.Empty } cell)
                neighbours.Add(cell);
        }
        return neighbours;
    }

    /// <summary>The rooms that the sides of the room at the cell lead into.</summary>
    public List<Room> GetRoomNeighbours(int x, int y)
    {
        List<Room> rooms = [];
        // Needs the rooms to have been built; before CreateRooms the result is empty.
        if (GetRoomData(x, y)?.Room is not { } room)
            return rooms;
        foreach (var side in room.Sides)
        {
            // The target is an offset from the given cell, so for a large room the sides come out
            // right from its corner. A room reached by two sides is listed twice.
            var target = new Cell(x, y) + side.Data.TargetPosition;
            if (GetRoomData(target.X, target.Y) is { TileType: not TileType.Empty, Room: { } other })
                rooms.Add(other);
        }
        return rooms;
    }

    public Template? GetRoomPrefab(TileType type)
    {
        // Chosen at random among the templates of that type; one that is listed twice in the pool
        // is twice as likely. Null when there is none, which callers have to handle.
        var offered = _roomPool.Rooms.Where(template => Blueprint(template).Data.TileType == type).ToList();
        return offered.Count == 0 ? null : offered[Rng.Range(0, offered.Count)];
    }

    private IEnumerable<GridRoomData> AllCells()
    {
        if (_mapGrid is null)
            yield break;
        // Column by column, from low Y to high. CreateRooms and SetupRooms need this order to meet
        // a large room at its corner first.
        for (var x = 0; x < _gridSize; x++)
        for (var y = 0; y < _gridSize; y++)
            yield return _mapGrid[x, y];
    }

    /// <summary>
    /// Reads the room's data from the template without building it. Each template in the pool must
    /// carry a Room, since callers use the result unchecked.
    /// </summary>
    private static Room Blueprint(Template template) => template.Peek<Room>()!;
}
