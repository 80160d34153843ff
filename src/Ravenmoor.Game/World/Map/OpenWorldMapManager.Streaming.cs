/*
 * Sends the server's finished grid to the other peers and controls when tiles are drawn.
 * UpdateMapForNetwork leads: clients reset to the stage, the tilemaps are hidden, QueuePackets
 * turns the playable cells into packets, and SendDataPackets paces them out. Receivers write the
 * tiles into their grids with Apply, and UpdateChunks draws them afterwards, chunk by chunk. The
 * _isRedrawing flag ties the two routines together on the server, where decorations wait for the
 * redraw to end.
 */
namespace Ravenmoor.OpenWorldMap;

// How a finished map reaches the clients, and when its tiles show.
public sealed partial class OpenWorldMapManager
{
    // A cell's two layers stay together, so a packet may hold one more.
    private const int TilesPerPacket = 98;
    private const int PacketsPerTick = 5;
    private const float RedrawSeconds = 0.1f;

    private readonly Queue<TileDataPacket> _tileDataPackets = new();

    private bool _isRedrawing;

    /// <summary>Shows or hides the tiles on every peer. Does nothing on a client.</summary>
    public void ToggleChunks(bool show)
    {
        if (IsServer)
            ToggleChunkClientRpc([.. _chunks.Select(chunk => new ToggleChunksNetworkData(chunk.Position, show))]);
    }

    /// <summary>Whether this peer draws the map just now; not while it is redrawn, nor in a boss's arena.</summary>
    public bool IsMapShown => _groundTilemap.Require<TilemapRenderer>().Enabled;

    /// <summary>Switches the drawing of both layers and the walls' collider, on this peer.</summary>
    public void ToggleTilemaps(bool toggle)
    {
        _groundTilemap.Require<TilemapRenderer>().Enabled = toggle;
        _wallsTilemap.Require<TilemapRenderer>().Enabled = toggle;
        _wallsTilemap.Require<TilemapCollider>().Enabled = toggle;
    }

    /// <summary>
    /// Raises only the barrier; the cells within it arrive as packets.
    /// </summary>
    public void FillClientMap()
    {
        if (!IsServer)
            RaiseBarrier();
    }

    [Rpc(2056983796, To.Everyone, From.Server)]
    public partial void ClearMapClientRpc(bool ignoreOnServer);

    private void OnClearMapClientRpc(bool ignoreOnServer)
    {
        // ClearMap also stops this peer's routines, so a server that ignores the call keeps those
        // running as well as its tiles.
        if (!(ignoreOnServer && IsServer))
            ClearMap();
    }

    private IEnumerator<Wait> UpdateMapForNetwork()
    {
        yield return Wait.EndOfFrame;
        // Has to come before the tiles, since its handler clears the client's map.
        SetupMapForClientsRpc((byte)Stages.CurrentStageIndex, CurrentWorldType);
        // Calls the handler directly, so the orders to hide are issued before the routine goes on.
        OnToggleTilemapsServerRpc(false);
        yield return Wait.NextFrame;

        QueuePackets();
        yield return Wait.For(SendDataPackets());
        UpdateChunksClientRpc();
        // Gives the server's own UpdateChunks time to set _isRedrawing; were it still false, the
        // wait below would pass at once.
        yield return Wait.Seconds(RedrawSeconds);
        ToggleTilemapsServerRpc(true);
        yield return Wait.Until(() => !_isRedrawing);
        StartRoutine(SpawnDecorations());
    }

    private void QueuePackets()
    {
        var area = PlayableArea;
        List<NetworkTileData> packet = [];
        for (var x = area.Min.X; x <= area.Max.X; x++)
        {
            for (var y = area.Min.Y; y <= area.Max.Y; y++)
            {
                Pack(GroundAt(x, y), x, y);
                Pack(WallAt(x, y), x, y);
                if (packet.Count >= TilesPerPacket)
                    Close();
            }
        }
        if (packet.Count > 0)
            Close();

        void Pack(MapTileData? data, int x, int y)
        {
            if (data is null)
                return;
            var shortId = AssetManager.Instance.GetTileShortID(data.ID);
            // A tile without a known short ID is logged and left out, so receivers get nothing for
            // that layer of the cell.
            if (shortId == AssetRegistry.UnknownTile)
                Log.Info($"{shortId} {data.ID}");
            else
                packet.Add(new NetworkTileData(shortId, data.GetTileType(), x, y));
        }

        void Close()
        {
            // The spread copies the tiles, as the same list is emptied and filled again.
            _tileDataPackets.Enqueue(new TileDataPacket([.. packet]));
            packet.Clear();
        }
    }

