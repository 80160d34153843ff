namespace Ravenmoor.OpenWorldMap;

// Breaking walls. Only the server counts the damage and breaks them, for everyone, even those that a client's own hero
// brings down: each peer flies its own copy of a shot, and where the copies part ways (a creature that stood elsewhere,
// a burst a step further on) a wall that only the client broke would stay open there for the rest of the stage, and
// its hero would walk through a wall that the host still has. Every peer shows the flash of a hit.
public sealed partial class OpenWorldMapManager
{
    private const int CharacterDamageFactor = 4;
    private const int PathUpdatesPerFrame = 10;

    /// <summary>For developers: the left button paints grass.</summary>
    [Authored]
    private bool _mouseDestroying;

    public void TryDamageTile(int x, int y, int damage, Creature? attacker)
    {
        if (GetTile(x, y, TileType.Wall) is not { Data: { IsDestructable: true } data } wall)
            return;
        if (IsServer)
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
        if (WallAt(x, y) is not { IsDestructable: true } wall || !IsServer)
            return;
        SpawnDestroyParticlesServerRpc(wall.ID, (short)x, (short)y);
        ClearTile(x, y, TileType.Wall, attacker);
        UpdateTile(x, y);
        HandleTileModifiedServerRpc(new NetworkTileData(NetworkTileData.NoTile, TileType.Wall, x, y));
    }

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

    // Only a sight, which every peer that sees a wall fall asks for: it must still be within some hero's sight.
    private void OnSpawnDestroyParticlesServerRpc(int tileID, short x, short y)
    {
        if (Authority.IsNearAHero(new Cell(x, y).Center))
            SpawnDestroyParticlesClientRpc(tileID, x, y);
    }

    [Rpc(1862121285, To.Everyone, From.Server)]
    private partial void SpawnDestroyParticlesClientRpc(int tileID, short x, short y);

    // Debris is played again where the next wall falls: a charging brute breaks a wall nearly every step.
    private void OnSpawnDestroyParticlesClientRpc(int tileID, short x, short y)
    {
        if (AssetManager.Instance.GetEditableObject<MapTileData>(tileID)?.DestroyParticles is { } debris)
            Puffs.Play(debris, new Cell(x, y).Center);
    }
}
