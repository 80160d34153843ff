namespace Ravenmoor.AI;

/// <summary>
/// Circles its owner on a flattened orbit and shoots at the nearest foe. Every peer moves it along the orbit; the
/// server corrects the clients twice a second.
/// </summary>
public sealed partial class OrbitalCompanion : BaseCompanion
{
    public const float ResendDataInterval = 0.5f;

    private const float ProgressScale = 100f;
    private const float OwnerRequestInterval = 1f;
    private const float FlatOrbit = 0.6f;
    private const float WallNear = 0.5f;
    private const float WallSpeedUp = 1.5f;
    private const float FollowSharpness = 9f;
    private const float ClearanceRadius = 0.5f;
    private const float HomingReach = 8.25f;

    /// <summary>Radians a second.</summary>
    [Authored]
    private float moveSpeed = 2f;

    /// <summary>Across; the orbit is 0.6 of this from top to middle.</summary>
    [Authored]
    private float orbitDistance = 2f;

    [Authored]
    private OrbitalCompanionBehaviourType behaviourType = OrbitalCompanionBehaviourType.Ranged;

    [Authored]
    private CharacterProjectileData characterProjectileData;

    /// <summary>A homing shot in place of the plain one.</summary>
    [Authored]
    private Template? targetingProjectile;

    /// <summary>Heard on every peer at each shot.</summary>
    [Authored]
    private SoundClip? shootSound;

    private List<SpriteRenderer> renderers = [];
    private float resendDataTimer;

    private float _ownerRequestTimer;
    private float currentSpeed = 1f;
    private float orbitProgress;

    public float OrbitProgress => orbitProgress;

    public void SetOrbitalProgress(float progress) => orbitProgress = progress;

    public override void Initialize(Creature newOwner, CompanionType companionType)
    {
        base.Initialize(newOwner, companionType);
        orbitProgress = Rng.Range(0f, MathF.Tau);
        UpdateCompanion();
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDustSmall);
        if (newOwner is not Player player)
            return;
        // The player's orbiting companions share the orbit evenly.
        List<BaseCompanion> all = [.. GameManager.Instance.SummonManager.GetCompanions(player), this];
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is OrbitalCompanion orbital && orbital.Exists())
                orbital.orbitProgress = MathF.Tau / all.Count * i;
        }
    }

    protected override void OnSpawn()
    {
        renderers = GetAllInChildren<SpriteRenderer>(includeInactive: true);
        if (IsServer)
            return;
        foreach (var renderer in renderers)
            renderer.Enabled = false;
        RequestDataServerRpc();
    }

    public override void NonServerUpdateCompanion()
    {
        var deltaTime = Time.Delta;
        currentSpeed = RavenmoorUtility.IsObstacleAtPosition(Position, WallNear) ? WallSpeedUp : 1f;
        orbitProgress += moveSpeed * deltaTime * currentSpeed;
        if (orbitProgress > MathF.Tau)
            orbitProgress -= MathF.Tau;
        UpdateMovement();
    }

    public override void UpdateCompanion()
    {
        base.UpdateCompanion();
        resendDataTimer += Time.Delta;
        if (resendDataTimer < ResendDataInterval || !IsSpawned)
            return;
        resendDataTimer = 0f;
        SendProgressClientRpc(RavenmoorUtility.FloatToShort(orbitProgress, ProgressScale));
    }

    public override void Attack()
    {
        if (behaviourType.HasFlag(OrbitalCompanionBehaviourType.Ranged))
            HandleRangedAttack();
    }

    public void UpdateMovement()
    {
        if (GetOwner() is not { } master)
            return;
        var goal =
            master.Position
            + new Vector2(
                MathF.Cos(orbitProgress) * orbitDistance,
                MathF.Sin(orbitProgress) * orbitDistance * FlatOrbit
            );
        var step = Maths.Clamp(Time.Delta * FollowSharpness, 0f, 1f);
        Position += (goal - Position) * step;
    }

    /// <summary>Holds its fire while something stands in the way, and tries again the next frame.</summary>
    public void HandleRangedAttack()
    {
        if (GetTarget() is not { } aim)
            return;
        if (PhysicsWorld.Current.AnyInCircle(Position, ClearanceRadius, ColliderFilter.Solids))
        {
            ResetAttackTimer();
            return;
        }
        var direction = (aim.Position - Position).Normalized;
        if (targetingProjectile is null)
        {
            var shot = new ProjectileSpawnData(
                characterProjectileData.GetProjectileID(),
                GetDamageInfo(),
                characterProjectileData.GetProjectileWrapper()
            );
            GameManager.Instance.ProjectileManager.SpawnProjectile(Position, direction, shot, isPlayerSpawner: true);
            SoundShot();
            return;
        }
        if (Position.DistanceTo(aim.Position) > HomingReach)
        {
            ResetAttackTimer();
            return;
        }
        GameManager.Instance.ProjectileManager.CreateTargetingProjectile(
            targetingProjectile.Peek<TargetingProjectile>()!.ID,
            Position,
            GetDamageInfo(),
            aim as NetComponent
        );
        SoundShot();
    }

    private void SoundShot()
    {
        if (shootSound is not null)
            SoundShotClientRpc();
    }

    [Rpc(3904417261, To.Everyone, From.Server)]
    private partial void SoundShotClientRpc();

    private void OnSoundShotClientRpc()
    {
        if (shootSound is not null)
            SoundManager.PlaySound(shootSound, Position);
    }

    [Rpc(2067843822, To.Server, From.Anyone)]
    private partial void RequestDataServerRpc();

    // A companion can reach a client before its owner does, when the owner's own spawn still waits its turn; the
    // answer then names no one that the client knows, and the companion asks again a while later.
    protected override void AwaitOwner()
    {
        _ownerRequestTimer += Time.Delta;
        if (_ownerRequestTimer < OwnerRequestInterval)
            return;
        _ownerRequestTimer = 0f;
        RequestDataServerRpc();
    }

    private void OnRequestDataServerRpc() =>
        SendDataClientRpc(RavenmoorUtility.FloatToShort(orbitProgress, ProgressScale), GetOwner(), type);

    [Rpc(3237859853, To.NotServer, From.Server)]
    private partial void SendDataClientRpc(short progress, NetRef ownerRef, CompanionType companionType);

    // Only a client that does not know the owner yet takes it, and shows the companion from then on.
    private void OnSendDataClientRpc(short progress, NetRef ownerRef, CompanionType companionType)
    {
        if (GetOwner() is not null || ownerRef.Resolve<Creature>() is not { } master)
            return;
        (owner, type) = (master, companionType);
        orbitProgress = progress / ProgressScale;
        foreach (var renderer in renderers)
            renderer.Enabled = true;
        UpdateMovement();
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDustSmall);
    }

    [Rpc(2427554561, To.NotServer, From.Server, Delivery.Unreliable)]
    private partial void SendProgressClientRpc(short progress);

    private void OnSendProgressClientRpc(short progress) => orbitProgress = progress / ProgressScale;
}
