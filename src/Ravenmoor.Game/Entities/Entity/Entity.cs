namespace Ravenmoor.CreatureSystem;

/// <summary>Anything in the world that has health.</summary>
public abstract partial class Entity : NetComponent
{
    public virtual CreatureData? CreatureData => null;

    public bool DeathVisualsPlayed { get; protected set; }
}
