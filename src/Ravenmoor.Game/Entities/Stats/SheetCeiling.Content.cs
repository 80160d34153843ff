namespace Ravenmoor.CreatureSystem;

public static partial class SheetCeiling
{
    /// <summary>The body's slots in the order of <see cref="Equipment"/>: what each may hold, one item at a time.</summary>
    private static readonly IReadOnlyList<EquipmentType> BodySlots =
    [
        EquipmentType.Primary,
        EquipmentType.BodyArmor,
        EquipmentType.Secondary,
        EquipmentType.Helmet,
        EquipmentType.Accessory,
        EquipmentType.Accessory,
        EquipmentType.Boots,
        EquipmentType.Gloves,
    ];

    /// <summary>What the loaded content gives, read once for each runtime: all that does not depend on the run.</summary>
    private sealed class ContentParts
    {
        public ContentParts()
        {
            var store = AssetStore.Current;
            var items = AssetManager.Instance.GetAllItems();
            var equipables = items.OfType<EquipableItem>().ToList();
            var modifiers = Enum.GetValues<ItemModifier>()
                .Select(AssetManager.Instance.ItemModifierDatabase.GetModifier)
                .OfType<ItemModifierData>()
                .Select(modifier => new Tally(modifier.Statistics))
                .ToList();
            var bestModifier = Tally.Best(modifiers);

            // The base sheet, the best of each slot with the best modifier, every set bonus at once, the best class.
            Fixed.Add(Tally.Best(store.All<PlayerData>().Select(data => new Tally(data.GetStatistics()))));
            foreach (var slot in BodySlots)
            {
                var fits = equipables.Where(item => item.EquipmentType == slot).ToList();
                if (slot == EquipmentType.Primary)
                    fits.Add(AssetManager.Instance.HandItem);
                Fixed.Add(Tally.Best(fits.Select(item => new Tally(item.Statistics))));
                Fixed.Add(bestModifier);
                SlotRanges.Add([.. fits.Select(item => item.Statistics.DamageWrapper.DamageData).Where(Any)]);
                MostWeight += fits.Select(item => item.Weight).DefaultIfEmpty(0f).Max();
            }
            ModifierRanges =
            [
                .. Enum.GetValues<ItemModifier>()
                    .Select(AssetManager.Instance.ItemModifierDatabase.GetModifier)
                    .OfType<ItemModifierData>()
                    .Select(modifier => modifier.Statistics.DamageWrapper.DamageData)
                    .Where(Any),
            ];
            foreach (var set in store.All<ItemSetData>())
            {
                foreach (var bonus in set.Bonuses)
                {
                    Fixed.Add(new Tally(bonus.Statistics));
                    SetRanges.AddRange(bonus.Statistics.DamageWrapper.DamageData);
                }
            }
            Fixed.Add(Tally.Best(AssetManager.Instance.PlayerClasses.Select(each => new Tally(each.GetStatistics()))));

            // Every perk and every challenge at once: each is taken once at most.
            var runStart = AssetManager.Instance.RunStartSheets;
            foreach (var sheet in runStart)
                Fixed.Add(new Tally(sheet));

            // Artifacts are scaled by the artifact power, so they are kept apart; any of them may fill all three slots.
            var artifacts = equipables.Where(item => item.EquipmentType == EquipmentType.Artifact).ToList();
            Artifacts.Add(Tally.Best(artifacts.Select(item => new Tally(item.Statistics))), Equipment.ArtifactsCount);
            MostWeight += Equipment.ArtifactsCount * artifacts.Select(item => item.Weight).DefaultIfEmpty(0f).Max();
            MostUpgradeLevel = items.Select(item => Constants.GetItemMaxUpgradeLevel(item)).DefaultIfEmpty(0).Max();

            Cards = AssetManager.Instance.CardTerms;
            foreach (var card in Cards)
            {
                foreach (var (key, value) in new Tally(card.Statistics).Entries)
                {
                    if (!CardsByKey.TryGetValue(key, out var list))
                        CardsByKey[key] = list = [];
                    list.Add((value, card));
                }
            }
            foreach (var list in CardsByKey.Values)
                list.Sort((a, b) => b.Value.CompareTo(a.Value));

            foreach (var potion in items.OfType<HealthPotionItem>())
                Consumables[potion.ID] = (new Tally(potion.GetStatistics()), potion.ConsumableType);
            Blessing = Tally.Best(
                store.All<BuffDataWrapper>().SelectMany(offer => offer.Offers).Select(buff => new Tally(buff.Stats))
            );

            foreach (var summon in items.OfType<SummonItem>())
            {
                // How many of it there can be is the capacity over its power: count its bonus by each unit of power.
                var power = summon.RequiredPower;
                SummonPerPower.Raise(
                    power > 0f ? new Tally(summon.GetStatistics(), 1f / power) : Infinite(summon.GetStatistics())
                );
            }
            MercenaryBest = Tally.Best(
                store.All<HiredCompanionData>().SelectMany(hire => hire.Offers).Select(offer => new Tally(offer))
            );

            Effects = [.. AssetManager.Instance.AssetRegistry.Effects];
            PotionEffects = Effects.Count(effect => effect.HasTag(ItemTag.Potion));
            AlcoholEffects = Effects.Count(effect => effect.HasTag(ItemTag.Alcohol));
            Triggers = [.. Effects.OfType<EventEffect>().Where(effect => effect.UseRandomEffect)];

            // What only a card brings can be had only once that card can have been picked. The game puts effects of
            // its own on a hero too, so any effect that no other content names counts as always at hand.
            HashSet<BaseEffect> elsewhere =
            [
                .. equipables.SelectMany(item => item.Statistics.OwnerEffects),
                .. store
                    .All<ItemSetData>()
                    .SelectMany(set => set.Bonuses)
                    .SelectMany(bonus => bonus.Statistics.OwnerEffects),
                .. items.OfType<HealthPotionItem>().SelectMany(potion => potion.UseEffects),
                .. AssetManager.Instance.PlayerClasses.SelectMany(each => each.GetStatistics().OwnerEffects),
                .. runStart.SelectMany(sheet => sheet.OwnerEffects),
                .. Effects
                    .OfType<EventEffect>()
                    .SelectMany(effect => effect.RandomEffects.Concat(effect.Statistics.OwnerEffects)),
            ];
            foreach (var card in Cards)
            {
                foreach (var effect in card.Statistics.OwnerEffects.Where(effect => !elsewhere.Contains(effect)))
                    CardOnly.TryAdd(effect, []);
                if (card.Bonus.IsValid())
                    CardOnly.TryAdd(card.Bonus, []);
            }
            foreach (var card in Cards)
            {
                foreach (var effect in card.Statistics.OwnerEffects)
                    CardOnly.GetValueOrDefault(effect)?.Add(card);
                CardOnly.GetValueOrDefault(card.Bonus)?.Add(card);
            }
            Bonuses =
            [
                .. Effects
                    .OfType<StatisticsEffect>()
                    .Select(effect => effect.StatIncreaseWrapper)
                    .Concat(equipables.Select(item => item.StatIncreaseData))
                    .Concat(Cards.Select(card => card.Bonus))
                    .Where(bonus => bonus.IsValid())
                    .Distinct(),
            ];
        }

