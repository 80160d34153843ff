namespace Ravenmoor.Combat;

/// <summary>A mark that does nothing itself, but is there to be found and counted.</summary>
public sealed class OnDamageEffect : BaseEffect
{
    public override BaseEffectHandler GetEffectHandler() => new OnDamageEffectHandler(this);
}

public sealed class OnDamageEffectHandler(OnDamageEffect data) : BaseEffectHandler(data)
{
    public override void ApplyEffect(Creature creature) { }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature) { }
}
