namespace Ravenmoor.OpenWorldMap;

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

/// <summary>The choice to use a locked door. The door may be gone by the time the choice is made.</summary>
public sealed record DoorInteractionData(MapDoor Door) : IInteractableData
{
    public void HandleInteraction(Player owner) => Door.OrNull()?.HandleInteraction(owner);

    public InteractionType GetInteractionType() => InteractionType.DoorInteraction;
}
