namespace Ravenmoor.CreatureSystem;

public static partial class SheetCeiling
{
    /// <summary>What a ceiling bounds: a stat, one multiplier of a damage type's record, the copies of a player
    /// modifier, or a weapon bonus.</summary>
    internal enum Part : byte
    {
        Stat,
        Record,
        Modifier,
        Mastery,
    }

    /// <param name="Id">The stat, damage type, modifier or weapon class.</param>
    /// <param name="Field">A record's multiplier (as <see cref="SpecialStatType"/>), or a bonus's weapon type.</param>
    /// <param name="Item">The one weapon that a bonus is for, by its id.</param>
    internal readonly record struct Key(Part Part, int Id, int Field = 0, int Item = 0)
    {
        public static Key Of(StatType stat) => new(Part.Stat, (int)stat);

        public static Key Of(DamageType type, SpecialStatType field) => new(Part.Record, (int)type, (int)field);

        public static Key Of(PlayerModifier modifier) => new(Part.Modifier, (int)modifier);

        public static Key Of(in WeaponStatData bonus) =>
            new(Part.Mastery, (int)bonus.WeaponClass, (int)bonus.WeaponType, bonus.WeaponItem?.ID ?? 0);
    }

    /// <summary>
    /// Upper bounds, one a <see cref="Key"/>, that add up as sheets do. Only what raises a bound counts: a negative
    /// contribution is taken as nothing.
    /// </summary>
    internal sealed class Tally
    {
        private readonly Dictionary<Key, float> _most = [];

        public Tally() { }

        /// <summary>All that the sheet gives, as <see cref="Statistics.AddStatistics"/> would add it, but its damage
        /// ranges and effects, which are bounded apart.</summary>
        public Tally(Statistics sheet, float times = 1f)
        {
            if (times <= 0f)
                return;
            AddPercent(sheet, times);
            if (times > 1f)
            {
                // Modifiers are copied once for each time the sheet is added.
                foreach (var modifier in sheet.PlayerModifiers)
                    Add(Key.Of(modifier), times - 1f);
            }
        }

        public IReadOnlyDictionary<Key, float> Entries => _most;

        public float this[Key key] => _most.GetValueOrDefault(key);

        public float this[StatType stat] => this[Key.Of(stat)];

        /// <summary>What <see cref="Statistics.GetPercent(float)"/> of the sheet gives: its numbers scaled and its
        /// modifiers once, without damage ranges or effects.</summary>
        public static Tally Percent(Statistics sheet, float factor)
        {
            var tally = new Tally();
            tally.AddPercent(sheet, factor);
            return tally;
        }

        /// <summary>As <see cref="Percent(Statistics, float)"/>, of the bounds that this tally holds.</summary>
        public Tally Percent(float factor)
        {
            var scaled = new Tally();
            foreach (var (key, value) in _most)
            {
                scaled.Add(key, key.Part == Part.Modifier ? value : value * factor);
            }
            return scaled;
        }

        public void Add(Key key, float value)
        {
            if (value > 0f)
                _most[key] = this[key] + value;
        }

        public void Add(StatType stat, float value) => Add(Key.Of(stat), value);

        public void Add(Tally other, float times = 1f)
        {
            if (times <= 0f)
                return;
            foreach (var (key, value) in other._most)
                Add(key, value * times);
        }

        /// <summary>Each bound becomes the larger of the two: for one of several things, whichever it is.</summary>
        public void Raise(Tally other)
        {
            foreach (var (key, value) in other._most)
            {
                if (value > this[key])
                    _most[key] = value;
            }
        }

        public void Set(StatType stat, float value) => _most[Key.Of(stat)] = MathF.Max(0f, value);

        public bool SameAs(Tally other) =>
            _most.Count == other._most.Count
            && _most.All(entry => other._most.TryGetValue(entry.Key, out var value) && value == entry.Value);

        /// <summary>The larger of every pair of bounds, for one of several things, whichever it is.</summary>
        public static Tally Best(IEnumerable<Tally> each)
        {
            var best = new Tally();
            foreach (var tally in each)
                best.Raise(tally);
            return best;
        }

        private void AddPercent(Statistics sheet, float factor)
        {
            foreach (var entry in sheet.Stats)
                Add(Key.Of(entry.Type), factor * entry.Value);
            foreach (var record in sheet.DamageTypeStatWrapper.DamageTypeStats)
            {
                var type = record.DamageType;
                Add(Key.Of(type, SpecialStatType.DamageTypeDamageMultiplier), factor * record.DamageMultiplier);
                Add(
                    Key.Of(type, SpecialStatType.DamageTyhpeEffectDamageMultiplier),
                    factor * record.EffectDamageMultiplier
                );
                Add(
                    Key.Of(type, SpecialStatType.DamageTypeEffectTickTimeMultiplier),
                    factor * record.EffectTickTimeMultiplier
                );
                Add(
                    Key.Of(type, SpecialStatType.DamageTypeEffectDurationMultiplier),
                    factor * record.EffectDurationMultiplier
                );
            }
            foreach (var bonus in sheet.StatWrapper.WeaponsStatData)
                Add(Key.Of(bonus), factor * bonus.DamageMultiplier);
            foreach (var modifier in sheet.PlayerModifiers)
                Add(Key.Of(modifier), 1f);
        }
    }
}
