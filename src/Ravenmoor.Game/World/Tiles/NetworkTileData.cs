/*
 * Carries map changes over the network: one changed layer of a cell, an array of such changes, and
 * a chunk switched on or off. The order of calls in each NetworkSerialize is the wire format, so
 * both ends must agree on it.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>One layer of one cell on the wire.</summary>
public struct NetworkTileData(short tileID, TileType tileType, int x, int y) : INetworkRecord
{
    /// <summary>In place of a tile's short id, it empties the layer.</summary>
    public const short NoTile = -1;

    public short TileID = tileID;
    public TileType TileType = tileType;
    /// <summary>
    /// A byte holds 0 to 255, so both coordinates must lie in that range.
    /// </summary>
    public byte PositionX = (byte)x;
    public byte PositionY = (byte)y;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref TileID);
        wire.Value(ref TileType);
        wire.Value(ref PositionX);
        wire.Value(ref PositionY);
    }
}

public struct ToggleChunksNetworkData(Cell chunk, bool toggle) : INetworkRecord
{
    public byte PosX = (byte)chunk.X;
    public byte PosY = (byte)chunk.Y;
    public bool Toggle = toggle;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref PosX);
        wire.Value(ref PosY);
        wire.Value(ref Toggle);
    }
}

public readonly record struct TileDataPacket(NetworkTileData[] Tiles);
