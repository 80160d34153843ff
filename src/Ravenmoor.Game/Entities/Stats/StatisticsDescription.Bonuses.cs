/*
 * Writes the description lines for what a sheet keeps in lists rather than as single stats:
 * bonuses to weapons and damage types, effects and modifiers. Each method appends finished text to
 * the writer's shared _lines, so the order of the calls is the order on screen. Amounts of 0 get
 * no line.
 */
namespace Ravenmoor.CreatureSystem;

public static partial class StatisticsDescription
{
    // The lines for a sheet's side lists.
    private sealed partial class Writer
    {
        // Weapons with the same bonus share a line.
        private void AddWeaponBonuses(Func<WeaponStatData, float> amountOf, string label, Func<string, string> decorate)
        {
            // Amounts are grouped by exact value, so 0.1 for two weapon types makes one line
            // naming both, while 0.1 and 0.11 make two.
            foreach (var alike in sheet.StatWrapper.WeaponsStatData.GroupBy(amountOf).Where(group => group.Key != 0f))
                _lines.Add(
                    $"{string.Join(", ", alike.Select(WeaponsOf))}: {decorate($"{Percent(alike.Key)} {label}")}"
                );
        }

        /// <summary>
        /// The broadest target that is set wins: class before type, type before a single weapon.
        /// </summary>
        private string WeaponsOf(WeaponStatData bonus) =>
            bonus switch
            {
                { WeaponClass: not WeaponClass.None } => Tagged(
                    "tn",
                    _words.GetStringForWeaponClass(bonus.WeaponClass)
                ),
                { WeaponType: not WeaponType.None } => UtilityClass.GetStringWithColor(
                    _words.GetStringForWeaponType(bonus.WeaponType),
                    Constants.GetWeaponTypeColor(bonus.WeaponType)
                ),
                { WeaponItem: { } weapon } => Tagged("tn", weapon.Name),
                _ => "",
            };

        private void AddDamageTypeBonuses()
        {
            // One entry gives up to four lines, one for each factor that is not 0: the damage
            // itself, then its ailment's damage, tick speed and duration.
            foreach (var bonus in sheet.DamageTypeStatWrapper.DamageTypeStats)
            {
                var type = bonus.DamageType;
                var status = UtilityClass.GetStringWithColor(
                    _words.GetDamageTypeEffectString(type),
                    RavenmoorStringUtility.GetDamageTypeColor(type)
                );
                Add(_words.GetStringForDamageType(type), bonus.DamageMultiplier);
                Add(OfAilment(status, _words.GetString("Statistics.Damage")), bonus.EffectDamageMultiplier);
                Add(
                    OfAilment(status, Tagged("TickText", _words.GetString("Statistics.TickSpeed"))),
                    bonus.EffectTickTimeMultiplier
                );
                Add(OfAilment(status, _words.GetString("Effects.Duration")), bonus.EffectDurationMultiplier);
            }

            string OfAilment(string ailment, string stat) =>
                _words.GetString("Statistics.OfAilment", false, ailment, stat);

            void Add(string label, float share)
            {
                if (share != 0f)
                    _lines.Add($"{label} {Percent(share)}");
            }
        }

        private void AddEffects()
        {
            var lines = sheet
                .OwnerEffects.Select(Describe)
                .Concat(sheet.DamageEffectData.Select(entry => _words.GetDescriptionForModifier(entry.Modifier)))
                .Concat(sheet.PlayerModifiers.Select(_words.GetDescriptionForPlayerModifier));
            _lines.AddRange(lines.Where(line => line.Length > 0));

            // Only a described weapon has these: the ailment that belongs to each of its damage
            // types. Without a weapon the list is empty.
            foreach (
                var range in settings.WeaponItem?.GetStatistics(viewer, useWhitelist: true).DamageWrapper.DamageData
                    ?? []
            )
            {
                if (AssetManager.Instance.GetEffectByDamageType(range.DamageType) is { } status)
                    _lines.Add(Describe(status));
            }
            // A sheet holds one copy for each source, so equal effects are counted and share a
            // line; three copies are marked x3.
            foreach (var (effect, copies) in sheet.WeaponEffects.CountBy(effect => effect))
                _lines.Add((copies > 1 ? $"[<tn>x{copies}</tn>] " : "") + Describe(effect));
        }

        private string Describe(BaseEffect effect)
        {
            var text = effect.GetRawDescirption(viewer);
            // Empty text must stay empty, because AddEffects drops lines by their length and item
            // formatting could give them one.
            var isOnItem = settings.WeaponItem is not null || settings.ArmorItem is not null;
            return isOnItem && text.Length > 0 ? RavenmoorStringUtility.FormatAsItemEffect(text) : text;
        }
    }
}
