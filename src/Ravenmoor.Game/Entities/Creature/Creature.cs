namespace Ravenmoor.CreatureSystem;

/// <summary>An entity that moves, takes sides and suffers effects.</summary>
public abstract partial class Creature : Entity
{
    [Authored]
    public CreatureEffectManager EffectManager { get; } = null!;
}
