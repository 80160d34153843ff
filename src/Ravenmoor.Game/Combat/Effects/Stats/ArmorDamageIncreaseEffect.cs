/*
 * Turns the player's armour into a sheet of bonuses, worked out afresh on each call to
 * GetStatistics. ApplyEffect has to come first, because it stores the player whose armour is read;
 * for any other creature the handler gives no sheet.
 */
namespace Ravenmoor.Combat;

/// <summary>Melee damage for every few points of armour, and a sheet for every whole step of them.</summary>
public sealed class ArmorDamageIncreaseEffect : BaseEffect
{
    [Authored]
    public int ArmorRequiredForBuff { get; } = 6;

    /// <summary>Melee damage multiplier for each step of armour, counted in fractions.</summary>
    [Authored]
    public float DamageIncrease { get; } = 0.1f;

    [Authored]
    public Statistics StatisticsIncrease { get; } = new();

    public override BaseEffectHandler GetEffectHandler() => new ArmorDamageIncreaseEffectHandler(this);
}

public sealed class ArmorDamageIncreaseEffectHandler(ArmorDamageIncreaseEffect effect) : BaseEffectHandler(effect)
{
    private int _currentStatMultiplier;
    private Player? _player;

    public float CurrentDamageBuff { get; set; }

    public override void ApplyEffect(Creature creature) => _player = creature as Player;

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature) { }

    public override Statistics? GetStatistics() => _player is null ? null : GetWeaponStatWrapper();

    public Statistics GetWeaponStatWrapper()
    {
        var armor = _player!.Statistics.GetStatInt(StatType.Armor);
        // The ratio keeps its fraction for melee damage but is rounded down for the sheets. With
        // the default values, 15 armour gives 2.5 steps: 0.25 melee damage and two sheets. At 5
        // armour there is still some melee damage, but no sheet.
        var ratio = armor / (float)effect.ArmorRequiredForBuff;
        _currentStatMultiplier = Maths.FloorToInt(ratio);
        CurrentDamageBuff = ratio * effect.DamageIncrease;
        var sheet = new Statistics();
        sheet.StatWrapper.AddWeaponStat(new WeaponStatData(CurrentDamageBuff, 0f, WeaponClass.None, WeaponType.Melee));
        for (var i = 0; i < _currentStatMultiplier; i++)
            sheet.AddStatistics(effect.StatisticsIncrease);
        return sheet;
    }
}
