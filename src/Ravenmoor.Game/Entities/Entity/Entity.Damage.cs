namespace Ravenmoor.CreatureSystem;

// Every peer that simulates a hit calls TakeDamage, and HitScene decides what each of them does with it: one makes it
// count, the clients that see it land guess at it, and the rest ignore it.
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
        var count = HitScene.Of(this, damageInfo).Decide();
        if (count == HitCount.Ignore || !IsSpawned || IsEachColliderDisabled() || !IsAbleToToTakeDamage(damageInfo))
            return;
        using var hit = new Reckoning(this, damageInfo);
        _isHealthDirty |= !IsServer;
        if (count is HitCount.Count or HitCount.Guess)
            Reckon(damageInfo, hit.Total, count);
        else
            Foresee(damageInfo, hit.Total, count);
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
            // The clients have shown a reported hit already, when they saw it land.
            if (this is not Player && !HitScene.Of(this, damageInfo).IsReported)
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

    /// <summary>A hit that counts where it lands: here, or on the host, of which a client's figure is a guess.</summary>
    private void Reckon(DamageInfo damageInfo, int summedDamage, HitCount count)
    {
        if (count == HitCount.Guess && damageInfo.TryGetPlayer(out _))
            AnnounceDamage(damageInfo);
        HandleKnockback(damageInfo);
        ReduceHealth(summedDamage);
        damageInfo = ProcessLuckyComboDamage(damageInfo, summedDamage);
        if (count != HitCount.Count)
            return;
        if (IsOwnPlayer)
            ProcessVisuals(damageInfo);
        HandleTakeDamage(damageInfo, HealthSystem.Health);
    }

    /// <summary>A hero's weapon hit, which counts when the attacker's machine reports it; clients show it at once.</summary>
    private void Foresee(DamageInfo damageInfo, int summedDamage, HitCount count)
    {
        if (!IsServer)
        {
            HealthSystem.TakeDamage(summedDamage);
            if (HealthSystem.IsAlive())
                ProcessVisuals(damageInfo);
            AnnounceDamage(damageInfo);
        }
        if (count == HitCount.Report)
            TakeDamageServerRpc(damageInfo);
        HandleKnockback(damageInfo);
    }

    private void Succumb(DamageInfo damageInfo)
    {
        var isOnline = !SystemManager.Instance.IsSplitScreenEnabled && GameManager.Instance.Players.Count >= 2;
        if (!isOnline && !IsOwnPlayer)
            ProcessDamageVisuals(damageInfo);
        HandleDeath(damageInfo);
        if (isOnline && IsServer)
            HandleDeathVisualsClientRpc(damageInfo);
        // A hero falls on its owner's machine: with every hero on this one, or on a client, which cannot send the
        // host's message, no message comes back, yet the fallen hero must still be told of.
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
