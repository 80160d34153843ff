namespace Ravenmoor.OpenWorldMap;

// Breaking walls. Each peer counts the damage that it may deal itself, and only the server's breaks reach the others.
public sealed partial class OpenWorldMapManager
{
    private const int CharacterDamageFactor = 4;
    private const int PathUpdatesPerFrame = 10;

    /// <summary>How far from a client's hero a wall that it says it broke may stand: past the widest blast.</summary>
    private const float ClientBreakReach = 12f;

    /// <summary>For developers: the left button paints grass.</summary>
    [Authored]
    private bool _mouseDestroying;

    public void TryDamageTile(int x, int y, int damage, Creature? attacker)
    {
        if (GetTile(x, y, TileType.Wall) is not { Data: { IsDestructable: true } data } wall)
            return;
        if (BreaksHere(attacker))
            wall.TakeDamage(attacker is Character ? damage * CharacterDamageFactor : damage);
        if (data.Tile.FigureAt(new Cell(x, y)) is ({ } figure, var corner))
        {
            var place = corner - figure.Bounds.Min;
            ObjectPoolingManager
                .Instance.GetObjectFromPool<SpriteRenderer>(PoolType.SpriteFlash, place)
                ?.Sprite = figure;
        }
        if (wall.Health <= 0)
            TryDestroyTile(x, y, attacker);
    }

    public void TryDestroyTile(int x, int y, Creature? attacker)
    {
        if (WallAt(x, y) is not { IsDestructable: true } wall || !BreaksHere(attacker))
            return;
        SpawnDestroyParticlesServerRpc(wall.ID, (short)x, (short)y);
        ClearTile(x, y, TileType.Wall, attacker);
        UpdateTile(x, y);
        if (IsServer)
            HandleTileModifiedServerRpc(new NetworkTileData(NetworkTileData.NoTile, TileType.Wall, x, y));
        else
            BreakWallServerRpc((short)x, (short)y);
    }

    /// <summary>
    /// The server breaks walls for everyone. A client breaks those that its own heroes bring down at once, and waits for
    /// the server's word on the rest: its copy of a creature's shot need not fly as the server's did, and a wall that
    /// only the client broke would stay open there for the rest of the stage.
    /// </summary>
    private bool BreaksHere(Creature? attacker) => IsServer || attacker is Player { IsOwner: true };

    protected override void OnUpdate()
    {
        var loader = GameManager.Instance.MapManager;
        if (!IsServer || !loader.IsMapGenerated || loader.IsUpdatingGraph())
            return;
        var count = Math.Min(_modificationsData.Count, PathUpdatesPerFrame);
        for (var i = 0; i < count; i++)
        {
            var (chunk, local) = _modificationsData[i];
            loader.UpdateTilePath(new NavMeshUpdateData(chunk.ToMapCell(local)));
        }
        _modificationsData.RemoveRange(0, count);
        if (_mouseDestroying && InputHub.Current.Mouse.IsHeld(PointerButton.Left))
            PaintUnderMouse();
    }

    private void PaintUnderMouse()
    {
        if (Runtime.Current.Renderer.Cameras.FirstOrDefault(camera => camera.PictureSize is null) is not { } view)
            return;
        var cell = Cell.At(view.ScreenToWorld(InputHub.Current.Mouse.Position) - Vector2.One);
        LayGrass(cell.X, cell.Y);
        UpdateTile(cell.X, cell.Y);
        Log.Info($"{cell}");
    }

    [Rpc(115168591, To.Server, From.Owner)]
    private partial void HandleTileModifiedServerRpc(NetworkTileData tile);

    private void OnHandleTileModifiedServerRpc(NetworkTileData tile) => UpdateMapAndVisualsClientRpc([tile]);

    /// <summary>
    /// A client's own hero broke a wall there, by a blast that only that client's copy of the shot makes. The server
    /// breaks it for everyone, if it is breakable and near that hero.
    /// </summary>
    [Rpc(1593572468, To.Server, From.Anyone)]
    private partial void BreakWallServerRpc(short x, short y);

    private void OnBreakWallServerRpc(short x, short y)
    {
        var cell = new Cell(x, y);
        if (
            NetworkSession.Current.PlayerOf(Sender)?.Get<Player>() is not { } hero
            || hero.Position.DistanceTo(cell.Center) > ClientBreakReach
            || WallAt(x, y) is not { IsDestructable: true }
        )
            return;
        ClearTile(x, y, TileType.Wall, hero);
        UpdateTile(x, y);
        HandleTileModifiedServerRpc(new NetworkTileData(NetworkTileData.NoTile, TileType.Wall, x, y));
    }

    [Rpc(3171063269, To.Everyone, From.Server)]
    private partial void UpdateMapAndVisualsClientRpc(NetworkTileData[]? tiles);

    private void OnUpdateMapAndVisualsClientRpc(NetworkTileData[]? tiles)
    {
        foreach (var tile in tiles ?? [])
        {
            Apply(tile);
            UpdateTile(tile.PositionX, tile.PositionY);
        }
    }

    [Rpc(3305809024, To.Server, From.Anyone)]
    private partial void SpawnDestroyParticlesServerRpc(int tileID, short x, short y);

    private void OnSpawnDestroyParticlesServerRpc(int tileID, short x, short y) =>
        SpawnDestroyParticlesClientRpc(tileID, x, y);

    [Rpc(1862121285, To.Everyone, From.Server)]
    private partial void SpawnDestroyParticlesClientRpc(int tileID, short x, short y);

    private void OnSpawnDestroyParticlesClientRpc(int tileID, short x, short y) =>
        AssetManager
            .Instance.GetEditableObject<MapTileData>(tileID)
            ?.DestroyParticles?.Instantiate(new Cell(x, y).Center);
}
