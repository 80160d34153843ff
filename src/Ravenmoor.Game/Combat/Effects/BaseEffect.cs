namespace Ravenmoor.Combat;

/// <summary>A buff, an ailment or a passive power that a creature can have.</summary>
public abstract partial class BaseEffect : EditableObject
{
    [Authored]
    private readonly List<ItemTag> _tags = [];

    public bool HasTag(ItemTag tag) => _tags.Contains(tag);

    /// <summary>Before its markup is expanded.</summary>
    public virtual string GetRawDescirption(Player? player) => "";
}
