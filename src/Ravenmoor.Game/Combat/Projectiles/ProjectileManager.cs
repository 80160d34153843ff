using System.Runtime.InteropServices;

namespace Ravenmoor.Combat;

/// <summary>
/// Brings every shot into being, once on each peer, which then flies its own copy. A player sees their own shot at
/// once; all else waits for the network tick, when a peer's shots go to the server in one call and on to the rest.
/// </summary>
public sealed partial class ProjectileManager : NetComponent
{
    private const float SpawnDistance = 0.5f;

    [Authored]
    private bool _enableLogs;

    private readonly List<ProjectileSpawnBatch> _spawnBatch = [];

    /// <param name="isPlayerSpawner">The attacker is a player, but something else fires it for them.</param>
    public void SpawnProjectile(
        Vector2 position,
        Vector2 direction,
        ProjectileSpawnData projectileSpawnData,
        bool isPlayerSpawner = false
    )
    {
        var hit = projectileSpawnData.DamageInfo;
        if (_enableLogs)
        {
            Log.Info(
                $"[Projectile Manager] Spawn Projectle {projectileSpawnData.GetHashCode()}, Damage Info: {hit.GetHashCode()}"
            );
        }
        var angle = RavenmoorUtility.DirectionToAngleCompressed(direction);
        var shot = new ProjectileSpawnBatch(position, angle, projectileSpawnData, isPlayerSpawner);
        if (hit.TryGetPlayer(out var player))
        {
            if (SystemManager.Instance.IsSplitScreenEnabled)
            {
                SetupProjectile(shot, isPlayerProjectile: true);
                return;
            }
            // What the server fires for a remote player, such as the shards of their shot, is news to that player too.
            shot.IsPlayerProjectile |= !player.IsOwner;
            if (!shot.IsPlayerProjectile)
                SetupProjectile(shot, isPlayerProjectile: true);
        }
        _spawnBatch.Add(shot);
    }

    /// <summary>Makes this peer's copy of a shot.</summary>
    /// <param name="isPlayerProjectile">It is being fired here and now, and has not come back over the network.</param>
    public void SetupProjectile(in ProjectileSpawnBatch spawnBatch, bool isPlayerProjectile)
    {
        var (id, hit, statistics) = spawnBatch.ProjectileSpawnData;
        var attacker = hit.AttackerCreature.Resolve<Creature>();
        var isEcho = attacker is Player { IsOwner: true } && !isPlayerProjectile && !spawnBatch.IsPlayerProjectile;
        if (isEcho)
            return;

        var direction = RavenmoorUtility.AngleToDirectionCompressed(spawnBatch.Angle);
        var start = spawnBatch.Position + direction * SpawnDistance;
        if (ObjectPoolingManager.Instance.GetProjectileFromPool(id, start) is not { } projectile)
        {
            Log.Error($"[Projectile Manager] Projectile with ID {id} not found");
            return;
        }
        projectile.Node.Up = direction;
        projectile.Initialize(statistics, hit, attacker, ignoreAttackerFriends: true);
        projectile.SetIsPooled(true);
        projectile.ServerObject = true;
        if (attacker is not null)
            projectile.AddIgnoredCollider(attacker.Collider);
        // The server hears a creature shoot as it takes aim; the others as the shot reaches them.
        if (!NetworkSession.Current.IsServer && attacker is Character { CharacterAI: { } brain })
        {
            var isThrowable = projectile.BehaviourType == ProjectileBehaviourType.Throwable;
            SoundManager.PlaySound(brain.ShootSoundFor(isThrowable), spawnBatch.Position);
        }
    }

    [Rpc(1562021498, To.Server, From.Anyone)]
    public partial void SpawnProjectileServerRpc(ProjectileSpawnBatch shot);

    [Rpc(1388048469, To.NotServer, From.Server)]
    public partial void SpawnProjectileClientRpc(ProjectileSpawnBatch shot);

    [Rpc(2445045751, To.Server, From.Anyone)]
    public partial void SpawnProjectilesServerRpc(ReadOnlySpan<ProjectileSpawnBatch> shots);

    [Rpc(1269441951, To.NotServer, From.Server)]
    public partial void SpawnProjectilesClientRpc(ReadOnlySpan<ProjectileSpawnBatch> shots);

    protected override void OnNetworkTick() => HandleTick();

    private void HandleTick()
    {
        if (_spawnBatch is [var only])
            SpawnProjectileServerRpc(only);
        else
            SpawnProjectilesServerRpc(CollectionsMarshal.AsSpan(_spawnBatch));
        _spawnBatch.Clear();
    }

    private void OnSpawnProjectileServerRpc(ProjectileSpawnBatch shot)
    {
        if (!IsAcceptable(shot))
            return;
        SetupProjectile(shot, isPlayerProjectile: false);
        SpawnProjectileClientRpc(shot);
    }

    // One shot out of bounds turns the whole volley down.
    private void OnSpawnProjectilesServerRpc(ReadOnlySpan<ProjectileSpawnBatch> shots)
    {
        foreach (ref readonly var shot in shots)
        {
            if (!IsAcceptable(shot))
                return;
        }
        foreach (ref readonly var shot in shots)
            SetupProjectile(shot, isPlayerProjectile: false);
        SpawnProjectilesClientRpc(shots);
    }

    private void OnSpawnProjectileClientRpc(ProjectileSpawnBatch shot) =>
        SetupProjectile(shot, isPlayerProjectile: false);

    private void OnSpawnProjectilesClientRpc(ReadOnlySpan<ProjectileSpawnBatch> shots)
    {
        foreach (ref readonly var shot in shots)
            SetupProjectile(shot, isPlayerProjectile: false);
    }

    // A client fires for its own hero and nobody else, from within its hero's sight (some powers fire from the foe),
    // for what it could deal.
    private static bool IsAcceptable(in ProjectileSpawnBatch shot) =>
        Authority.IsSendersStrike(shot.ProjectileSpawnData.DamageInfo)
        && Authority.IsNear(shot.Position, Authority.Sight);

    /// <summary>One shot on its way to the other peers.</summary>
    /// <param name="IsPlayerProjectile">The attacking player's machine has no copy yet, and must make one too.</param>
    public record struct ProjectileSpawnBatch(
        Vector2 Position,
        short Angle,
        ProjectileSpawnData ProjectileSpawnData,
        bool IsPlayerProjectile
    ) : INetworkRecord
    {
        public Vector2 Position = Position;
        public short Angle = Angle;
        public ProjectileSpawnData ProjectileSpawnData = ProjectileSpawnData;
        public bool IsPlayerProjectile = IsPlayerProjectile;

        public void NetworkSerialize(Wire wire)
        {
            wire.Value(ref Position);
            wire.Value(ref Angle);
            wire.Record(ref ProjectileSpawnData);
            wire.Value(ref IsPlayerProjectile);
        }
    }
}
