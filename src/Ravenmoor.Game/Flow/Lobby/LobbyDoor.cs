namespace Ravenmoor.Flow;

/// <summary>A door of the village. Whoever listens to it decides where it leads.</summary>
public sealed class LobbyDoor : InteractableObject
{
    public enum LobbyDoorType
    {
        Default = 0,
        Tutorial = 1,
    }

    [Authored]
    public LobbyDoorType Type { get; private set; }
}
