/*
 * Decides whether a hit on the hero counts, how much of it gets through, and what is then seen and
 * heard. The owner's copy shakes the camera, starts the immunity and reports the hit to the
 * server, which passes it to the other peers for their own visuals. _isShieldStruck carries one
 * fact from CalculateDamage to ProcessVisuals, which clears it. Deaths, forced or not, end in the
 * death sequence of PlayerNetworkManager.
 */
namespace Ravenmoor.PlayerSystem;

// Hits on a player are decided by its owner alone. A fallen player is never marked dead or despawned: it becomes a ghost.
public sealed partial class Player
{
    private const float HitShakePower = 0.25f;
    private const float HitShakeSeconds = 0.2f;

    /// <summary>
    /// A moment on the Time.Now clock, not a length; 0 means that no immunity has been given yet.
    /// </summary>
    private float _iFramesEnd;

    /// <summary>The shield meter took some of the hit that is being shown.</summary>
    private bool _isShieldStruck;

    public event Action<EntityDefeatData>? OnPlayerDeath;

    public bool IsCheatInvicible { get; set; }

    /// <summary>The share of a hit that gets through so much armour.</summary>
    public static float GetArmorBlockRatio(int armor) => 1f / (armor / ArmorDivider + 1f);

    public override bool IsAbleToToTakeDamage(DamageInfo damageInfo) =>
        HealthSystem.IsAlive()
        && PlayerState != PlayerState.Ghost
        && !damageInfo.TryGetPlayer(out _)
        && !IsCheatInvicible
        && GameManager.Instance.GameState != GameState.Tutorial
        && !Dash.IsInvicible()
        && Time.Now >= _iFramesEnd
        && IsCharacterDamagable(damageInfo);

    public override NetworkedDamageData[] CalculateDamage(DamageInfo damageInfo)
    {
        // Read before the base call, which is where the meter can drop. The flag is only raised
        // here, so an earlier hit that is still to be shown keeps its mark.
        var shield = ArmorSystem.ArmorValue.Value;
        var entries = base.CalculateDamage(damageInfo);
        _isShieldStruck |= ArmorSystem.ArmorValue.Value < shield;
        if (damageInfo.IgnoreArmor)
            return entries;

        var armor = Maths.FloorToInt(Statistics.GetStat(StatType.Armor) * Statistics.GetStat(StatType.ArmorMultiplier));
        var pastArmor = GetArmorBlockRatio(armor);
        var pastDurability = 1f - Statistics.GetStat(StatType.Durability);
        // Rounded down after each step: with armour equal to ArmorDivider and a durability of 0.2,
        // a hit of 25 becomes 12 and then 9. The entries are changed in place.
        foreach (ref var entry in entries.AsSpan())
            entry.Damage = Share(Share(entry.Damage, pastArmor), pastDurability);
        return entries;

        // Extreme statistics make a share negative, and a hit must never heal.
        static int Share(int damage, float share) => Math.Max(0, Maths.FloorToInt(share * damage));
    }

    /// <summary>
    /// Goes past the damage checks and takes no health; the true makes the sequence do without the
    /// tutorial window.
    /// </summary>
    public override void ForceDeath() => PlayerNetworkManager.PlayDeathSequenceServerRpc(true);

    public void AddIFrames() => BecomeImmune(Statistics.GetStat(StatType.InvicibilityAfterTakingDamage));

    [Rpc(2679402107, To.Server, From.OwnerOrServer)]
    public partial void ShowPlayerDamageVisualsServerRpc(DamageInfo damageInfo, bool isShieldStruck);

    [Rpc(3457449956, To.NotOwner, From.Server)]
    public partial void ShowPlayerDamageVisualsClientRpc(DamageInfo damageInfo, bool isShieldStruck);

    protected override void ReduceHealth(int damage)
    {
        // Revival is tried only for a hit that would leave 0 or less, such as 10 damage at 10
        // health, and when it succeeds the damage is not taken off.
        if (HealthSystem.Health - damage > 0 || !TryRevive())
            base.ReduceHealth(damage);
    }

    protected override void HandleKnockback(DamageInfo damageInfo)
    {
        if (!Dash.IsDuringDash())
            base.HandleKnockback(damageInfo);
    }

    protected override void ProcessVisuals(DamageInfo damageInfo)
    {
        base.ProcessVisuals(damageInfo);
        if (!IsOwner)
            return;
        CameraController.Shake(HitShakePower, HitShakeSeconds);
        AddIFrames();
        // Copied before it is cleared, as both the sound and the message need it.
        var isShieldStruck = _isShieldStruck;
        _isShieldStruck = false;
        SoundShield(isShieldStruck);
        ShowPlayerDamageVisualsServerRpc(damageInfo, isShieldStruck);
    }

    protected override void HandleDeath(DamageInfo damageInfo)
    {
        if (IsOwner)
        {
            EffectManager.ClearEffects(true);
            CooldownManager.ClearTimers();
        }
        PlayerNetworkManager.PlayDeathSequenceServerRpc(false);
    }

    protected override void HandleDeathVisuals(DamageInfo damageInfo) =>
        OnPlayerDeath?.Invoke(new EntityDefeatData(damageInfo.AttackerCreature.Resolve<Entity>(), this, damageInfo));

    private void OnShowPlayerDamageVisualsServerRpc(DamageInfo damageInfo, bool isShieldStruck) =>
        ShowPlayerDamageVisualsClientRpc(damageInfo, isShieldStruck);

    private void OnShowPlayerDamageVisualsClientRpc(DamageInfo damageInfo, bool isShieldStruck)
    {
        // The base version, since the shake and the immunity are the owner's, and word of the
        // shield comes with the message.
        base.ProcessVisuals(damageInfo);
        SoundShield(isShieldStruck);
    }

    private void SoundShield(bool isShieldStruck)
    {
        if (isShieldStruck && IsAbleToShowVisuals())
            SoundManager.PlaySound(SoundManager.ShieldBlock, Position);
    }

    /// <summary>Never shortens an immunity that is under way.</summary>
    private void BecomeImmune(float seconds) => _iFramesEnd = MathF.Max(_iFramesEnd, Time.Now + seconds);
}
