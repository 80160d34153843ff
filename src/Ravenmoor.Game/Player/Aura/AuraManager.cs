namespace Ravenmoor.PlayerSystem;

/// <summary>Shows on the ground how far a player's aura reaches.</summary>
public sealed partial class AuraManager : Component
{
    public const float TickRange = 6.25f;

    public event Action<float, bool>? OnAuraToggled
    {
        add { }
        remove { }
    }

    public void Initialize(Player player) { }

    public void UpdateAura(float range, bool state) { }
}
