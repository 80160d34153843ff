namespace Ravenmoor.OpenWorldMap;

/// <summary>
/// Owns the tiles of the current stage, in a ground and a wall layer. The server fills its grid by generation, and
/// clients fill theirs from what it sends.
/// </summary>
public sealed partial class OpenWorldMapManager : NetComponent, IValidated
{
    // Cells travel as one byte a side.
    private const int LargestMap = 256;

    // How far the playable square reaches beyond the origins of locations.
    private const int SafeMargin = 20;

    // More than a camera sees, and short of the village.
    private const int BarrierDepth = 20;

    private readonly List<Chunk> _chunks = [];
    private readonly List<ChunkModificationData> _modificationsData = [];

    [Authored]
    private int _chunkSize = 50;

    [Authored]
    private Tilemap _groundTilemap = null!;

    [Authored]
    private Tilemap _wallsTilemap = null!;

    private WorldSettings _currentWorldSettings;
    private StageWrapper? _stageWrapper;

    /// <summary>A tile replaced another on the same layer.</summary>
    public event Action<TileChangeData>? OnTileChanged;

    /// <summary>On the server: the tiles are out and the decorations stand.</summary>
    public event Action? OnMapLoadingFinished;

    /// <summary>Cells a side.</summary>
    [Authored]
    public int MapSize { get; } = 200;

    /// <summary>The kind of the next map.</summary>
    public WorldType CurrentWorldType { get; private set; }

    public StageWrapper StageWrapper
    {
        get => _stageWrapper ??= Stages.GetStageWrapper(Stages.CurrentStageIndex);
        set => _stageWrapper = value;
    }

    public MapTileData WallTile => Stage.WallTile;
    public MapTileData? ConnectionTile => Stage.ConnectionTile;
    public MapTileData? SecondConnectionTile => Stage.SecondConnectionTile;

    /// <summary>What stays at the origin and active, whether or not the tiles show.</summary>
    public Node Grid => Node;

    /// <summary>The square that is streamed and can be dug through. The barrier stands all round it.</summary>
    public CellRect PlayableArea => Cells.Grown(-GetSafeOffsetFromBorder()).Intersection(Cells);

    private static PlayerStageManager Stages => GameManager.Instance.StageManager;
    private static bool IsOnlineGame => GameManager.Instance.MenuData.GameMode == GameMode.Multiplayer;

    private OpenWorldStageData Stage => StageWrapper.StageData;
    private CellRect Cells => new(Cell.Zero, new Cell(MapSize - 1, MapSize - 1));
    private CellRect DrawnArea => PlayableArea.Grown(BarrierDepth).Intersection(Cells);
    private int ChunksPerSide => MapSize / _chunkSize;

    public WorldSettings GetCurrentWorldSettings() => _currentWorldSettings;

    public int GetOffsetFromBorder() => _currentWorldSettings.LocationsOffsetFromBorder;

    public int GetSafeOffsetFromBorder() => GetOffsetFromBorder() - SafeMargin;

    public bool IsPointInsideMap(int x, int y) => IsInside(x, y, 0);

    public bool IsPositionInBorder(int x, int y) => IsInside(x, y, GetOffsetFromBorder());

    public bool IsPositionInSafeBorder(int x, int y) => IsInside(x, y, GetSafeOffsetFromBorder());

    public Chunk GetChunk(int x, int y) => _chunks[x / _chunkSize * ChunksPerSide + y / _chunkSize];

    /// <summary>Nothing outside the map.</summary>
    public MapTile? GetTile(int x, int y, TileType type) =>
        IsPointInsideMap(x, y) && _chunks.Count > 0
            ? GetChunk(x, y).GetTile(x % _chunkSize, y % _chunkSize, type)
            : null;

    public bool IsTileAtPosition(int x, int y) => GroundAt(x, y) is not null || WallAt(x, y) is not null;

    public TileNeighbours GetNeighbours(int x, int y) =>
        NeighboursWhere(x, y, static (map, x, y) => map.IsPointInsideMap(x, y));

