namespace Ravenmoor.CreatureSystem;

// Every peer that simulates a hit calls TakeDamage, but only one of them makes it count:
//   a hit on a player counts on that player's machine;
//   a player's weapon hit counts when the attacker's machine reports it to the server;
//   any other hit counts where the server sees it land.
public abstract partial class Entity
{
    private const float LightningBurstShare = 0.2f;
    private const int WeakestLightningBurst = 6;
    private const float LightningBurstRadius = 1.5f;
    private const float LightningBurstKnockback = 10f;

    /// <summary>What the hit that is being applied came to, so that the numbers shown are the ones dealt.</summary>
    private NetworkedDamageData[]? _dealt;

    public event Action<Entity, DamageInfo>? OnTakeDamage;

    public virtual void TakeDamage(DamageInfo damageInfo)
    {
        if (!IsSpawned || IsEachColliderDisabled() || !IsAbleToToTakeDamage(damageInfo))
            return;
        using var hit = new Reckoning(this, damageInfo);
        _isHealthDirty |= !IsServer;
        var isHandled = TryDamageAsClient(damageInfo, hit.Total);
        HandleKnockback(damageInfo);
        if (isHandled)
            return;

        ReduceHealth(hit.Total);
        damageInfo = ProcessLuckyComboDamage(damageInfo, hit.Total);
        if (IsOwnPlayer)
            ProcessVisuals(damageInfo);
        if (IsOwnPlayer || IsServer)
            HandleTakeDamage(damageInfo, HealthSystem.Health);
        else if (damageInfo.IsPlayerDamage() && IsFromLocalPlayer(damageInfo))
            HandleTakeDamageServerRpc(damageInfo, HealthSystem.Health);
    }

    /// <summary>Overrides only add refusals.</summary>
    public virtual bool IsAbleToToTakeDamage(DamageInfo damageInfo) => IsCharacterDamagable(damageInfo);

    public bool IsCharacterDamagable(DamageInfo damageInfo) =>
        CreatureData.IsDamagable && !IsDead && !IsInvicible && damageInfo.AttackerCreature.Resolve<Entity>() != this;

    /// <summary>For damage that only the calling peer knows of, such as that of an effect.</summary>
    [Rpc(3527912852, To.Server, From.Anyone)]
    public partial void CallTakeDamageServerRpc(DamageInfo damageInfo);

    [Rpc(3112000011, To.Everyone, From.Server)]
    public partial void HandleTakeDamageClientRpc(DamageInfo damageInfo);

    private bool IsOwnPlayer => IsOwner && this is Player;

    protected virtual void ReduceHealth(int damage) => HealthSystem.TakeDamage(damage);

    /// <summary>Gives the record to use from here on.</summary>
    protected virtual DamageInfo ProcessLuckyComboDamage(DamageInfo damageInfo, int summedDamage) => damageInfo;

    /// <summary>What follows from a hit, on the one peer where it counts.</summary>
    protected virtual void HandleTakeDamage(DamageInfo damageInfo, int newHealth)
    {
        HealthSystem.SetHealth(newHealth);
        if (HealthSystem.IsAlive())
        {
            AnnounceDamage(damageInfo);
            if (!IsOwnPlayer)
                ProcessVisuals(damageInfo);
            if (this is not Player && !damageInfo.IsPlayerDamage())
                ProcessVisualsCientRpc(damageInfo);
        }
        else if (!IsDead)
        {
            Succumb(damageInfo);
        }
        _isHealthDirty = true;
        OnTakeDamage?.Invoke(this, damageInfo);

        // Last, because the burst catches this entity too, as a hit of its own.
        TryLightningBurst(damageInfo);
    }

    private static bool IsFromLocalPlayer(in DamageInfo hit) => hit.TryGetPlayer(out var player) && player.IsOwner;

    /// <summary>True for a player's weapon hit, which is left to the attacker's machine and the server.</summary>
    private bool TryDamageAsClient(DamageInfo damageInfo, int summedDamage)
    {
        if (SystemManager.Instance.IsSplitScreenEnabled || !damageInfo.TryGetPlayer(out _))
            return false;
        // A bomb goes off on the server alone, so its blast counts there like any other hit.
        var isWeaponHit = damageInfo.WeaponID != 0 && !damageInfo.IsBombDamage();
        if (!IsServer)
        {
            // A hit without a weapon goes on to be subtracted like any other, and the server has it shown.
            if (isWeaponHit && this is not Player)
            {
                HealthSystem.TakeDamage(summedDamage);
                if (HealthSystem.IsAlive())
                    ProcessVisuals(damageInfo);
            }
            AnnounceDamage(damageInfo);
        }
        if (isWeaponHit && IsFromLocalPlayer(damageInfo))
            TakeDamageServerRpc(damageInfo);
        return isWeaponHit;
    }

