/*
 * Turns the attacks chosen by combat states into projectiles, beams, sounds and small sprite
 * movements. The spawning methods pass the shot to the ProjectileManager and play a squash on the
 * sprite; SpawnProjectile also plays a sound, held back by a short delay. Effects that other peers
 * must see go through the Rpc methods, and the method with the same name after On holds what a
 * peer does when the call arrives.
 */
namespace Ravenmoor.AI;

// What the states attack with. Angles here are degrees anticlockwise from straight up.
public sealed partial class CharacterAI
{
    private const float MuzzleDistance = 0.75f;
    private const float ShootSoundInterval = 0.15f;

    /// <summary>
    /// Sound is allowed again once this is no longer above zero. PlayShootSound sets it to
    /// ShootSoundInterval each time it plays.
    /// </summary>
    private float _currentPlaySoundDelay;
    private Tween _shootingSquash;

    /// <summary>What its shots sound like as they leave it; without one, a plain shot or a throw.</summary>
    [Authored]
    private SoundClip? _shootSound;

    /// <summary>
    /// A missing projectile, or one without a Projectile component, gives null in the comparison
    /// and so counts as not throwable.
    /// </summary>
    public static bool IsThrowable(in CharacterProjectileData data) =>
        data.Projectile?.Peek<Projectile>()?.BehaviourType == ProjectileBehaviourType.Throwable;

    public void SpawnProjectile(in CharacterProjectileData data, DamageInfo damageInfo, Vector2 position, float angle)
    {
        // Only the owner spawns, so the same attack running on several peers does not fire several
        // times.
        if (!IsOwner)
            return;
        // Tested before the squash and the sound, so a character with missing data logs its name
        // and shows no sign of a shot.
        if (data.Projectile is null)
        {
            Log.Error($"Projectile is null in {Character.Name}");
            return;
        }
        PlayShootingSquash();
        PlayShootSound(IsThrowable(data));
        var direction = UtilityClass.GetDirectionFromAngle(angle);
        var shot = new ProjectileSpawnData(data.GetProjectileID(), damageInfo, data.GetProjectileWrapper());
        // The shot starts 0.75 units out from the given position along its own direction, so the
        // shots of a ring begin on a small circle and not all at one point.
        GameManager.Instance.ProjectileManager.SpawnProjectile(
            position + MuzzleDistance * direction,
            direction,
            shot,
            false
        );
    }

    /// <param name="rotateAngle">How far the beam sweeps.</param>
    public void SpawnLaserProjectile(Vector2 position, float angle, float length, float rotateAngle)
    {
        // Everything but the position is turned into a short for the call, so angle, length and
        // sweep must fit what FloatToShort can carry.
        GameManager.Instance.ProjectileManager.CreateLasterProjectileRpc(
            position,
            RavenmoorUtility.FloatToShort(angle),
            RavenmoorUtility.FloatToShort(length),
            RavenmoorUtility.FloatToShort(rotateAngle)
        );
        PlayShootingSquash();
    }

    public void SpawnExpandingProjectile(Vector2 position, float lifeTime, float startRadius, float expandingSpeed)
    {
        GameManager.Instance.ProjectileManager.CreateExpandingProjectileRpc(
            position,
            RavenmoorUtility.FloatToShort(lifeTime),
            RavenmoorUtility.FloatToShort(startRadius),
            RavenmoorUtility.FloatToShort(expandingSpeed)
        );
        PlayShootingSquash();
    }

    /// <summary>A volley sounds once.</summary>
    public void PlayShootSound(bool isThrowable = false, Vector2? position = null)
    {
        // Shots within 0.15 seconds of the last sound stay silent: a fan of seven fired in one
        // update is heard once. Silent shots do not lengthen the delay.
        if (_currentPlaySoundDelay > 0f)
            return;
        _currentPlaySoundDelay = ShootSoundInterval;
        SoundManager.PlaySound(ShootSoundFor(isThrowable), position ?? Position);
    }

    public SoundClip ShootSoundFor(bool isThrowable) =>
        _shootSound ?? (isThrowable ? SoundManager.ThrowableProjectileFlight : SoundManager.DefaultAttack);

    /// <summary>A hop that every peer sees.</summary>
    public void PlayJumpAnimation(float jumpTime, float jumpHeight)
    {
        // The Rpc goes to every peer but the server, so the server has to play its own hop
        // directly. It may be called only there, as the Rpc is sent from the server.
        OnPlayJumpAnimationClientRpc(jumpTime, jumpHeight);
        PlayJumpAnimationClientRpc(jumpTime, jumpHeight);
    }

    [Rpc(3395480004, To.Everyone, From.Server)]
    public partial void DamageEntitiesInRangeClientRpc(Vector2 position, float range, DamageInfo damageInfo);

    [Rpc(2595415158, To.NotServer, From.Server)]
    public partial void PlayJumpAnimationClientRpc(float jumpTime, float jumpHeight);

    [Rpc(3479996441, To.NotServer, From.Server)]
    private partial void HandleKingTransformationClientRpc();

    private void OnDamageEntitiesInRangeClientRpc(Vector2 position, float range, DamageInfo damageInfo)
    {
        // A hit raises events that query again, so walk a copy of the shared buffer.
        using var victims = RavenmoorUtility.GetEntitiesInRangeNonAlloc(position, range).Snapshot();
        foreach (var victim in victims)
            victim.TakeDamage(damageInfo);
    }

    private void OnPlayJumpAnimationClientRpc(float jumpTime, float jumpHeight)
    {
        RavenmoorUtility.PlayJumpAnimation(Character.SpriteController.SpriteRenderer.Node, jumpTime, jumpHeight, 1f);

        // A hop by tweens comes down in the same dust as one by frames.
        if (Character.Get<EnemyAnimationEventHandler>() is { } dust)
            Tween.After(this, jumpTime, dust.PlayLandEffect);
    }

    /// <summary>
    /// Does nothing when the current state is not that of the corrupted king, as the cast then
    /// gives null.
    /// </summary>
    private void OnHandleKingTransformationClientRpc() =>
        (CombatState as CorruptedKingCombatState)?.SetNewState(CorruptedKingCombatState.CorruptedKingState.Transformed);

    private void PlayShootingSquash()
    {
        // A squash still playing is left to end, so rapid fire does not start several tweens on
        // the same scale.
        if (_shootingSquash.IsAlive)
            return;
        var (sprite, amount) = (Character.SpriteController.SpriteTransform, Rng.Range(0.075f, 0.15f));
        // Widens the sprite by as much as it flattens it: an amount of 0.1 gives a scale of 1.1 by
        // 0.9. The second tween brings it back to exactly one, 0.3 seconds after the start.
        _shootingSquash = Tween
            .Sequence(sprite)
            .Then(sprite.TweenScale(new Vector2(1f + amount, 1f - amount), 0.2f).Eased(Ease.OutElastic))
            .Then(sprite.TweenScale(Vector2.One, 0.1f).Eased(Ease.OutSine));
    }
}
