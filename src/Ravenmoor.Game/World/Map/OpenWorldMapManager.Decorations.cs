/*
 * Puts decorations on a finished layout in two passes and tells clients which copies to make.
 * SpawnDecorations first replaces the placeholders of locations and remote areas, then starts the
 * generator, whose callback runs SpawnDecorationsOnGrid, and that ends by announcing the map as
 * complete. Both passes go through SpawnForEveryone, which chooses between a plain decoration and
 * a world item; templates with a NetObject take SpawnNetworked in the second pass. The RPC
 * handlers call the same spawn methods on clients, where nothing is sent on.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>The placeholders of a placed location, or of an area away from the map.</summary>
public readonly record struct DecorationWrapper(List<DecorationObject> Decorations, Location? Location);

// Decorations are not networked objects: each peer makes its own copy, told only which template stands where.
public sealed partial class OpenWorldMapManager
{
    private const int SpawnsPerTick = 20;
    /// <summary>
    /// Marks a decoration without a network entity; it travels in the RPC as it is, and the
    /// receiver then skips Initialize.
    /// </summary>
    private const int NoEntity = -1;

    private readonly List<Node> _decorations = [];
    /// <summary>
    /// Filled while locations and areas are placed, read by SpawnDecorations and emptied by
    /// ClearLocations.
    /// </summary>
    private readonly List<DecorationWrapper> _locationDecorations = [];

    [Authored]
    private Node _decorationParent = null!;

    /// <summary>In the order that they were spawned; some may be gone since.</summary>
    public IReadOnlyList<Node> Decorations => _decorations;

    /// <summary>The stage's decorations with their counts for this map. One without a template is reported and left out.</summary>
    public List<DecorationGenerator.DecorationData> GetDecorations()
    {
        List<DecorationGenerator.DecorationData> kinds = [];
        foreach (var (kind, index) in Stage.Decorations.Select((kind, index) => (kind, index)))
        {
            if (kind.Prefab is null)
            {
                Log.Error($"[Map Manager] Decoration {index} of stage {Stage.AssetName} has no template assigned");
                continue;
            }
            // Rounded down, so an intensity of 1.5 and a count of 5 give 7, and a small product
            // can give 0.
            var count = Maths.FloorToInt(_currentWorldSettings.DecorationIntensity * kind.Count);
            kinds.Add(new DecorationGenerator.DecorationData(kind, count));
        }
        return kinds;
    }

    /// <summary>Makes this peer's copy, at a place given in tenths of a unit. Nothing comes of an unknown id.</summary>
    public Node? SpawnDecoration(int id, ushort x, ushort y, bool sendOverNetwork, int networkEntityID = NoEntity)
    {
        if (AssetManager.Instance.GetDecorationObject(id) is not { } template)
            return null;
        var place = new Vector2(RavenmoorUtility.UShortToFloat(x), RavenmoorUtility.UShortToFloat(y));
        var decoration = DecorationObject.Spawn(template, place, _decorationParent);
        _decorations.Add(decoration);

        // The server draws an ID only if it sends the decoration and the decoration has an entity.
        // A client arrives here with that ID as its argument, so both copies are initialized with
        // the same number.
        var entity = decoration.Get<NetworkedWorldEntity>();
        var isSent = sendOverNetwork && IsServer;
        if (isSent && entity is not null)
            networkEntityID = SpawnedObjectManager.Instance.GetNextID();
        if (networkEntityID != NoEntity)
            entity?.Initialize(networkEntityID);
        if (isSent)
            SpawnDecorationObjectClientRpc(id, x, y, networkEntityID);
        return decoration;
    }

    /// <summary>
    /// Makes a world item under an ID that the caller has already drawn. The local copy is made
    /// with sendOverNetwork false because the item has an RPC of its own, which also carries
    /// spawnedID; sending both would give clients two copies.
    /// </summary>
    public Node? SpawnWorlditem(int spawnedID, int id, ushort x, ushort y)
    {
        if (SpawnDecoration(id, x, y, sendOverNetwork: false) is not { } decoration)
            return null;
        SpawnedObjectManager.Instance.AddSpawnedOjbect(decoration, spawnedID);
        decoration.Get<WorldItem>()?.SetSpawnedID(spawnedID);
        if (IsServer)
            SpawnWorldItemClientRpc(spawnedID, id, x, y);
        return decoration;
    }

    /// <summary>On the server: makes a decoration that every peer has, as though the stage had placed it.</summary>
    public Node? SpawnForEveryone(Template template, Vector2 place) =>
        SpawnForEveryone(DecorationObject.IdOf(template), place);

    private Node? SpawnForEveryone(int id, Vector2 place)
    {
        // The server's copy goes through the same ushort pair that clients receive, so it stands
        // exactly where theirs do and not at the unrounded place.
        var (x, y) = (RavenmoorUtility.FloatToUShort(place.X), RavenmoorUtility.FloatToUShort(place.Y));
        return AssetManager.Instance.GetDecorationObject(id)?.Has<WorldItem>() == true
            ? SpawnWorlditem(SpawnedObjectManager.Instance.GetNextID(), id, x, y)
            : SpawnDecoration(id, x, y, sendOverNetwork: true);
    }

    /// <summary>
    /// Swaps placeholders for real decorations, with a tick's pause after every twentieth, and only
    /// then starts the random ones. The existence check is lazy: it runs as each placeholder is
    /// reached, so one that vanished during a pause is skipped.
    /// </summary>
    private IEnumerator<Wait> SpawnDecorations()
    {
        yield return Wait.NextFrame;
        var spawned = 0;
        foreach (var (placeholders, location) in _locationDecorations)
        {
            List<Node> standing = [];
            foreach (var placeholder in placeholders.Where(placeholder => placeholder.Exists()))
            {
                // On failure the placeholder is left in place and does not count towards the
                // pause.
                if (SpawnForEveryone(placeholder.ID, placeholder.Position) is not { } decoration)
                {
                    Log.Error(
                        $"[Map Manager] Decoration with ID {placeholder.ID} not found! In Location {placeholder.Name}"
                    );
                    continue;
                }
                standing.Add(decoration);
                placeholder.Node.Destroy();
                if (++spawned % SpawnsPerTick == 0)
                    yield return RavenmoorNetwork.OneTick;
            }
            // The location gets the real decorations in place of its placeholders. A remote area
            // has no Location, so this is skipped for it.
            location?.UpdateCharactersReferences(standing);
        }
        yield return Wait.NextFrame;

        StartRoutine(
            DecorationGenerator.GenerationDecorations(
                MapSize,
                MapSize,
                Dice,
                1f,
                GetDecorations(),
                HasRoomFor,
                grid => StartRoutine(SpawnDecorationsOnGrid(grid))
            )
        );
    }

    // A decoration stands on the corner of its cell, so all four cells that meet there must suit it.
    private bool HasRoomFor(DecorationTileData tile, Decoration kind)
    {
        // For cell (10, 5) the cells tested are (9, 4), (10, 4), (9, 5) and (10, 5); one that is
        // not open grass rules the place out.
        var cell = Cell.At(tile.Position);
        foreach (var (x, y) in new CellRect(cell - new Cell(1, 1), cell))
        {
            if (!IsOpenGrass(x, y))
                return false;
        }
        // A kind without a collider may stand inside a location, but one with a collider may not.
        // Prefab can be taken as present because GetDecorations drops kinds without a template.
        var obstacles = ColliderFilter.SolidsAndTriggers.On(GameplaySettings.Instance.ObstacleLayerMask);
        return !PhysicsWorld.Current.AnyInCircle(tile.Position, kind.CollisionCheckRange, obstacles)
            && (kind.Prefab!.Prototype.GetInChildren<Collider>() is null || !IsPointInsideLocation(cell.X, cell.Y));
    }

    private IEnumerator<Wait> SpawnDecorationsOnGrid(List<DecorationTileData> grid)
    {
        var spawned = 0;
        foreach (var tile in grid)
        {
            if (tile.Decoration?.Prefab is not { } template)
                continue;
            if (template.Has<NetObject>())
                SpawnNetworked(template, tile.Position);
            else
                SpawnForEveryone(DecorationObject.IdOf(template), tile.Position);
            // The count rises before IsOnlineGame is looked at. Offline there is no pause, so the
            // whole grid is spawned in one go.
            if (++spawned % SpawnsPerTick == 0 && IsOnlineGame)
                yield return RavenmoorNetwork.OneTick;
        }
        HandleMapGenerationComplete();
    }

    /// <summary>
    /// Here the template's own NetObject is spawned, so neither decoration RPC is used.
    /// </summary>
    private void SpawnNetworked(Template template, Vector2 place)
    {
        var netObject = template.Instantiate<NetObject>(place);
        netObject.Spawn();
        _decorations.Add(netObject.Node);
        GameManager.Instance.LevelObjectsManager.AddLevelObject(netObject.Node, true, false, PoolType.DefaultDamage);
    }

    /// <summary>
    /// Reached even when the grid is empty, so listeners still hear that loading has finished.
    /// </summary>
    private void HandleMapGenerationComplete()
    {
        OnMapLoadingFinished?.Invoke();
        var seed = RavenmoorUtility.WorldRandomGenerator.Seed;
        Log.Info($"[Map Manager] Map Generation Completed! [Seed: {seed} Stage Seed: {Dice.Seed}]");
    }

    [Rpc(2686883054, To.NotServer, From.Server)]
    private partial void SpawnDecorationObjectClientRpc(int id, ushort x, ushort y, int networkEntityID);

    private void OnSpawnDecorationObjectClientRpc(int id, ushort x, ushort y, int networkEntityID) =>
        SpawnDecoration(id, x, y, sendOverNetwork: false, networkEntityID);

    [Rpc(2479539124, To.NotServer, From.Server)]
    private partial void SpawnWorldItemClientRpc(int spawnedID, int id, ushort x, ushort y);

    private void OnSpawnWorldItemClientRpc(int spawnedID, int id, ushort x, ushort y) =>
        SpawnWorlditem(spawnedID, id, x, y);
}
