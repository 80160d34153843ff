using Ravenmoor.MapGeneration;
using TileType = Ravenmoor.MapGeneration.TileType;

namespace Ravenmoor.UI;

/// <summary>
/// The minimap of the hub and of room grids. While a level of rooms is played it holds that level, and every local
/// player's HUD draws its grid: a slot a cell, a picture a kind of room, and a mark on the room the hero is in.
/// </summary>
public sealed partial class MinimapManager : Component
{
    [Authored]
    private Sprite? _emptySprite;

    [Authored]
    private Sprite? _defaultRoomSprite;

    [Authored]
    private Sprite? _treasureRoomSprite;

    [Authored]
    private Sprite? _bossRoomSprite;

    [Authored]
    private Sprite? _startingRoomSprite;

    [Authored]
    private Sprite? _traderRoomSprite;

    [Authored]
    private Sprite? _currentRoomSprite;

    /// <summary>The level whose grid is drawn; null when there is none.</summary>
    public LevelManager? Level { get; private set; }

    public Sprite? CurrentRoomSprite => _currentRoomSprite;

    /// <summary>True while a grid is drawn on the HUDs.</summary>
    public bool IsShowing => Node.Active && Level.Exists() && Level!.IsLaidOut;

    public void Show(LevelManager level)
    {
        Level = level;
        Node.Active = true;
    }

    /// <summary>Forgets the level, unless another has taken its place meanwhile.</summary>
    public void Hide(LevelManager level)
    {
        if (Level != level)
            return;
        Level = null;
        Node.Active = false;
    }

    public Sprite? SpriteOf(TileType type) =>
        type switch
        {
            TileType.DefaultRoom => _defaultRoomSprite,
            TileType.TreasureRoom => _treasureRoomSprite,
            TileType.BossRoom => _bossRoomSprite,
            TileType.StartingRoom => _startingRoomSprite,
            TileType.TraderRoom => _traderRoomSprite,
            _ => _emptySprite,
        };
}
