/*
 * Holds the numbers and formulas of combat: enemy health by stage, type and player count, chances
 * and damage from luck and curse, and the mapping from damage types to tags and status effects.
 * Balance data and effects come from AssetManager; the rest is worked out from the arguments
 * alone.
 */
namespace Ravenmoor.Flow;

public static partial class Constants
{
    public const int MaxLuckyComboHits = 5;
    public const float LuckyComboChanceMultiplier = 0.6f;
    public const float CursedAttackChancePerCurse = 0.05f;
    public const float LuckyPoisonChance = 0.015f;
    public const float AssassinBladeDamageMultiplier = 1.3f;
    public const float FlamableDamageMultiplier = 1.5f;
    public const float SlowAndWeakDamageMultiplier = 1.25f;
    /// <summary>
    /// Each player beyond the first adds this share of the health a lone player would face.
    /// </summary>
    public const float EnemyHealthPerPlayer = 0.25f;
    public const float BossHealthPerPlayer = 0.4f;

    /// <summary>For the players now in the game.</summary>
    public static int GetEnemyHealth(int stageIndex, WorldCharacterType type) =>
        GetEnemyHealth(stageIndex, type, GameManager.Instance.PlayerCount);

    /// <summary>
    /// With three players a boss gets 0.4 * 2 + 1 = 1.8 times its lone health, any other type 0.25
    /// * 2 + 1 = 1.5 times.
    /// </summary>
    public static int GetEnemyHealth(int stageIndex, WorldCharacterType type, int playerCount)
    {
        var balance = AssetManager.Instance.BalanceData;
        var (health, perPlayer) =
            type == WorldCharacterType.Boss
                ? (balance.GetBaseBossHealth(stageIndex), BossHealthPerPlayer)
                : (balance.GetBaseEnemyHealth(stageIndex), EnemyHealthPerPlayer);
        // The bonus is added after the type's multiplier but before the scaling by players, so it
        // grows with them too.
        var alone = balance.GetEnemyHealthMultiplier(type) * health + balance.GetEnemyBonusHealth(type);
        return Maths.FloorToInt((perPlayer * (playerCount - 1) + 1f) * alone);
    }

    /// <summary>
    /// Not capped: a luck of 4 gives 0.2, and from 20 on the result is 1 or more.
    /// </summary>
    public static float GetLuckyHitChance(float luck) => 0.05f * luck;

    public static float GetCursedHitChance(float curse) => CursedAttackChancePerCurse * curse;

    /// <summary>
    /// With a LuckyComboDamage of 0 and a Luck of 10 this is 0.5 + 0.75 = 1.25.
    /// </summary>
    public static float GetLuckyHitDamage(Statistics stats) =>
        stats.GetStat(StatType.LuckyComboDamage) + 0.5f + 0.075f * stats.GetStat(StatType.Luck);

    /// <summary>The share of a weapon's damage that each point of an attribute adds.</summary>
    public static float GetScalingValue(SkillProficencyType grade) =>
        grade switch
        {
            SkillProficencyType.E => 0.04f,
            SkillProficencyType.D => 0.0425f,
            SkillProficencyType.C => 0.045f,
            SkillProficencyType.B => 0.0475f,
            SkillProficencyType.A => 0.0525f,
            SkillProficencyType.S => 0.0575f,
            _ => 0f,
        };

    /// <summary>
    /// A type without a case of its own counts as Physical.
    /// </summary>
    public static ItemTag GetDamageTypeItemTag(DamageType type) =>
        type switch
        {
            DamageType.Poison => ItemTag.Poison,
            DamageType.Fire => ItemTag.Fire,
            DamageType.Holy => ItemTag.Holy,
            DamageType.Lightning => ItemTag.Lightning,
            DamageType.Frost => ItemTag.Frost,
            DamageType.Dark => ItemTag.Dark,
            _ => ItemTag.Physical,
        };

    /// <summary>A new list of the sheet's weapon and owner effects, then the statuses that its damage leaves.</summary>
    public static List<BaseEffect> GetEffectsFromStats(Statistics stats)
    {
        // The spread copies both lists, so adding statuses below leaves the sheet unchanged.
        List<BaseEffect> effects = [.. stats.WeaponEffects, .. stats.OwnerEffects];
        foreach (var range in stats.DamageWrapper.DamageData)
        {
            // A damage type with no status adds nothing, and repeats are not filtered out.
            if (AssetManager.Instance.GetEffectByDamageType(range.DamageType) is { } status)
                effects.Add(status);
        }
        return effects;
    }
}
