/*
 * Shows a hit on an entity through a flash, particles, sounds, a camera shake, a damage number and
 * a squash with a tilt. The RPC handler calls ProcessVisuals, which subclasses can override and
 * which leads to ProcessDamageVisuals, where the steps run in order. That method stops at once
 * when no player is in range, and stops before the number and tweens for one effects type. The two
 * tweens are kept in fields so that the next hit can stop them before starting its own.
 */
namespace Ravenmoor.CreatureSystem;

public abstract partial class Entity
{
    private const float ParticleDirectionMultiplier = 0.35f;
    private const float SpriteSquashDuration = 0.25f;
    private const float WidestTilt = 15f;

    private const float HitShake = 0.03f;
    private const float CriticalShake = 0.07f;
    private const float ShakeTime = 0.12f;

    [Authored]
    private EntityDamageEffectsType _damgeEffects;

    [Authored]
    private bool _tweenOnDamage = true;

    /// <summary>A cry or a crack, on top of the sound of the hit.</summary>
    [Authored]
    private SoundClip? _hurtSound;

    private Tween _squash;
    private Tween _tilt;

    public bool IsAbleToShowVisuals() => RavenmoorUtility.IsPlayerInRange(Position);

    /// <summary>On every peer that learns of a hit.</summary>
    protected virtual void ProcessVisuals(DamageInfo damageInfo) => ProcessDamageVisuals(damageInfo);

    private static void ShakeAttackersView(in DamageInfo hit, float power)
    {
        // Only the peer that owns the attacking player shakes its camera; the others see the hit
        // with a steady view.
        if (hit.IsPlayerDamage() && hit.TryGetPlayer(out var attacker) && attacker.IsOwner)
            attacker.CameraController.Shake(power, ShakeTime);
    }

    private void ProcessDamageVisuals(in DamageInfo hit)
    {
        if (!IsAbleToShowVisuals())
            return;
        var isCritical = hit.HasCriticalHit();
        SpriteFlash.StartFlash();
        SpawnDamageParticles(hit);
        if (isCritical)
        {
            ObjectPoolingManager.Instance.GetObjectFromPool(PoolType.CritialHitParticle, Position);
            SoundManager.PlaySound(AssetManager.Instance.CriticalHitSound, Position);
        }
        SoundManager.PlaySound(HitSound(hit), Position);
        // An entity that is no longer alive gives no cry, only the sound of the hit.
        if (_hurtSound is not null && HealthSystem.IsAlive())
            SoundManager.PlaySound(_hurtSound, Position);
        ShakeAttackersView(hit, isCritical ? CriticalShake : HitShake);

        if (_damgeEffects == EntityDamageEffectsType.TextAndFlash)
            return;
        // The amount in _dealt is shown if there is one; PreviewDamage works out a number only
        // when it is null.
        new DamageNumbers(this, hit).SpawnDamageText(_dealt ?? PreviewDamage(hit));
        if (_tweenOnDamage && !DeathVisualsPlayed)
            ApplyDamageTweens();
    }

    /// <summary>A hit of poison alone, or of bleeding alone, such as an ailment's tick, sounds of itself.</summary>
    private static SoundClip HitSound(in DamageInfo hit)
    {
        // The first entry sets the kind, and one that differs makes the hit mixed. Poison with
        // Poison gives PoisonHit, Poison with Bleed gives Hit, and no entries at all count as
        // Default, which also gives Hit.
        var entries = hit.GetDamageData();
        var kind = entries.Length > 0 ? entries[0].DamageType : DamageType.Default;
        foreach (var entry in entries)
        {
            if (entry.DamageType != kind)
                return SoundManager.Hit;
        }
        return kind switch
        {
            DamageType.Poison => SoundManager.PoisonHit,
            DamageType.Bleed => SoundManager.BleedHit,
            _ => SoundManager.Hit,
        };
    }

    private void SpawnDamageParticles(in DamageInfo hit)
    {
        var center = Position + ((Collider as ShapeCollider)?.Offset ?? Vector2.Zero);
        var direction = hit.DamagePosition.DirectionTo(center);
        // The particles sit past the centre, on the side away from the blow: a hit from (0, 0) on
        // a centre at (2, 0) puts them at (2.35, 0).
        var place = center + direction * ParticleDirectionMultiplier;
        ObjectPoolingManager
            .Instance.GetObjectFromPool(PoolType.DefaultDamage, place)
            ?.Rotation = UtilityClass.GetAngleFromDirection(direction) - 90f;
    }

    private void ApplyDamageTweens()
    {
        // The old tweens must stop, and rotation and scale be reset, before the resting values are
        // read below. Otherwise a quick second hit would take a half-squashed sprite as its rest
        // and return to that.
        _squash.Stop();
        _tilt.Stop();
        SpriteController.ResetSpriteTransform(position: false, rotation: true, scale: true);

        var sprite = SpriteController.SpriteTransform;
        var (scale, rotation) = (sprite.LocalScale, sprite.LocalRotation);
        // Width gains what height loses: at scale (1, 1) an amount of 0.15 gives (1.15, 0.85) over
        // 0.25 seconds, then eases back over 0.125.
        var amount = Rng.Range(0.1f, 0.2f);
        _squash = Tween
            .Sequence(this)
            .Then(sprite.TweenScale(scale + new Vector2(amount, -amount), SpriteSquashDuration).Eased(Ease.OutElastic))
            .Then(sprite.TweenScale(scale, SpriteSquashDuration / 2f).Eased(Ease.OutSine));
        // The second step lasts no time, so the sprite snaps upright once the tilt is reached.
        _tilt = Tween
            .Sequence(this)
            .Then(sprite.TweenRotation(Rng.Range(-WidestTilt, WidestTilt), SpriteSquashDuration))
            .Then(sprite.TweenRotation(rotation, 0f));
        SpriteController.AddTween(_squash);
        SpriteController.AddTween(_tilt);
    }

    [Rpc(3112000012, To.NotServer, From.Server)]
    private partial void ProcessVisualsCientRpc(DamageInfo damageInfo);

    private void OnProcessVisualsCientRpc(DamageInfo damageInfo) => ProcessVisuals(damageInfo);
}