    private void Succumb(DamageInfo damageInfo)
    {
        var isOnline = !SystemManager.Instance.IsSplitScreenEnabled && GameManager.Instance.Players.Count >= 2;
        if (!isOnline && !IsOwnPlayer)
            ProcessDamageVisuals(damageInfo);
        HandleDeath(damageInfo);
        if (isOnline)
            HandleDeathVisualsClientRpc(damageInfo);
        // With every hero on this one machine no message comes back, yet the fallen hero must still be told of.
        else if (this is Player)
            HandleDeathVisuals(damageInfo);
    }

    private void AnnounceDamage(in DamageInfo hit) =>
        WorldEventManager.Instance.CallWorldEvent(
            Position,
            new EntityEventData(IsDamage: true, IsDeath: false, this, hit)
        );

    private void TryLightningBurst(in DamageInfo hit)
    {
        if (!hit.HasModifier(DamageModifierType.LightningBurst) || !hit.HasDamageOfType(DamageType.Lightning))
            return;
        var damage = Maths.FloorToInt(hit.GetTotalDamage() * LightningBurstShare);
        if (damage < WeakestLightningBurst)
            return;
        var burst = DamageInfo.CreateDamageInfo(new NetworkedDamageData(damage, DamageType.Explosion), Position);
        (burst.AttackerCreature, burst.Knockback) = (hit.AttackerCreature, LightningBurstKnockback);
        GameManager.Instance.ProjectileManager.CreateExplosion(
            LightningBurstRadius,
            Position,
            burst,
            null,
            false,
            false
        );
    }

    /// <summary>Whether the peer whose call is being handled may make this hit count.</summary>
    private bool AcceptsReport(in DamageInfo hit)
    {
        // Even a refusal is answered, since the sender has already lowered its copy.
        _isHealthDirty = true;
        return IsSendersStrike(hit) && IsAbleToToTakeDamage(hit);
    }

    [Rpc(3112000008, To.Server, From.Anyone)]
    private partial void TakeDamageServerRpc(DamageInfo damageInfo);

    private void OnTakeDamageServerRpc(DamageInfo damageInfo)
    {
        if (!AcceptsReport(damageInfo))
            return;
        using var hit = new Reckoning(this, damageInfo);
        HealthSystem.TakeDamage(hit.Total);
        damageInfo = ProcessLuckyComboDamage(damageInfo, hit.Total);
        HandleTakeDamage(damageInfo, HealthSystem.Health);
    }

    [Rpc(3112000009, To.Server, From.Anyone)]
    private partial void HandleTakeDamageServerRpc(DamageInfo damageInfo, int newHealth);

    private void OnHandleTakeDamageServerRpc(DamageInfo damageInfo, int newHealth)
    {
        if (AcceptsReport(damageInfo))
            HandleTakeDamage(damageInfo, Math.Min(newHealth, HealthSystem.Health));
    }

    private void OnCallTakeDamageServerRpc(DamageInfo damageInfo)
    {
        if (IsSendersStrike(damageInfo))
            TakeDamage(damageInfo);
    }

    private void OnHandleTakeDamageClientRpc(DamageInfo damageInfo) => TakeDamage(damageInfo);

    /// <summary>Works a hit out, and holds the result until the hit is over. Hits nest: one may set off another.</summary>
    private readonly ref struct Reckoning
    {
        private readonly Entity _victim;
        private readonly NetworkedDamageData[]? _outer;

        public Reckoning(Entity victim, in DamageInfo hit)
        {
            (_victim, _outer) = (victim, victim._dealt);
            victim._isLendingEntries = true;
            victim._dealt = victim.CalculateDamage(hit);
            victim._isLendingEntries = false;
            Total = Sum(victim._dealt);
        }

        public int Total { get; }

        public void Dispose()
        {
            _victim.ReturnEntries(_victim._dealt);
            _victim._dealt = _outer;
        }
    }
}
