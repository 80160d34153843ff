namespace Ravenmoor.CreatureSystem;

public static partial class SheetCeiling
{
    /// <summary>The equipped-gear conditions of an event effect: each that holds adds its statistics once more.</summary>
    private static readonly IReadOnlyList<EventEffect.EventModifierType> WornConditions =
    [
        EventEffect.EventModifierType.MeleeWeaponEquiped,
        EventEffect.EventModifierType.MagicWeaponEquiped,
        EventEffect.EventModifierType.OnShieldEquiped,
        EventEffect.EventModifierType.TwoHandedWeaponEquiped,
    ];

    /// <summary>The sources of a sheet for one allowance, in the order of <c>Statistics.AddSources</c>.</summary>
    private sealed class Sums
    {
        private readonly ContentParts _content;
        private readonly RunAllowance _allowance;
        private readonly int _mercenaryLevel;

        /// <summary>What the potions drunk give, which potion power then scales again.</summary>
        private readonly Tally _potions = new();

        public Sums(ContentParts content, RunAllowance allowance, int stages)
        {
            (_content, _allowance) = (content, allowance);
            // Hired at most a few levels above the stage, and two levels more at each stage that follows.
            var stageLevels = PlayerTeamMemberData.LevelUpExperience / MercenaryData.ExperiencePerLevel;
            _mercenaryLevel = Maths.CeilToInt(
                stages + 1 + CharacterInteractionSystem.MostExtraHireLevels + stageLevels * (stages + 1)
            );

            Once.Add(content.Fixed);
            Once.Add(Cards());
            foreach (var (id, used) in allowance.Used)
            {
                if (used <= 0 || !content.Consumables.TryGetValue(id, out var consumable))
                    continue;
                (consumable.Type == ConsumableType.Potion ? _potions : Once).Add(consumable.Sheet, used);
            }
            Once.Add(_potions);
            Once.Add(content.Blessing, allowance.Blessings);
            Once.Add(StatType.Karma, (float)allowance.Kills * Character.MostKarmaForKilling);
            foreach (var trigger in content.Triggers)
            {
                var grant = Tally.Best(trigger.RandomStatistics.Select(sheet => new Tally(sheet)));
                var times = Triggered(trigger);
                Once.Add(grant, times);
                if (trigger.UsePotionStats)
                    _potions.Add(grant, times);
            }
        }

        /// <summary>All that does not read the sheet.</summary>
        public Tally Once { get; } = new();

        private int Picks => Math.Max(0, _allowance.Level - 1);

        /// <summary>The sheet again, with all that reads it taken at the bounds of the last round.</summary>
        public Tally Round(Tally last)
        {
            var sheet = new Tally();
            sheet.Add(Once);
            sheet.Add(_content.Artifacts.Percent(last[StatType.ArtifactStatMultiplier]));
            var summons = _content.SummonPerPower.Percent(last[StatType.SummonCapacity]);
            sheet.Add(summons.Percent(last[StatType.SummonBonusesMultiplier]));
            sheet.Add(Companions(last).Percent(last[StatType.CompanionStatMultiplier]));
            sheet.Add(AttributesWorth(last));
            foreach (var effect in _content.Effects.Where(IsAtHand))
                sheet.Add(EffectMost(effect, last));
            foreach (var bonus in _content.Bonuses.Where(IsAtHand))
                sheet.Add(BonusMost(bonus, last));
            sheet.Add(_potions.Percent(last[StatType.PotionPower] - 1f));
            return sheet;
        }

        /// <summary>
        /// One card a level after the first, each pick the strongest for the thing in question: a card that is not
        /// repeatable once, one offered only from or up to some pick only so often.
        /// </summary>
        private Tally Cards()
        {
            var tally = new Tally();
            foreach (var (key, cards) in _content.CardsByKey)
            {
                var left = Picks;
                foreach (var (value, card) in cards)
                {
                    if (left == 0)
                        break;
                    var times = Math.Min(left, Offered(card));
                    tally.Add(key, value * times);
                    left -= times;
                }
            }
            return tally;
        }

