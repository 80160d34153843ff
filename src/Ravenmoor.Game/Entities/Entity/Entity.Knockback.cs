namespace Ravenmoor.CreatureSystem;

// Each peer pushes its own copy of the body; transform sync settles any difference.
public abstract partial class Entity
{
    private const float KnockbackTime = 0.2f;
    private const float PushedByAttackerWithin = 2.5f;
    private const float CloseKnockbackRange = 4.75f;
    private const float CriticalKnockback = 1.35f;
    private const float SpeedKeptPerStep = 0.9f;
    private const float SlowestDrift = 0.1f;

    private float _knockbackTime;
    private float _knockbackElapsed;

    public bool IsKnockbacked { get; private set; }

    public void ResetKnockback()
    {
        ResetVelocity();
        IsKnockbacked = false;
    }

    public void ResetVelocity() => Body.Velocity = Vector2.Zero;

    protected virtual float GetRecievedKnockbackMultiplier() =>
        (CreatureData as CharacterData)?.RecievedKnockbackMultiplier ?? 1f;

    protected virtual void HandleKnockback(DamageInfo damageInfo)
    {
        var attacker = damageInfo.AttackerCreature.Resolve<Entity>();
        var distance = attacker?.Position.DistanceTo(Position) ?? float.PositiveInfinity;
        var source = distance < PushedByAttackerWithin ? attacker!.Position : damageInfo.DamagePosition;

        var force = source.DirectionTo(Position) * damageInfo.GetKnockback() * GetRecievedKnockbackMultiplier();
        if (force == Vector2.Zero || !force.HasFiniteParts || DeathVisualsPlayed)
            return;
        if (distance <= CloseKnockbackRange)
            force *= 5.75f - 3.75f * (distance / CloseKnockbackRange);
        if (damageInfo.HasCriticalHit())
            force *= CriticalKnockback;
        ApplyKnockback(force, KnockbackTime);
    }

    /// <summary>Replaces the velocity with an impulse, and lets the body run free for so many seconds.</summary>
    public virtual void ApplyKnockback(Vector2 force, float time)
    {
        ResetVelocity();
        Body.Push(force);
        (IsKnockbacked, _knockbackTime, _knockbackElapsed) = (true, time, 0f);
    }

    /// <summary>Winds a knockback down: called before each physics step of it, with the share of its time gone by.</summary>
    protected virtual void DisableKnockback(float progress)
    {
        if (progress >= 1f)
            ResetKnockback();
    }

    protected override void OnPhysicsStep()
    {
        if (IsKnockbacked)
        {
            DisableKnockback(Maths.Clamp01(_knockbackElapsed / _knockbackTime));
            _knockbackElapsed += Time.Step;
        }
        else if (Body.Velocity != Vector2.Zero)
        {
            var slowed = Body.Velocity * SpeedKeptPerStep;
            Body.Velocity = slowed.Length() < SlowestDrift ? Vector2.Zero : slowed;
        }
    }
}
