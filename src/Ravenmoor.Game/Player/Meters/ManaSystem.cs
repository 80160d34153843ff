/*
 * Moves a player's mana meter in one of two ways. With ManaFlow it starts empty, rises when the
 * player hits with a fitting weapon and drains over time; with Default it starts full and refills
 * by the regeneration statistic. Update moves the meter each frame, except while
 * ResetManaRegenTimer holds it: after such a hit in ManaFlow, or after an attack with a mana cost
 * in Default. Initialize must run first, since it sets the meter and subscribes to the attack and
 * hit events that drive these pauses.
 */
namespace Ravenmoor.PlayerSystem;

public enum ManaSystemType
{
    /// <summary>Mana regenerates and is spent.</summary>
    Default = 0,

    /// <summary>Mana is gained by hitting, and ebbs away.</summary>
    ManaFlow = 1,
}

/// <summary>A player's mana. The fuller it is, the harder the weapons that use it hit.</summary>
public sealed class ManaSystem(Player player, ManaSystemType kind = ManaSystemType.ManaFlow) : IDisposable
{
    public const float ManaNoRegenTimeOnAttack = 1.5f;
    public const float ManaRegenComebackMultiplier = 10f;
    public const float ManaDecaySpeed = 15f;
    public const float MinDamageMultiplier = 0.75f;

    /// <summary>
    /// The mana at which the multiplier reaches 1. An empty meter gives 0.75, 25 gives 0.875, and
    /// above 50 each further 100 adds 0.1, so 150 gives 1.1.
    /// </summary>
    private const float FullDamageMana = 50f;

    private WorldEventManager? _worldEvents;
    private float _manaNoRegenTimer;

    /// <summary>Eases the meter back into motion after a pause, from 0 to 1.</summary>
    private float _manaRegenComebackMultiplier = 1f;

    public StatisticWrapper ManaValue { get; } = new();
    public ManaSystemType CurrentManaSystem => kind;

    private bool Flows => kind == ManaSystemType.ManaFlow;

    public void Initialize()
    {
        ResetManaSystem();
        player.PlayerAttack.OnAttack += HandlePlayerAttack;
        _worldEvents = GameManager.Instance.WorldEventManager;
        _worldEvents.OnPlayerHitEntity += HandlePlayerHitEntity;
    }

    /// <summary>
    /// Does nothing if Initialize never ran, as _worldEvents is then still null.
    /// </summary>
    public void Dispose() => _worldEvents?.OnPlayerHitEntity -= HandlePlayerHitEntity;

    public void ResetManaSystem()
    {
        ManaValue.MaxValue = Stat(StatType.Mana);
        // The maximum has to be set first, because the Default kind fills up to it.
        ManaValue.Value = Flows ? 0f : ManaValue.MaxValue;
    }

    public void Update()
    {
        if (_manaNoRegenTimer > 0f)
        {
            _manaNoRegenTimer -= Time.Delta;
            return;
        }
        // After a pause this climbs from 0 by 10 a second, so the meter is back at full rate after
        // about 0.1 seconds.
        _manaRegenComebackMultiplier = MathF.Min(
            1f,
            _manaRegenComebackMultiplier + Time.Delta * ManaRegenComebackMultiplier
        );
        // The rate is negative in ManaFlow, and the floor below keeps the drain from going under
        // zero.
        var rate = Flows ? -ManaDecaySpeed : Stat(StatType.ManaRegeneration);
        ManaValue.Value = MathF.Max(0f, ManaValue.Value + Time.Delta * rate * _manaRegenComebackMultiplier);
    }

    /// <summary>Holds the meter still for a moment.</summary>
    public void ResetManaRegenTimer()
    {
        _manaNoRegenTimer = ManaNoRegenTimeOnAttack;
        _manaRegenComebackMultiplier = 0f;
    }

    /// <summary>
    /// A modifier can make a weapon count that does not use mana by itself. No weapon at all never
    /// counts.
    /// </summary>
    public bool IsValidWeaponForManaUsage(WeaponItem? weapon) =>
        weapon is not null
        && (
            Has(PlayerModifier.AstralSet)
            || (Has(PlayerModifier.MagicalHunter) && weapon.WeaponType == WeaponType.Ranged)
            || (Has(PlayerModifier.MonkPassive) && weapon == AssetManager.Instance.HandItem)
            || weapon.UsesMana()
        );

    public float GetDamageMultiplier() => GetDamageMultiplier(ManaValue.Value);

    /// <summary>What a blow is multiplied by with this much mana in the meter.</summary>
    public static float GetDamageMultiplier(float mana) =>
        mana <= FullDamageMana
            ? Maths.Lerp(MinDamageMultiplier, 1f, mana / FullDamageMana)
            : 1f + (mana - FullDamageMana) / 100f * 0.1f;

    public void HandlePlayerHitEntity(Player attacker, EntityHitData hit)
    {
        // The event belongs to the world and not to this player, so hits by others are filtered
        // out.
        if (!Flows || attacker != player)
            return;
        if (!IsValidWeaponForManaUsage(AssetManager.Instance.GetItem<WeaponItem>(hit.DamageInfo.WeaponID)))
            return;
        ManaValue.Value += Stat(StatType.ManaRegeneration) * Stat(StatType.ManaRegenerationMultiplier);
        ResetManaRegenTimer();
    }

    public void HandlePlayerAttack(WeaponItem weapon)
    {
        // Only the Default kind pauses on the attack itself; ManaFlow pauses when a blow lands.
        if (!Flows && weapon.ManaUsage > 0)
            ResetManaRegenTimer();
    }

    private float Stat(StatType type) => player.Statistics.GetStat(type);

    private bool Has(PlayerModifier modifier) => player.Statistics.HasPlayerModifier(modifier);
}
