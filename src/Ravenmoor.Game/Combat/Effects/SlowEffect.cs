namespace Ravenmoor.Combat;

/// <summary>Takes a share of its carrier's speed, and marks it as slowed.</summary>
public sealed class SlowEffect : BaseEffect
{
    /// <summary>The share of speed taken away.</summary>
    [Authored]
    public float SlowMultiplier { get; } = 0.5f;

    public override BaseEffectHandler GetEffectHandler() => new SlowEffectHandler(this);
}

/// <summary>Further stacks slow no more: the one modifier lives from the first to the end.</summary>
public sealed class SlowEffectHandler(SlowEffect data) : BaseEffectHandler(data)
{
    private readonly SlowEffect _slowData = data;
    private MovementSpeedModifier? _movementSpeedModifier;

    public override void ApplyEffect(Creature creature)
    {
        _movementSpeedModifier = new MovementSpeedModifier(1f - _slowData.SlowMultiplier);
        creature.AddMovementSpeedModifier(_movementSpeedModifier);
        creature.StatusManager.AddStatus(CreatureStatusType.Slowed);
    }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature)
    {
        if (_movementSpeedModifier is not null)
            creature.RemoveMovementSpeedModifier(_movementSpeedModifier);
        creature.StatusManager.RemoveStatus(CreatureStatusType.Slowed);
    }
}
