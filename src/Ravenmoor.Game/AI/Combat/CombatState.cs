namespace Ravenmoor.AI;

/// <summary>Fighting: keeps the nearest enemy as the target and paces the attacks. Subclasses say what an attack is.</summary>
public abstract partial class CombatState : AIState
{
    private const int PositionCheckCount = 20;
    private const float DistanceToLeaveTarget = 20f;
    private const float UpdateTargetTime = 1f;
    private const float InitialDistanceLeaveTime = 10f;
    private const float AttackRange = 16.5f;

    [Authored]
    protected CharacterProjectileData _defaultProjectile;

    /// <summary>Where the fight began.</summary>
    protected Vector2 _startingPosition;

    /// <summary>Where the creature wants to stand.</summary>
    protected Vector2 _targetPosition;

    private float _updateTargetTimer;
    private float _currentAttackDelay;
    private float _initialDistanceLeaveTimer;

    private bool HasLiveTarget => TargetEntity is { Collider.Enabled: true };

    public override void Initialize(CharacterAI brain)
    {
        base.Initialize(brain);
        brain.OnPhaseChanged -= HandlePhaseChanged;
        brain.OnPhaseChanged += HandlePhaseChanged;
    }

    public override void OnStateStart()
    {
        EnableMovement();
        _updateTargetTimer = Rng.Value;
        _currentAttackDelay = GetAttackDelay() * Rng.Range(0f, 0.5f);
        _initialDistanceLeaveTimer = InitialDistanceLeaveTime;
        _tryFindEnemyDelayTimer = Rng.Range(0f, FindEnemyDelay);
    }

    public override void UpdateState()
    {
        _tryFindEnemyDelayTimer += Time.Delta;
        if (!HasLiveTarget)
        {
            Brain.FindEnemyOrIdle();
            return;
        }

        UpdateCursedAttacks();
        _currentAttackDelay -= Time.Delta;
        if (_currentAttackDelay <= 0f && IsAbleToAttack())
        {
            ResetAttackTimer();
            TryAttack();
        }
        if (Every(UpdateTargetTime, ref _updateTargetTimer))
            ReconsiderTarget();
    }

    /// <summary>One freshly rolled hit of this creature's.</summary>
    public DamageInfo GetDamageInfo() =>
        new()
        {
            DamageData = NetworkedDamageData.CreateDamageData(
                Character.GetDamage(OwnerCharacter, OwnerCharacter.MercenaryData, isMercenary: false)
            ),
            AttackerCreature = OwnerCharacter,
            Knockback = CharacterData.Knockback,
            Flags = DamageFlagType.ApplyEffects | DamageFlagType.IsSimpleDamage,
        };

    /// <summary>Called whenever the attack delay has run out and <see cref="IsAbleToAttack"/> holds.</summary>
    protected abstract void TryAttack();

    protected virtual bool IsAbleToAttack() => DistanceToEnemy <= AttackRange;

    protected virtual float GetAttackDelay() => OwnerCharacter.CharacterStatistics.AttackSpeed;

    protected virtual void HandlePhaseChanged()
    {
        ClearTimers();
        ResetAttackTimer();
    }

    /// <summary>Whether a shot from there would reach the target.</summary>
    protected virtual bool IsPositionValidForShoot(Vector2 position)
    {
        if (TargetEntity is not { } target)
            return false;
        var filter = ColliderFilter.Solids.On(GameplaySettings.Instance.ShootCheckMask).Except(OwnerCharacter.Node);
        var beyondTarget = target.Position + position.DirectionTo(target.Position);
        return PhysicsWorld.Current.Cast(position, beyondTarget, filter)?.Collider.Node.IsWithin(target.Node) ?? false;
    }

    protected void ResetAttackTimer() => _currentAttackDelay = GetAttackDelay();

    protected void SetAttackReady() => _currentAttackDelay = 0f;

    protected void SpawnProjectile(float angle) => SpawnProjectile(_defaultProjectile, angle);

    protected void SpawnProjectile(in CharacterProjectileData data, float angle) =>
        SpawnProjectile(data, Position, angle);

    protected void SpawnProjectile(in CharacterProjectileData data, Vector2 position, float angle) =>
        Brain.SpawnProjectile(data, GetDamageInfo(), position, angle);

    /// <summary>Fires a shot that ends at the target's distance, give or take the offset.</summary>
    protected void Lob(in CharacterProjectileData data, float rangeOffset, float angle)
    {
        if (TargetEntity is not null)
            SpawnProjectile(data.GetCopyWithRange(LobRange(DistanceToEnemy, rangeOffset)), angle);
    }

    /// <inheritdoc cref="CharacterAI.SpawnLaserProjectile"/>
    protected void SpawnLaserProjectile(Vector2 position, float angle, float length, float rotateAngle = 0f) =>
        Brain.SpawnLaserProjectile(position, angle, length, rotateAngle);

    protected void SpawnExpandingProjectile(
        Vector2 position,
        float lifeTime,
        float startRadius,
        float expandingSpeed
    ) => Brain.SpawnExpandingProjectile(position, lifeTime, startRadius, expandingSpeed);

    /// <summary>Everything in range takes a hit, on every peer.</summary>
    protected void CreateExplosion(Vector2 position, float range) =>
        Brain.DamageEntitiesInRangeClientRpc(position, range, GetDamageInfo());

    protected bool IsPositionBlocked(Vector2 position) =>
        IsColliderAtPosition(position, 0.5f) || IsOtherCreatureAtPosition(position, 1f);

    /// <summary>Moves <see cref="_targetPosition"/> to a free point near the target, if it finds one.</summary>
    protected void TryFindValidPositonToAttack()
    {
        if (TargetEntity is { } target)
            FindRandomTargetPosition(target.Position, 0.5f * CharacterData.Range, CharacterData.Range);
    }

    /// <summary>Moves <see cref="_targetPosition"/> to a free point around the origin, if it finds one.</summary>
    protected bool FindRandomTargetPosition(Vector2 origin, float minRange, float maxRange)
    {
        for (var i = 0; i < PositionCheckCount; i++)
        {
            var candidate = RandomPointAround(origin, minRange, maxRange);
            if (IsPositionBlocked(candidate))
                continue;
            _targetPosition = candidate;
            return true;
        }
        return false;
    }

    /// <summary>Never so short that it would travel as "no range", which stands for the projectile's own.</summary>
    protected static float LobRange(float distance, float offset) =>
        MathF.Max(distance + Rng.Range(-offset, offset), 0.1f);

    private void ReconsiderTarget()
    {
        if (TryFindEnemy())
            return;
        if (HasLiveTarget)
        {
            // One frame's worth a second: a creature is slow to give up on someone who keeps a little ahead of it.
            _initialDistanceLeaveTimer -= Time.Delta;
            if (_initialDistanceLeaveTimer > 0f || DistanceToEnemy <= DistanceToLeaveTarget)
                return;
        }
        TargetEntity = null;
        UpdateState(AIStateType.Idle);
    }
}
