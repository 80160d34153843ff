namespace Ravenmoor.CreatureSystem;

/// <summary>Below 1 it slows, above 1 it hastens. Whoever adds one keeps it, to remove that very one later.</summary>
public sealed class MovementSpeedModifier(float movementMultiplier = 1f)
{
    public float GetMovementMultiplier() => movementMultiplier;
}

/// <summary>Every damage modifier that has ever hit a creature.</summary>
public sealed class CreatureModifierManager
{
    private readonly HashSet<DamageModifierType> _modifiersHistory = [];

    public void AddModifierToHistory(DamageModifierType modifier) => _modifiersHistory.Add(modifier);

    public bool HasModifierInHistory(DamageModifierType modifier) => _modifiersHistory.Contains(modifier);
}

public enum CreatureStatusType : byte
{
    None = 0,
    Slowed = 1,
}

/// <summary>Statuses are not counted: one removal undoes any number of additions.</summary>
public sealed class CreatureStatusManager
{
    private readonly HashSet<CreatureStatusType> _activeStatuses = [];

    public void AddStatus(CreatureStatusType status) => _activeStatuses.Add(status);

    public void RemoveStatus(CreatureStatusType status) => _activeStatuses.Remove(status);

    public bool HasStatus(CreatureStatusType status) => _activeStatuses.Contains(status);
}
