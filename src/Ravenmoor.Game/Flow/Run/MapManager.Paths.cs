using System.Runtime.InteropServices;

namespace Ravenmoor.Flow;

/// <summary>A cell around which the path graph is out of date.</summary>
public readonly record struct NavMeshUpdateData(Cell Position);

// Keeps the path graph true to the map, a little every frame. Server only.
public sealed partial class MapManager
{
    private const int CellsPerRebuildFrame = 200;
    private const int CellsPerPlayFrame = 3;
    private const int CellsPerReport = 4000;
    private const float MostRebuildProgress = 0.9f;
    private const float SettleSeconds = 0.1f;

    // With the range around each cell, this reaches exactly to the barrier.
    private const int ScanMargin = 15;

    private readonly Queue<NavMeshUpdateData> _navmeshUpdateData = new();

    // The cells tested in this frame's share of the queue. Nothing in the world moves while it is worked through, so
    // one that is tested again would be found as before; neighbours in the queue share most of their cells.
    private readonly HashSet<Cell> _testedThisFrame = [];

    // The cells around one entry that are due for a test, which are then tested together.
    private readonly List<Cell> _dueCells = [];

    [Authored]
    private PathGraph _pathfinder = null!;

    /// <summary>How many cells around a changed one are tested again.</summary>
    [Authored]
    private int _collisionCheckRange = 5;

    private bool _isUpdatingGraph;
    private bool _graphCreated;

    public bool IsUpdatingGraph() => _isUpdatingGraph;

    /// <summary>Rebuilds the whole graph around a point, after any rebuild that is under way.</summary>
    public void UpdateMapNavMesh(
        Vector2 position,
        bool updateEnemies,
        bool showLoadingScreen,
        Action? onComplete = null
    ) => StartRoutine(UpdateGridGraph(position, updateEnemies, showLoadingScreen, onComplete));

    public void UpdateTilePath(NavMeshUpdateData data)
    {
        if (IsServer)
            _navmeshUpdateData.Enqueue(data);
    }

    /// <summary>Has the path graph look again at the cells around one where something stood.</summary>
    public void UpdateNavMeshDataInRange(Cell cell, int range) =>
        Enqueue(new CellRect(cell - new Cell(range, range), cell + new Cell(range - 1, range - 1)));

    public void UpdateNavMeshDataInRange(Vector2 position, int range) =>
        UpdateNavMeshDataInRange(Cell.At(position), range);

    protected override void OnUpdate()
    {
        if (_graphCreated && !_isUpdatingGraph)
            UpdateNavMeshData(CellsPerPlayFrame);
    }

    private static IEnumerator<Wait> ToggleChracters(bool toggle)
    {
        foreach (var character in EntityManager.Instance.GetCharacters().ToArray())
        {
            if (!character.Exists())
                continue;
            if (toggle)
            {
                character.CharacterAI.Node.Active = true;
                character.ToggleAI(true);
            }
            if (character.IsSpawned == toggle)
                continue;
            if (toggle)
                character.NetObject.Spawn();
            else
                character.NetObject.Despawn(destroy: false);
            yield return RavenmoorNetwork.OneTick;
        }
    }

    /// <summary>What was being loaded is gone, so it must not be announced as ready.</summary>
    private void AbandonRebuild()
    {
        StopAllRoutines();
        _isUpdatingGraph = false;
        _navmeshUpdateData.Clear();
    }

    private IEnumerator<Wait> UpdateGridGraph(
        Vector2 position,
        bool updateEnemies,
        bool showLoadingScreen,
        Action? onComplete
    )
    {
        if (showLoadingScreen)
            Game.ToggleLoadingScreenServerRpc(true);
        yield return Wait.Seconds(SettleSeconds);
        if (_isUpdatingGraph)
        {
            yield return Wait.Until(() => !_isUpdatingGraph);
            if (showLoadingScreen)
                Game.ToggleLoadingScreenServerRpc(true);
        }

        Log.Info("[MapManager] Started scaning!");
        (_pathfinder.Center, _isUpdatingGraph) = (position, true);
        var leaving = updateEnemies ? StartRoutine(ToggleChracters(false)) : null;
        yield return Wait.For(ScanMap());
        Log.Info("[MapManager] Queued all NavMeshData to scan!");
        if (leaving is not null)
        {
            yield return Wait.Seconds(SettleSeconds);
            leaving.Stop();
            StartRoutine(ToggleChracters(true));
        }
        yield return Wait.For(Game.StageManager.SpawnSpawnableObjects());

        CallMapLoadingProgressServerRpc(byte.MaxValue);
        Log.Info("[MapManager] Updated Enemies!");
        if (showLoadingScreen)
        {
            yield return Wait.Seconds(SettleSeconds);
            Game.ToggleLoadingScreenServerRpc(false);
        }
        (_isUpdatingGraph, _graphCreated, IsMapGenerated) = (false, true, true);
        Log.Info("[MapManager] Clearing things and calling MapLoadingFinished!");
        _navmeshUpdateData.Clear();
        OpenWorldMapManager.ClearModificationsData();
        OnMapLoadingFinished?.Invoke();
        onComplete?.Invoke();
        Log.Info("[MapManager] Finished scaning!");
    }

    private IEnumerator<Wait> ScanMap()
    {
        var (size, margin) = (
            OpenWorldMapManager.MapSize,
            Math.Max(0, OpenWorldMapManager.GetOffsetFromBorder() - ScanMargin)
        );
        var scanned = new CellRect(Cell.Zero, new Cell(size - 1, size - 1)).Grown(-margin);
        Enqueue(scanned);
        // Beyond the scan lies the barrier, and no search should try a way through it.
        foreach (var cell in _pathfinder.Cells)
        {
            if (!scanned.Contains(cell))
                _pathfinder.SetWalkable(cell, false);
        }

        CallMapLoadingProgressServerRpc(0);
        var checkedNodes = new bool[size, size];
        for (var counted = 0; counted < size * size; )
        {
            UpdateNavMeshData(CellsPerRebuildFrame, checkedNodes);
            counted += CellsPerRebuildFrame;
            if (counted % CellsPerReport == 0)
            {
                var progress = MathF.Min((float)counted / (size * size), MostRebuildProgress);
                CallMapLoadingProgressServerRpc(RavenmoorUtility.ConvertFloatToByte(progress));
            }
            yield return Wait.NextFrame;
        }
    }

    private void Enqueue(CellRect block)
    {
        foreach (var cell in block)
            UpdateTilePath(new NavMeshUpdateData(cell));
    }

    /// <param name="checkedNodes">The cells that this rebuild has tested already, and does not test again.</param>
    private void UpdateNavMeshData(int maxUpdates, bool[,]? checkedNodes = null)
    {
        var map = OpenWorldMapManager;
        _testedThisFrame.Clear();
        while (maxUpdates > 0 && _navmeshUpdateData.TryDequeue(out var data))
        {
            if (!map.IsPositionInSafeBorder(data.Position.X, data.Position.Y))
                continue;
            maxUpdates--;
            _dueCells.Clear();
            foreach (var cell in new CellRect(data.Position, data.Position).Grown(_collisionCheckRange))
            {
                if (!map.IsPointInsideMap(cell.X, cell.Y) || checkedNodes?[cell.X, cell.Y] == true)
                    continue;
                checkedNodes?[cell.X, cell.Y] = true;
                if (checkedNodes is null && !_testedThisFrame.Add(cell))
                    continue;
                _dueCells.Add(cell);
            }
            _pathfinder.Scan(CollectionsMarshal.AsSpan(_dueCells));
        }
    }
}
