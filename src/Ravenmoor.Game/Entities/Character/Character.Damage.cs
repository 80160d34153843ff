/*
 * Works out the damage that a character deals and takes, and how it reacts to a hit. GetDamage
 * gives the range of its own attacks. CalculateDamage changes the base class's entries in place,
 * and its order counts: first the bonus for a character's hit, then the lethal share, and armour
 * last. HandleTakeDamage notes whether the players' side had a part in the fight, and
 * ProcessVisuals shows the health bar and turns the victim on its attacker.
 */
namespace Ravenmoor.CreatureSystem;

public partial class Character
{
    private const float CharacterHitMultiplier = 1.5f;

    /// <summary>Of its maximum health: what another character's hit, or a lethal one, takes on top.</summary>
    private const float HealthShare = 0.05f;
    /// <summary>
    /// Replaces HealthShare when a boss takes a lethal critical hit: of 10,000 health it adds 25,
    /// where another character would take 500.
    /// </summary>
    private const float BossLethalShare = 0.0025f;

    /// <summary>
    /// HandleTakeDamage only turns this on, so a later hit from someone else does not cancel the
    /// players' part.
    /// </summary>
    private bool _damagedByPlayer;

    /// <summary>The range of a character's own attacks.</summary>
    public static DamageData GetDamage(Character character, MercenaryData? mercenaryData, bool isMercenary)
    {
        var (data, stats) = (character.CharacterData, character.CharacterStatistics);
        var type = data.DamageData.DamageType;
        // A summon's statistics are used as they stand, with no factor for rarity or leader.
        if (data.HasTag(CreatureTagType.Summon))
            return new DamageData(stats.Damage, stats.MaxDamage, type);

        var (range, factor) = (isMercenary ? data.MercenaryDamageData : data.DamageData, 1f);
        if (mercenaryData is not null)
        {
            factor = Constants.GetCharacterRarityDamageMultiplier(mercenaryData.Rarity, mercenaryData.GetLevel());
            if (GameManager.Instance.SquadManager.GetLeaderOfSquadWithMember(character) is Player leader)
            {
                // Under a player's lead the mercenary range applies even when isMercenary is
                // false.
                range = data.MercenaryDamageData;
                factor *= leader.Statistics.GetStat(StatType.CompanionDamageMultiplier);
            }
        }
        // Both ends are rounded down after scaling: a factor of 1.5 turns 7 to 9 into 10 to 13.
        return new DamageData(
            Maths.FloorToInt(factor * range.Damage),
            Maths.FloorToInt(factor * range.MaxDamage),
            type
        );
    }

    /// <summary>The players' allies cannot be hurt.</summary>
    public override bool IsAbleToToTakeDamage(DamageInfo damageInfo) =>
        !RavenmoorUtility.IsPlayerEntity(this) && base.IsAbleToToTakeDamage(damageInfo);

    public override NetworkedDamageData[] CalculateDamage(DamageInfo damageInfo)
    {
        var entries = base.CalculateDamage(damageInfo);
        var (maxHealth, isBoss) = (HealthSystem.MaxHealth, CharacterData.IsBoss);
        if (
            damageInfo.AttackerCreature.Resolve<Character>()?.CharacterData is { } attacker
            && !attacker.HasTag(CreatureTagType.Summon)
        )
        {
            // A victim with 200 health adds 10 to each entry, so a hit with two entries adds it
            // twice. With a multiplier of 1, an entry of 10 becomes 10 + 15 = 25.
            var bonus = isBoss ? 0 : Maths.FloorToInt(HealthShare * maxHealth);
            // Taken by reference, so that the new damage lands in the array itself.
            foreach (ref var entry in entries.AsSpan())
            {
                var scaled = attacker.CharacterDamageMultiplier * entry.Damage * CharacterHitMultiplier;
                entry.Damage = bonus + Maths.FloorToInt(scaled);
            }
        }
        // Any critical entry is enough, but the share goes to the first entry alone. The check
        // also fails for an empty array, which keeps entries[0] within range.
        if (
            damageInfo.HasModifier(DamageModifierType.LeahalHit)
            && Array.Exists(entries, static entry => entry.CriticalHit)
        )
            entries[0].Damage = Maths.FloorToInt(
                maxHealth * (isBoss ? BossLethalShare : HealthShare) + entries[0].Damage
            );
        // Comes last so that armour also acts on the shares of health added above.
        if (!damageInfo.IgnoreArmor)
            Scale(entries, GetArmorFactor(CharacterStatistics.Armor));
        return entries;
    }

    protected override void HandleTakeDamage(DamageInfo damageInfo, int newHealth)
    {
        // Before the hit is applied, or a kill with the first blow would earn nothing.
        _damagedByPlayer |=
            damageInfo.TryGetPlayer(out _) || RavenmoorUtility.IsPlayerEntity(damageInfo.AttackerCreature);
        base.HandleTakeDamage(damageInfo, newHealth);
        _healthRegenerationSystem.Reset();
    }

    protected override void ProcessVisuals(DamageInfo damageInfo)
    {
        base.ProcessVisuals(damageInfo);
        // The check for death keeps the bar from coming back over a body whose interface
        // HandleDeathVisuals has hidden.
        if (!CharacterData.IsBoss && !IsDead)
            CharacterUI.ToggleHealthBar(true);
        TurnOnAttacker(damageInfo);
    }
}