    private IEnumerator<Wait> SendDataPackets()
    {
        for (var sent = 1; _tileDataPackets.TryDequeue(out var packet); sent++)
        {
            UpdateMapClientRpc(packet.Tiles);
            // Counting from 1 puts the pause after packets 5, 10 and so on, which is at most 5 *
            // 99 = 495 tiles a tick. Offline the queue drains without a pause.
            if (sent % PacketsPerTick == 0 && IsOnlineGame)
                yield return RavenmoorNetwork.OneTick;
        }
    }

    private IEnumerator<Wait> UpdateChunks()
    {
        _isRedrawing = true;
        // One chunk a frame spreads the work: 200 cells a side in chunks of 50 make 16 chunks and
        // as many frames.
        foreach (var chunk in _chunks)
        {
            chunk.UpdateTiles(DrawnArea);
            yield return Wait.NextFrame;
        }
        ToggleTilemaps(true);
        ToggleChunks(true);
        _isRedrawing = false;
    }

    private void Apply(NetworkTileData tile)
    {
        var assets = AssetManager.Instance;
        // An ID that is not known here gives -1, and the layer named by the tile's type is emptied
        // instead.
        if (assets.GetTileID(tile.TileID) is var id and not -1)
            SetTile(tile.PositionX, tile.PositionY, assets.GetEditableObject<MapTileData>(id));
        else
            ClearTile(tile.PositionX, tile.PositionY, tile.TileType);
    }

    [Rpc(397165091, To.NotServer, From.Server)]
    private partial void SetupMapForClientsRpc(byte stageIndex, WorldType type);

    private void OnSetupMapForClientsRpc(byte stageIndex, WorldType type)
    {
        // An index past the last stage leaves the map and its settings as they were.
        if (stageIndex >= Stages.StagesCount)
            return;
        Stages.SetCurrentStageIndex(stageIndex);
        CurrentWorldType = type;
        // PlayableArea is worked out from these settings and the barrier's tile from the stage, so
        // both are set before FillClientMap.
        _currentWorldSettings = GetNewWorldSettings();
        SpawnPosition = _currentWorldSettings.SpawnLocationPosition;
        StageWrapper = Stages.GetStageWrapper(stageIndex);
        ClearMap();
        FillClientMap();
    }

    [Rpc(544227191, To.Everyone, From.Server)]
    private partial void UpdateMapClientRpc(NetworkTileData[]? tiles);

    private void OnUpdateMapClientRpc(NetworkTileData[]? tiles)
    {
        foreach (var tile in tiles ?? [])
            Apply(tile);
    }

    [Rpc(2308475624, To.Everyone, From.Server)]
    private partial void UpdateChunksClientRpc();

    private void OnUpdateChunksClientRpc() => StartRoutine(UpdateChunks());

    [Rpc(3379287165, To.Server, From.Server)]
    private partial void ToggleTilemapsServerRpc(bool toggle);

    private void OnToggleTilemapsServerRpc(bool toggle)
    {
        ToggleTilemapsClientRpc(toggle);
        ToggleChunks(toggle);
    }

    [Rpc(930061435, To.Everyone, From.Server)]
    private partial void ToggleTilemapsClientRpc(bool toggle);

    private void OnToggleTilemapsClientRpc(bool toggle) => ToggleTilemaps(toggle);

    [Rpc(3737402104, To.Everyone, From.Server)]
    private partial void ToggleChunkClientRpc(ToggleChunksNetworkData[]? toggles);

    /// <summary>
    /// Chunks are found by their place in the chunk grid, and a null list changes nothing.
    /// </summary>
    private void OnToggleChunkClientRpc(ToggleChunksNetworkData[]? toggles)
    {
        foreach (var toggle in toggles ?? [])
        {
            if (_chunks.Find(chunk => chunk.Position == new Cell(toggle.PosX, toggle.PosY)) is not { } chunk)
                return;
            if (toggle.Toggle)
                chunk.Show();
            else
                chunk.Hide();
        }
    }
}
