/*
 * Mirrors the start of the player's inventory in slot widgets that are already laid out under the
 * content node. Initialize pairs them with the inventory slots and listens for inventory changes,
 * which redraw every widget. OnUpdate then polls build type and control scheme to set the bar's
 * scale and each slot's highlight.
 */
namespace Ravenmoor.UI;

/// <summary>The first slots of the inventory on the HUD. On a gamepad the selected one stands out.</summary>
public sealed class HotbarUI : ElementUI
{
    private const float SelectedScale = 1.1f;

    [Authored]
    private Node _content = null!;

    [Authored]
    private Color _selectedColor = Color.White;

    [Authored]
    private Color _unselectedColor = Color.White;

    private List<SlotUI> _slots = [];
    private Player? _player;

    /// <summary>As the bar was first shown; the phone's touch layout always wants it at full size.</summary>
    private Vector2? _baseScale;

    public void Initialize(Player player)
    {
        _player = player;
        _slots = _content.GetAllInChildren<SlotUI>();
        foreach (var (index, slot) in _slots.Index())
        {
            // Widgets and inventory slots are paired by position, so the inventory needs at least
            // as many slots as there are widgets here.
            slot.Initialize(player, player.Inventory.GetSlots()[index]);
            slot.UpdateIndex(index + 1);
        }
        player.Inventory.AddChangeListener(UpdateHotbar);
        BlocksRaycasts = BuildManager.Instance.BuildType == BuildType.Mobile;
    }

    public void UpdateHotbar()
    {
        foreach (var slot in _slots)
            slot.UpdateSlot();
    }

    /// <summary>
    /// Only the first enabling records the scale; later ones would pick up whatever OnUpdate has
    /// set since.
    /// </summary>
    protected override void OnEnable() => _baseScale ??= Node.LocalScale;

    protected override void OnUpdate()
    {
        var isPhone = BuildManager.Instance.BuildType == BuildType.Mobile;
        var wantedScale = isPhone ? Vector2.One : _baseScale ?? Node.LocalScale;
        if (Node.LocalScale != wantedScale)
            Node.LocalScale = wantedScale;
        if (!_player.Exists() || isPhone)
            return;
        var usesGamepad = _player.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad;
        for (var i = 0; i < _slots.Count; i++)
        {
            var isSelected = usesGamepad && i == _player.Hotbar.SelectedHotbarIndex;
            // Without a gamepad no slot is marked or enlarged, and all of them take the selected
            // colour.
            _slots[i].SetBackgroundColor(isSelected || !usesGamepad ? _selectedColor : _unselectedColor);
            _slots[i].SetMarked(isSelected);
            _slots[i].Node.LocalScale = new Vector2(isSelected ? SelectedScale : 1f);
        }
    }
}
