namespace Ravenmoor.AI;

public enum RelationType : byte
{
    Neutral = 0,
    Hostile = 1,
    Friendly = 2,
}

public enum RelationChangeReason
{
    None = 0,
    Attacked = 1,
    DestroyedBuilding = 2,
    IllegalAction = 3,
    Alarmed = 4,
}

/// <summary>How a creature stands towards a faction or another creature, and why.</summary>
public sealed class RelationWrapper<T>(T target, RelationType type)
{
    // One bit a reason.
    private int _changeReasons;

    public T Target { get; private set; } = target;
    public RelationType Type { get; private set; } = type;

    /// <summary>Makes a spare record over, for another target.</summary>
    internal void Reuse(T target, RelationType type) => (Target, Type, _changeReasons) = (target, type, 0);

    /// <summary>Forgets the reasons for the old relation.</summary>
    public void SetRelationType(RelationType type) => (Type, _changeReasons) = (type, 0);

    public void AddChangeReason(RelationChangeReason reason) => _changeReasons |= 1 << (int)reason;

    public bool HasChangeReason(RelationChangeReason reason) => (_changeReasons & 1 << (int)reason) != 0;
}
