namespace Ravenmoor.OpenWorldMap;

/// <summary>A door in a building on the map.</summary>
public sealed partial class MapDoor : Component
{
    public bool IsOpened { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>The character who is on the way to close it.</summary>
    public Character? DoorCloser { get; private set; }

    public void SetCurrentDoorCloser(Character? closer) => DoorCloser = closer;

    /// <summary>Opens or closes the door as those who stand in it require.</summary>
    public void UpdateDoorState() { }

    public bool IsAbleToCloseDoor() => false;

    public void SetIsOpened(bool opened, Player? player) => IsOpened = opened;

    public void SetIsLocked(bool locked, Player? player) => IsLocked = locked;
}
