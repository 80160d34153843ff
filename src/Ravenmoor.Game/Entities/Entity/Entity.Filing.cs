namespace Ravenmoor.CreatureSystem;

// Where the entity manager has it filed, kept on the entity itself so that refiling the crowd every frame looks up nothing.
public abstract partial class Entity
{
    internal EntityManager? FiledBy { get; set; }
    internal Cell FiledCell { get; set; }
    internal int FiledCard { get; set; }
}
