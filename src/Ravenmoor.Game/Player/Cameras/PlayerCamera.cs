namespace Ravenmoor.PlayerSystem;

/// <summary>Remembers the camera that came first on this machine when a player was set up.</summary>
public sealed class PlayerCamera
{
    public Camera? Camera { get; } = Runtime.Current.Renderer.Cameras is [var first, ..] ? first : null;
}
