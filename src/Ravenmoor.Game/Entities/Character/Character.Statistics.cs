/*
 * Keeps a character's working figures, which are copied from its data and the health table and
 * then multiplied. SetupStatistics must run before the other changes, since it makes the
 * HealthSystem that Strengthen and RefreshMaxHealth adjust. MultiplyStatistics starts from fresh
 * figures while AddCharacterMod builds on the present ones, so mods have to come after it.
 */
namespace Ravenmoor.CreatureSystem;

public partial class Character
{
    private const int TutorialHealth = 300;

    /// <summary>The row of the enemy health table for the fights that end the game.</summary>
    private const int EndingStage = 100;

    private readonly CharacterHealthRegenerationSystem _healthRegenerationSystem = new();
    private bool _regenrationDisabled;

    public CharacterStatistics CharacterStatistics { get; } = new();

    /// <summary>
    /// The tutorial gives the same health to all character types. Elsewhere it is looked up by
    /// stage and type, with the ending row standing in for the current stage during an ending.
    /// </summary>
    public int GetBaseHealth()
    {
        var game = GameManager.Instance;
        if (game.GameState == GameState.Tutorial)
            return TutorialHealth;

        // The ending type is cleared only when a run starts, so it means nothing in the village.
        var isEnding = game is { GameState: GameState.Gameplay, GameEndingType: not GameEndingType.None };
        var stage = isEnding ? EndingStage : game.StageManager.CurrentStageIndex;
        return Constants.GetEnemyHealth(stage, CharacterData.CharacterType);
    }

    /// <summary>Leaves the health meter as it is.</summary>
    public void ResetCharacterStatistics()
    {
        var (stats, data) = (CharacterStatistics, CharacterData);
        stats.Armor = data.Armor;
        stats.Health = GetBaseHealth();
        stats.MovementSpeed = data.MoveSpeed;
        (stats.Damage, stats.MaxDamage, _) = data.DamageData;
        stats.AttackSpeed = data.AttackDelay;
        stats.RecievedKnockbackMultiplier = data.RecievedKnockbackMultiplier;
    }

    /// <summary>Starts again from the data, so that earlier multipliers and mods are lost.</summary>
    public void MultiplyStatistics(
        float healthMultiplier,
        float damageMultiplier,
        float attackSpeedMultiplier,
        float moveSpeedMultiplier,
        bool healToMax
    )
    {
        ResetCharacterStatistics();
        Strengthen(healthMultiplier, damageMultiplier, moveSpeedMultiplier, healToMax);
        // Divided because AttackSpeed is filled from AttackDelay and so holds a delay: 2 with a
        // multiplier of 1.25 becomes 1.6. The multiplier must not be zero.
        CharacterStatistics.AttackSpeed /= attackSpeedMultiplier;
    }

    /// <summary>
    /// Mods compound, since each multiplies what the last one left. Armour is added instead.
    /// </summary>
    public void AddCharacterMod(CharacterMod mod)
    {
        Strengthen(mod.HealthMultiplier, mod.DamageMultiplier, mod.SpeedMultiplier, healToMax: true);
        CharacterStatistics.Armor += mod.BonusArmor;
    }

    /// <summary>
    /// Looks the health up afresh, so multipliers and mods do not count in the new maximum.
    /// </summary>
    public void RefreshMaxHealth() => HealthSystem.ChangeMaxHealth(GetBaseHealth(), setHealthEqualToMax: true);

    public void DisableRegeneration() => _regenrationDisabled = true;

    private void SetupStatistics()
    {
        // The figures come first, because the meter is built from the health they hold.
        ResetCharacterStatistics();
        HealthSystem = new HealthSystem(CharacterStatistics.Health);
        HealthSystem.OnHeal += HandleHeal;
    }

    /// <summary>
    /// Whole figures are rounded down at each call, so two small steps can give less than one large
    /// one: a damage of 5 raised by 1.5 twice goes to 7 and then 10, while 2.25 at once gives 11.
    /// </summary>
    private void Strengthen(float health, float damage, float moveSpeed, bool healToMax)
    {
        var stats = CharacterStatistics;
        stats.Health = Maths.FloorToInt(stats.Health * health);
        stats.Damage = Maths.FloorToInt(stats.Damage * damage);
        stats.MaxDamage = Maths.FloorToInt(stats.MaxDamage * damage);
        stats.MovementSpeed *= moveSpeed;
        HealthSystem.ChangeMaxHealth(stats.Health, healToMax);
    }

    private void Regenerate(float deltaTime)
    {
        if (CharacterData.RegenerateHealthOutsideCombat && !_regenrationDisabled)
            _healthRegenerationSystem.Update(HealthSystem, deltaTime);
    }
}