        /// <summary>Whether the hero can have it: what only cards bring, once one of them can have been picked.</summary>
        private bool IsAtHand(object source) =>
            _content.CardOnly.GetValueOrDefault(source) is not { } cards || cards.Exists(card => Offered(card) > 0);

        /// <summary>At how many of the picks the card can be taken.</summary>
        private int Offered(CardTerms card)
        {
            var last = card.MaxLevel > 0 ? Math.Min(card.MaxLevel, Picks - 1) : Picks - 1;
            var picks = Math.Max(0, last - card.RequiresLevel + 1);
            return card.CanBeRepeatable ? picks : Math.Min(1, picks);
        }

        /// <summary>How often an effect that grants lasting statistics can have gone off.</summary>
        private float Triggered(EventEffect effect)
        {
            var times = 0f;
            foreach (var type in effect.RequiredEvents)
            {
                times += type switch
                {
                    EventEffect.EventType.OnConsumableUsed => _allowance.Used.Values.Sum(used => Math.Max(0, used)),
                    EventEffect.EventType.OnKillEntity => _allowance.Kills,
                    _ => float.PositiveInfinity,
                };
            }
            return times;
        }

        private Tally Companions(Tally last)
        {
            var rarity = Enum.GetValues<ItemRarity>()
                .Max(each => Constants.GetCharacterRarityStatMultiplier(each, _mercenaryLevel));
            // A hire's bonus is given at once, and taken back only when the server finds the squad full.
            var tally = new Tally();
            tally.Add(_content.MercenaryBest.Percent(rarity), MathF.Floor(last[StatType.CompanionLimit]) + 1f);
            return tally;
        }

        private static Tally AttributesWorth(Tally last)
        {
            var attributes = new Statistics();
            foreach (
                var stat in (StatType[])
                    [
                        StatType.Strength,
                        StatType.Dexterity,
                        StatType.Intelligence,
                        StatType.StrengthPower,
                        StatType.DexterityPower,
                        StatType.IntelligencePower,
                    ]
            )
                attributes.SetStat(stat, last[stat]);
            return new Tally(Statistics.GetStatisticsFromBaseStats(attributes));
        }

        /// <summary>The most that an effect's handler adds to the sheet, with its most stacks.</summary>
        private Tally EffectMost(BaseEffect effect, Tally last)
        {
            var stacks = Math.Max(1, effect.IsStacking && !effect.IsCountStacking ? 1 : effect.MaxStacks);
            switch (effect)
            {
                case StatisticsEffect statistics:
                {
                    var factor = stacks * (effect.HasTag(ItemTag.Potion) ? last[StatType.PotionPower] : 1f);
                    factor *= effect.HasTag(ItemTag.Buff) ? last[StatType.BuffMultiplier] : 1f;
                    var tally = Tally.Percent(statistics.Statistics, factor);
                    foreach (var threshold in statistics.StatThresholdList)
                        tally.Add(threshold.Output.Type, threshold.Output.Value);
                    var rarest = statistics.RarityEffectivness.Most;
                    foreach (var perItem in statistics.StatForEquipmentList)
                    {
                        var tests =
                            (perItem.EquipmentType != EquipmentType.None ? 1 : 0)
                            + (perItem.WeaponType != WeaponType.None ? 1 : 0)
                            + (perItem.SummonItem ? 1 : 0);
                        tally.Add(
                            perItem.StatWrapper.Type,
                            tests * rarest * Player.InventorySlots * perItem.StatWrapper.Value
                        );
                    }
                    return tally;
                }
                case StatisticsPerLeverEffect perLevel:
                    return new Tally(perLevel.Statistics, _allowance.Level - 1);
                case StatisticsPerHealthEffect perHealth:
                {
                    var share =
                        perHealth.FlatRequiredHealth > 0 ? last[StatType.Health] / perHealth.FlatRequiredHealth : 1f;
                    var tally = new Tally(perHealth.Statistics);
                    tally.Add(BonusMost(perHealth.StatIncreaseWrapper, last));
                    return tally.Percent(share);
                }
                case ArmorDamageIncreaseEffect armor:
                {
                    var steps = last[StatType.Armor] / armor.ArmorRequiredForBuff;
                    var tally = new Tally(armor.StatisticsIncrease, MathF.Floor(steps));
                    var melee = new WeaponStatData(0f, 0f, WeaponClass.None, WeaponType.Melee);
                    tally.Add(Key.Of(melee), steps * armor.DamageIncrease);
                    return tally;
                }
                case EventEffect triggered:
                {
                    var grant = Tally.Percent(triggered.Statistics, 1f);
                    grant.Add(BonusMost(triggered.StatIncreaseData, last));
                    var tally = new Tally();
                    tally.Add(grant, 1 + WornConditions.Count(triggered.EventModifiers.Contains));
                    return tally;
                }
                case AttackStatisticsEffect attack:
                    return new Tally(attack.Statistics);
                case DashStatisticsEffect dash:
                {
                    var grant = new Tally(dash.Statistics);
                    grant.Add(BonusMost(dash.StatIncrease, last));
                    return grant.Percent(last[StatType.DashEffectsPower]);
                }
                default:
                    return new Tally();
            }
        }

