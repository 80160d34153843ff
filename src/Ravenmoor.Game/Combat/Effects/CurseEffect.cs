namespace Ravenmoor.Combat;

/// <summary>Does nothing itself: the creature's damage reckoning counts its stacks, and players hit harder for them.</summary>
public sealed class CurseEffect : BaseEffect
{
    public override BaseEffectHandler GetEffectHandler() => new CurseEffectHandler(this);
}

public sealed class CurseEffectHandler(CurseEffect data) : BaseEffectHandler(data)
{
    public override void ApplyEffect(Creature creature) { }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature) { }
}