        /// <summary>The base sheet, the body's gear with modifiers and set bonuses, a class, perks and challenges.</summary>
        public Tally Fixed { get; } = new();

        /// <summary>Three of the best artifact, before the artifact power.</summary>
        public Tally Artifacts { get; } = new();

        /// <summary>For each body slot, the damage ranges of each item that it may hold and that has some.</summary>
        public List<List<List<DamageData>>> SlotRanges { get; } = [];

        /// <summary>The damage ranges of each modifier that has some: an item has one modifier at most.</summary>
        public List<List<DamageData>> ModifierRanges { get; }

        /// <summary>Those of every set bonus, all of which may hold at once.</summary>
        public List<DamageData> SetRanges { get; } = [];

        public float MostWeight { get; }

        /// <summary>The most upgrades that the blacksmith can give any item, before the hero's own stat adds more.</summary>
        public int MostUpgradeLevel { get; }

        public IReadOnlyList<CardTerms> Cards { get; }

        /// <summary>By what they raise, the cards that raise it, the strongest first.</summary>
        public Dictionary<Key, List<(float Value, CardTerms Card)>> CardsByKey { get; } = [];

        /// <summary>By item id, what using a potion, food or book once gives, and which of them it is.</summary>
        public Dictionary<int, (Tally Sheet, ConsumableType Type)> Consumables { get; } = [];

        /// <summary>The strongest shrine blessing or bought buff, for each thing that one raises.</summary>
        public Tally Blessing { get; }

        /// <summary>The most that a summon gives for each unit of summon capacity that it takes.</summary>
        public Tally SummonPerPower { get; } = new();

        /// <summary>The strongest bonus that a hired hand may bring, before its rarity and level.</summary>
        public Tally MercenaryBest { get; }

        public List<BaseEffect> Effects { get; }

        /// <summary>The effects and conditional bonuses that only cards bring, with the cards that bring each.</summary>
        public Dictionary<object, List<CardTerms>> CardOnly { get; } = [];
        public int PotionEffects { get; }
        public int AlcoholEffects { get; }

        /// <summary>Every conditional bonus: the sheet counts each at most once, however many copies are held.</summary>
        public List<StatIncreaseData> Bonuses { get; }

        /// <summary>Event effects that grant lasting statistics each time they go off.</summary>
        public List<EventEffect> Triggers { get; }

        private static bool Any(List<DamageData> ranges) => ranges.Count > 0;

        private static Tally Infinite(Statistics sheet) => new(sheet, float.PositiveInfinity);
    }
}
