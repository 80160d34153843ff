namespace Ravenmoor.Combat;

/// <summary>Lightning that leaps from its victim, when struck, to those nearby.</summary>
public sealed class ShockEffect : BaseEffect
{
    /// <summary>Carries each zap.</summary>
    [Authored]
    private Template? _shockEffectTargetingProjectile;

    /// <summary>A stack's chance that a hit zaps.</summary>
    [Authored]
    public float ChanceToTrigger { get; } = 0.05f;

    [Authored]
    public float ShockRange { get; } = 5f;

    public int ShockEffectTargetingProjectileID =>
        _shockEffectTargetingProjectile?.Peek<TargetingProjectile>()?.ID ?? 0;

    public override BaseEffectHandler GetEffectHandler() => new ShockEffectHandler(this);

    public string GetShockDescription(Player player, string description)
    {
        var (least, most) = player.PlayerAttack.GetTotalPlayerDamage();
        var zap = new DamageData(least, most).MultiplyData(ShockEffectHandler.ShockDamageMultiplier);
        return description.Replace("<ZapDamage>", $"{zap.Damage}-{zap.MaxDamage}");
    }
}