        /// <summary>The most that a conditional bonus gives, each of its parts at its most steps.</summary>
        private Tally BonusMost(StatIncreaseData bonus, Tally last)
        {
            var tally = new Tally();
            foreach (var part in bonus.StatIncreaseWrappers)
            {
                var (most, least) = Steps(part, last);
                foreach (var gain in part.StatIncrease)
                    tally.Add(gain.Type, MathF.Max(most * gain.Value, least * gain.Value));
                foreach (var weapon in part.WeaponStatData)
                    tally.Add(
                        Key.Of(weapon),
                        MathF.Max(most * weapon.DamageMultiplier, least * weapon.DamageMultiplier)
                    );
                foreach (var record in part.DamageTypeStatData)
                    tally.Add(
                        Key.Of(record.DamageType, SpecialStatType.DamageTypeDamageMultiplier),
                        MathF.Max(most * record.DamageMultiplier, least * record.DamageMultiplier)
                    );
            }
            return tally;
        }

        /// <summary>
        /// The most and the least steps that a bonus can count. Whichever condition holds last decides, so the most is
        /// the most of any. Only counting a stat's steps can come out below 0, and how low is not bounded here.
        /// </summary>
        private (float Most, float Least) Steps(StatIncreaseWrapper part, Tally last)
        {
            var counted = part.ScalesWithLevel ? _allowance.Level : StatSteps(part, last);
            var least = part.ScalesWithLevel || part.RequiredStats.Count == 0 ? 0f : float.NegativeInfinity;
            if (part.RequiredGold > 0)
                counted = MathF.Max(counted, MathF.Floor((float)_allowance.Gold / part.RequiredGold));
            if (part.RequiredEquipmentCapacity > 0)
                counted = MathF.Max(counted, MathF.Floor(_content.MostWeight / part.RequiredEquipmentCapacity));
            if (part.RequiredUpgradeLevel > 0)
            {
                var upgrades = _content.MostUpgradeLevel + MathF.Floor(last[StatType.ItemMaxUpgradeLevel]);
                counted = MathF.Max(counted, MathF.Floor(upgrades / part.RequiredUpgradeLevel));
            }
            if (part.RequiredUsedRevive > 0)
                counted = MathF.Max(counted, MathF.Floor((float)_allowance.Revives / part.RequiredUsedRevive));
            if (part.ScalesWithActivePotions)
                counted = MathF.Max(counted, _content.PotionEffects);
            if (part.ScalesWithActiveAlcohol)
                counted = MathF.Max(counted, _content.AlcoholEffects);
            return (MathF.Max(0f, counted), least);
        }

        private static float StatSteps(StatIncreaseWrapper part, Tally last)
        {
            var most = 0f;
            foreach (var required in part.RequiredStats)
            {
                if (required.IsEmpty)
                    continue;
                // Steps below a threshold, or of a negative size, count down from a stat's least, which is not known.
                if (part.UseNegativeRequirement || required.Value < 0f)
                    return float.PositiveInfinity;
                var beyond = last[required.Type] - part.RequiredStatThreshold;
                most = MathF.Max(most, MathF.Floor(beyond / required.Value));
            }
            return most;
        }
    }
}
