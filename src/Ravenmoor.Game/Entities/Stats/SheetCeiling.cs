namespace Ravenmoor.CreatureSystem;

/// <summary>
/// The most that a hero's live sheet can come to at a point of the run, whatever its class, with all that the content
/// gives once at its strongest and all that repeats counted by the <see cref="RunAllowance"/>. No honest hero can pass
/// it, so the host can hold to it what an owner streams of its sheet, and what a strike reads of what is not streamed.
/// </summary>
/// <remarks>
/// It follows <see cref="Statistics.Update"/>: the parts that read the sheet (artifact, potion, summon and companion
/// powers, attributes, effects, conditional bonuses) are summed again from the bounds of the last round until nothing
/// grows, and then the caps and spills of the rebuild are applied. A bound that still grows after
/// <see cref="MostRounds"/> rounds is infinite. What the content alone decides is read once; what depends on the
/// allowance is kept for the last few allowances asked about.
/// </remarks>
public static partial class SheetCeiling
{
    /// <summary>A card as the ceiling reads it: what it gives, and at which of a hero's picks it is offered.</summary>
    /// <param name="RequiresLevel">How many cards must have been picked before it is offered.</param>
    /// <param name="MaxLevel">It is no longer offered after more picks than this; 0 is no limit.</param>
    public sealed record CardTerms(
        Statistics Statistics,
        StatIncreaseData Bonus,
        int RequiresLevel,
        int MaxLevel,
        bool CanBeRepeatable
    );

    private const int MostRounds = 64;
    private const int RememberedAllowances = 16;

    /// <summary>What rounding of scaled sheets to thousandths and float sums in another order may add.</summary>
    private const float AbsoluteSlack = 0.01f;

    private const float RelativeSlack = 1e-4f;

    private const float SlowestAttackSpeed = 0.4f;
    private const float FastestAttackSpeed = 15f;

    /// <summary>The most that the stat can come to on a hero's live sheet.</summary>
    public static float Most(StatType stat, RunAllowance allowance) => Of(allowance).Bound(Key.Of(stat));

    /// <summary>The most of each of the four multipliers of a damage type's record on a hero's live sheet.</summary>
    public static DamageTypeStatData Most(DamageType type, RunAllowance allowance)
    {
        var ceiling = Of(allowance);
        return new(
            type,
            ceiling.Bound(Key.Of(type, SpecialStatType.DamageTypeDamageMultiplier)),
            ceiling.Bound(Key.Of(type, SpecialStatType.DamageTyhpeEffectDamageMultiplier)),
            ceiling.Bound(Key.Of(type, SpecialStatType.DamageTypeEffectTickTimeMultiplier)),
            ceiling.Bound(Key.Of(type, SpecialStatType.DamageTypeEffectDurationMultiplier))
        );
    }

    /// <summary>
    /// How many copies of the modifier a hero's sheet can hold (one for each source): 0 for one that nothing in the
    /// content gives.
    /// </summary>
    public static int Most(PlayerModifier modifier, RunAllowance allowance)
    {
        var most = Of(allowance).Bound(Key.Of(modifier));
        return most >= int.MaxValue ? int.MaxValue : Maths.FloorToInt(most);
    }

    /// <summary>Whether a record is within <see cref="Most(DamageType, RunAllowance)"/> in every multiplier.</summary>
    public static bool Holds(in DamageTypeStatData record, RunAllowance allowance)
    {
        var most = Most(record.DamageType, allowance);
        return record.DamageMultiplier <= most.DamageMultiplier
            && record.EffectDamageMultiplier <= most.EffectDamageMultiplier
            && record.EffectTickTimeMultiplier <= most.EffectTickTimeMultiplier
            && record.EffectDurationMultiplier <= most.EffectDurationMultiplier;
    }

    /// <summary>Whether a streamed list of modifiers is one that a hero could hold: none more often than it can.</summary>
    public static bool Holds(IReadOnlyList<PlayerModifier>? modifiers, RunAllowance allowance) =>
        (modifiers ?? []).CountBy(modifier => modifier).All(each => each.Value <= Most(each.Key, allowance));

    /// <summary>
    /// The most that the weapon's bonuses on a hero's sheet multiply its damage by (1 is none): those for its class,
    /// its type and itself. The stream does not carry them.
    /// </summary>
    public static float MostMastery(WeaponItem weapon, RunAllowance allowance)
    {
        var ceiling = Of(allowance);
        var most = 1f;
        foreach (var (key, value) in ceiling.Tally.Entries)
        {
            if (
                key.Part == Part.Mastery
                && (
                    key.Id == (int)weapon.WeaponClass
                    || key.Field == (int)weapon.WeaponType
                    || (key.Item != 0 && key.Item == weapon.ID)
                )
            )
                most += value;
        }
        return Slackened(most);
    }

