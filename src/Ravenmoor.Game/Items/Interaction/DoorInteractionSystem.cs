namespace Ravenmoor.InventorySystem;

/// <summary>Works a door at once, or asks first if that would take a key.</summary>
public sealed class DoorInteractionSystem : ObjectInteractionSystem
{
    [Authored]
    private MapDoor _door = null!;

    public override void SetupInteraction(InteractionData menu)
    {
        if (_door.IsLocked)
            menu.AddInteractionData(new DoorInteractionData(_door));
        else
            _door.HandleInteraction(LastPlayer!);
    }

    public override bool ShouldMenuRun() => _door.IsLocked;
}
