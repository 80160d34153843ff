namespace Ravenmoor.PlayerSystem;

public sealed partial class PlayerInputHandler
{
    public event Action<PlayerControlScheme>? OnControlSchemeChanged;

    public void SetControlScheme(PlayerControlScheme scheme)
    {
        if (scheme == ControlScheme)
            return;
        ControlScheme = scheme;
        OnControlSchemeChanged?.Invoke(scheme);
    }
}