    /// <summary>
    /// The most that the damage ranges of a hero's worn gear, with its modifiers and set bonuses, add to a blow beside
    /// the weapon's own, each range by its type's multiplier: the stream does not carry them either. One item a slot,
    /// with one modifier; the weapon in hand may be another than the one that strikes, so it counts too.
    /// </summary>
    public static float MostBonusDamage(Func<DamageType, float> multiplier)
    {
        var content = Content;
        var most = Worth(content.SetRanges);
        var modifier = content.ModifierRanges.Select(Worth).DefaultIfEmpty(0f).Max();
        foreach (var slot in content.SlotRanges)
            most += slot.Select(Worth).DefaultIfEmpty(0f).Max() + modifier;
        return most;

        float Worth(List<DamageData> ranges) =>
            ranges.Sum(range => MathF.Max(0f, multiplier(range.DamageType)) * Math.Max(0, range.MaxDamage));
    }

    private static ContentParts Content => Runtime.State<Remembered>().Content;

    private static Ceiling Of(RunAllowance allowance)
    {
        var remembered = Runtime.State<Remembered>();
        var stages = Singleton<GameManager>.Existing?.StageManager.StagesCount ?? 0;
        lock (remembered)
        {
            var found = remembered.Ceilings.Find(ceiling =>
                ceiling.Stages == stages && Same(ceiling.Allowance, allowance)
            );
            if (found is not null)
                return found;
            var computed = new Ceiling(remembered.Content, allowance, stages);
            if (remembered.Ceilings.Count >= RememberedAllowances)
                remembered.Ceilings.RemoveAt(0);
            remembered.Ceilings.Add(computed);
            return computed;
        }
    }

    /// <summary>The same counts, though the host may have made a new record and table for them.</summary>
    private static bool Same(RunAllowance a, RunAllowance b) =>
        a == b
        || (
            a with { Used = b.Used } == b
            && a.Used.Count == b.Used.Count
            && a.Used.All(entry => b.Used.TryGetValue(entry.Key, out var used) && used == entry.Value)
        );

    private static float Slackened(float most) => most + MathF.Abs(most) * RelativeSlack + AbsoluteSlack;

    private sealed class Remembered
    {
        public ContentParts Content => field ??= new ContentParts();
        public List<Ceiling> Ceilings { get; } = [];
    }

    /// <summary>The bounds for one allowance.</summary>
    private sealed class Ceiling
    {
        public Ceiling(ContentParts content, RunAllowance allowance, int stages)
        {
            (Allowance, Stages) = (allowance, stages);
            var sums = new Sums(content, allowance, stages);
            var bounds = sums.Once;
            var grows = new HashSet<Key>();
            for (var round = 0; round < MostRounds; round++)
            {
                var next = sums.Round(bounds);
                grows = [.. next.Entries.Keys.Where(key => next[key] != bounds[key])];
                bounds = next;
                if (grows.Count == 0)
                    break;
            }
            Tally = Fixed(bounds);
            _grows = grows;
        }

        private readonly HashSet<Key> _grows;

        public RunAllowance Allowance { get; }
        public int Stages { get; }

        /// <summary>After the caps and spills of the rebuild, before slack.</summary>
        public Tally Tally { get; }

        public float Bound(Key key) => _grows.Contains(key) ? float.PositiveInfinity : Slackened(Tally[key]);

        /// <summary>What <c>FixPlayerStats</c> makes of the sheet: capped stats spill into others.</summary>
        private static Tally Fixed(Tally sheet)
        {
            var fixedSheet = new Tally();
            fixedSheet.Add(sheet);
            var speed = MathF.Max(sheet[StatType.AttackSpeed], SlowestAttackSpeed);
            Spill(StatType.AttackSpeed, speed, FastestAttackSpeed, StatType.DamageMultiplier, 0.05f);
            Spill(StatType.CriticalHitChance, sheet[StatType.CriticalHitChance], 1f, StatType.CriticalHitPower, 1f);
            Spill(
                StatType.ExecutingHitChance,
                sheet[StatType.ExecutingHitChance],
                1f,
                StatType.ExecutingHitMultiplier,
                1f
            );
            var comboChance = Constants.GetLuckyHitChance(sheet[StatType.Luck]) + sheet[StatType.LuckyComboChance];
            fixedSheet.Add(StatType.LuckyComboDamage, (comboChance - 1f) * 0.75f);
            var curseChance = Constants.GetCursedHitChance(sheet[StatType.Curse]);
            fixedSheet.Set(
                StatType.CurseAttackChance,
                Maths.Clamp01(curseChance * sheet[StatType.CurseAttackChanceMultiplier])
            );
            return fixedSheet;

            void Spill(StatType stat, float value, float cap, StatType into, float rate)
            {
                fixedSheet.Set(stat, MathF.Min(value, cap));
                fixedSheet.Add(into, (value - cap) * rate);
            }
        }
    }
}