    public TileNeighbours GetWallNeighbours(int x, int y) =>
        NeighboursWhere(x, y, static (map, x, y) => map.WallAt(x, y) is not null);

    /// <summary>Writes to the layer that the tile belongs to, without drawing it; no tile empties both layers.</summary>
    public void SetTile(int x, int y, MapTileData? data)
    {
        if (!IsPointInsideMap(x, y))
            return;
        CreateChunks();
        var old = data is null ? null : GetTile(x, y, data.GetTileType())?.Data;
        GetChunk(x, y).SetTile(x % _chunkSize, y % _chunkSize, data);
        if (old is not null)
            OnTileChanged?.Invoke(new TileChangeData(x, y, data!.ID, old.ID, null));
    }

    /// <summary>Those on this peer who care hear of it as a world event.</summary>
    public void ClearTile(int x, int y, TileType type, Creature? creature = null)
    {
        if (GetTile(x, y, type) is not { } tile)
            return;
        var old = tile.Data;
        GetChunk(x, y).ClearTile(x % _chunkSize, y % _chunkSize, type);
        if (old is null)
            return;
        var change = new TileChangeData(x, y, -1, old.ID, creature);
        WorldEventManager.Instance.CallWorldEvent(new Vector2(x, y), new TileChangeEventData(change));
    }

    public void UpdateTile(int x, int y)
    {
        if (GetTile(x, y, TileType.Ground) is not null)
            GetChunk(x, y).UpdateTile(x % _chunkSize, y % _chunkSize);
    }

    public void ClearModificationsData() => _modificationsData.Clear();

    /// <summary>Empties this peer's map of tiles, locations and decorations, and gives up whatever was being loaded.</summary>
    public void ClearMap()
    {
        StopAllRoutines();
        _tileDataPackets.Clear();
        foreach (var chunk in _chunks)
            chunk.Clear();
        _groundTilemap.Clear();
        _wallsTilemap.Clear();
        CharacterSpawner.DisarmAll();
        ClearLocations();
        foreach (var decoration in _decorations)
            Remove(decoration);
        _decorations.Clear();
    }

    public IEnumerable<string> Problems()
    {
        if (MapSize > LargestMap)
            yield return $"a map can be no more than {LargestMap} cells a side";
        if (_chunkSize <= 0 || MapSize % _chunkSize != 0)
            yield return "the size of a chunk must divide that of the map";
    }

    // What is destroyed lingers until the frame ends, and the next attempt at a map must not meet it.
    private static void Remove(Node node)
    {
        if (!node.Exists())
            return;
        node.Destroy();
        node.Active = false;
    }

    // Not before the first tile: a visit to the village alone needs none.
    private void CreateChunks()
    {
        while (_chunks.Count < ChunksPerSide * ChunksPerSide)
        {
            var (x, y) = Math.DivRem(_chunks.Count, ChunksPerSide);
            var chunk = new Chunk(new Cell(x, y), _chunkSize, _groundTilemap, _wallsTilemap);
            chunk.OnModified += HandleChunkModified;
            _chunks.Add(chunk);
        }
    }

    private void HandleChunkModified(ChunkModificationData data)
    {
        if (IsServer && GameManager.Instance.MapManager.IsMapGenerated)
            _modificationsData.Add(data);
    }

    private bool IsInside(int x, int y, int margin) =>
        x >= margin && y >= margin && x < MapSize - margin && y < MapSize - margin;

    private MapTileData? GroundAt(int x, int y) => GetTile(x, y, TileType.Ground)?.Data;

    private MapTileData? WallAt(int x, int y) => GetTile(x, y, TileType.Wall)?.Data;

    private TileNeighbours NeighboursWhere(int x, int y, Func<OpenWorldMapManager, int, int, bool> counts) =>
        new(
            new(x, y + 1, counts(this, x, y + 1)),
            new(x, y - 1, counts(this, x, y - 1)),
            new(x - 1, y, counts(this, x - 1, y)),
            new(x + 1, y, counts(this, x + 1, y))
        );
}
