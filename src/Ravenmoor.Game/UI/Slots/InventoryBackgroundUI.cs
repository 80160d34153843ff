namespace Ravenmoor.UI;

/// <summary>What lies behind the inventory window. A press on it throws the held stack into the world.</summary>
public sealed class InventoryBackgroundUI : Component, IPressListener
{
    private Player? _player;

    public void Initialize(Player player) => _player = player;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (
            GameManager.Instance.GameState == GameState.Lobby
            || ItemHandlerUI.GetDraggedHandler(_player) is not { } held
        )
            return;
        if (ItemHandlerUI.IsAbleToHandleDrop(held) || held.Slot.Holds(AssetManager.Instance.HandItem))
            return;
        _player!.PlayerNetworkManager.DropItemServerRpc(new ItemNetworkWrapper(held.Slot.Wrapper), _player.Position);
        held.Slot.Clear();
    }
}
