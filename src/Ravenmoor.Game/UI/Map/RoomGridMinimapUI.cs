using Ravenmoor.MapGeneration;
using TileType = Ravenmoor.MapGeneration.TileType;

namespace Ravenmoor.UI;

/// <summary>
/// A player's small map of a level of rooms, in place of the stage's picture while such a level is played. Its node stays
/// awake so that it can notice a level coming and going; the slots beneath are what is shown and hidden.
/// </summary>
public sealed class RoomGridMinimapUI : ElementUI
{
    /// <summary>UI pixels from one slot to the next.</summary>
    public const float SlotStep = 8f;

    [Authored]
    private Node _grid = null!;

    [Authored]
    private Node _slotsParent = null!;

    [Authored]
    private Template _slotPrefab = null!;

    [Authored]
    private Image _marker = null!;

    /// <summary>The stage's picture, which the grid covers.</summary>
    [Authored]
    private Node _openWorldMap = null!;

    private readonly List<Image> _slots = [];

    public IReadOnlyList<Image> Slots => _slots;
    public Image Marker => _marker;
    public bool IsShowing => _grid.Active;

    protected override void OnLateUpdate()
    {
        var minimap = GameManager.Instance?.MinimapManager;
        var level = minimap is { IsShowing: true } ? minimap.Level : null;
        _grid.Active = level is not null;
        _openWorldMap.Active = level is null;
        if (level is null)
            return;
        var size = level.GridSize;
        while (_slots.Count < size * size)
            _slots.Add(_slotPrefab.Instantiate<Image>(_slotsParent));
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            slot.Node.Active = i < size * size;
            if (!slot.Node.Active)
                continue;
            var (x, y) = (i / size, i % size);
            slot.Sprite = minimap!.SpriteOf(level.GetRoomData(x, y)?.TileType ?? TileType.Empty);
            slot.Node.LocalPosition = PlaceOf(x, y, size);
        }
        var here = OwningPlayer?.CurrentPlayerRoom;
        _marker.Node.Active = here is { } cell && level.IsPositionInGrid(cell.X, cell.Y);
        _marker.Sprite = minimap!.CurrentRoomSprite;
        if (here is { } room)
            _marker.Node.LocalPosition = PlaceOf(room.X, room.Y, size);
    }

    /// <summary>The grid is centred, and its cells lie the way the rooms do in the world.</summary>
    public static Vector2 PlaceOf(int x, int y, int size) =>
        new Vector2(x - (size - 1) / 2f, y - (size - 1) / 2f) * SlotStep;
}
