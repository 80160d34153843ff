/*
 * Flies a healing mote to its target on the server alone; on other peers OnUpdate returns at once.
 * On arrival it heals and despawns, and if the target is gone it despawns without healing.
 */
namespace Ravenmoor.Combat;

public record struct SupportProjectileData(int Heal) : INetworkRecord
{
    public int Heal = Heal;

    public void NetworkSerialize(Wire wire) => wire.Value(ref Heal);
}

/// <summary>A mote that the server flies to a creature, to heal it.</summary>
public sealed partial class SupportProjectile : NetComponent
{
    private const float ArrivalDistance = 0.1f;

    [Authored]
    private float _moveSpeed = 6f;

    private SupportProjectileData _supportData;
    private Creature? _target;
    private bool _isUsed;

    /// <summary>
    /// Needs to run before the server's first update after spawning, since a mote without a target
    /// despawns there.
    /// </summary>
    public void Initialize(Creature target, SupportProjectileData projectileData) =>
        (_target, _supportData) = (target, projectileData);

    protected override void OnUpdate()
    {
        if (!IsSpawned || !IsServer || _isUsed)
            return;
        if (_target.Exists())
        {
            Position = Position.MovedTowards(_target.Position, _moveSpeed * Time.Delta);
            if (Position.DistanceTo(_target.Position) >= ArrivalDistance)
                return;
            Heal(_target);
        }
        // Set before despawning, so that a further update cannot heal twice.
        _isUsed = true;
        NetObject.Despawn();
    }

    /// <summary>
    /// A player's heal is sent to be applied on every peer, while any other creature is healed on
    /// the server only.
    /// </summary>
    private void Heal(Creature target)
    {
        if (target is Player)
            HealCreatureClientRpc(target, _supportData);
        else
            target.HealthSystem.Heal(_supportData.Heal);
    }

    [Rpc(1185764083, To.Everyone, From.Server)]
    private partial void HealCreatureClientRpc(NetRef creatureRef, SupportProjectileData data);

    private void OnHealCreatureClientRpc(NetRef creatureRef, SupportProjectileData data) =>
        creatureRef.Resolve<Player>()?.HealthSystem.Heal(data.Heal);
}
