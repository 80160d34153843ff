/*
 * Builds a sheet of statistics from authored values and the player's present state, and keeps the
 * matching icon and description. ApplyEffect stores the player and listens for changes in floors
 * and stacks, which redraw the icon; RemoveEffect undoes both. GetStatistics scales the base sheet
 * first and then adds the threshold and inventory bonuses, each of which works out its own value
 * from the player. Without a player, only the stacks scale the sheet and no bonus is added.
 */
namespace Ravenmoor.Combat;

/// <summary>
/// Fixed statistics, scaled by its stacks, by potion power for a potion and by buff power for a buff; with bonuses
/// while a stat passes a threshold and for each matching item that the player carries.
/// </summary>
public sealed class StatisticsEffect : BaseEffect, IValidated
{
    [Authored]
    public Statistics Statistics { get; } = new();

    /// <summary>
    /// Each entry is tested on its own, so several can be granted at once.
    /// </summary>
    [Authored]
    public IReadOnlyList<StatThresholdData> StatThresholdList { get; } = [];

    /// <summary>
    /// GetStatistics does not add these. They are handed over separately through
    /// GetStatIncreaseData, and the description lets each of them fill in its own part.
    /// </summary>
    [Authored]
    public StatIncreaseData StatIncreaseWrapper { get; } = new();

    /// <summary>
    /// One set of weights, shared by every entry of StatForEquipmentList.
    /// </summary>
    [Authored]
    public StatForEquipmentData.RarityEffectivness RarityEffectivness { get; } = new();

    [Authored]
    public IReadOnlyList<StatForEquipmentData> StatForEquipmentList { get; } = [];

    public override BaseEffectHandler GetEffectHandler() => new StatisticsEffectHandler(this);

    public IEnumerable<string> Problems() => EffectAuthoring.ScaledSheetProblems(Statistics, "statistics");

    public override string GetOverrideDescription(string description, Player? player)
    {
        var words = LocalizationManager.Instance;
        var text = description.Replace("<Stats>", Statistics.GetDescription());
        // Follows the buff scaling in GetStatistics, so that the text agrees with what the player
        // gets. Without a player, the plain values are shown.
        var buffPower =
            HasTag(ItemTag.Buff) && player is not null ? player.Statistics.GetStat(StatType.BuffMultiplier) : 1f;
        // Only this placeholder shows the values scaled by buff power; the one before it shows
        // them as authored.
        text = text.Replace(
            "<StatsDash>",
            Statistics.GetPercent(buffPower).GetDescription(new() { UseDash = true, IsForIncrease = true })
        );
        var stages = words.GetString("UI.Stages");
        // The order of the arms matters: the modifier that makes potions permanent is tested
        // before the general player arm, which would match as well. Otherwise the player's stat is
        // added, so 3 floors and a stat of 2 read as 5.
        var duration = player switch
        {
            { } alchemist when alchemist.Statistics.HasPlayerModifier(PlayerModifier.AlchemicalMaestry) =>
                $"<tn>{words.GetString("UI.Duration.Permanent")}</tn>",
            { } drinker =>
                $"<tn>{FloorDuration + drinker.Statistics.GetStatInt(StatType.PotionDurationPower)} {stages}</tn>",
            null => $"<tn>{FloorDuration} {stages}</tn>",
        };
        text = text.Replace("<Duration>", duration);
        // Each bonus works on the text that the one before it returned.
        foreach (var bonus in StatIncreaseWrapper.StatIncreaseWrappers)
            text = bonus.UpdateDescription(text);
        return text;
    }
}

public sealed class StatisticsEffectHandler(StatisticsEffect effect) : BaseEffectHandler(effect)
{
    private Player? _player;

    public override void ApplyEffect(Creature creature)
    {
        if (creature is not Player player)
            return;
        // Stays null for a creature that is not a player, and the other methods take that as
        // having nothing to show or to detach.
        _player = player;
        // Drawn once by hand, since the events below only report later changes.
        UpdateIcon();
        EffectWrapper.OnFloorDurationChanged += UpdateIcon;
        EffectWrapper.OnStacksChanged += UpdateIcon;
    }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    public override void RemoveEffect(Creature creature)
    {
        if (_player is null)
            return;
        EffectWrapper.OnFloorDurationChanged -= UpdateIcon;
        EffectWrapper.OnStacksChanged -= UpdateIcon;
        effect.RemoveEffectIconFromPlayer(_player);
    }

    public override StatIncreaseData GetStatIncreaseData() => effect.StatIncreaseWrapper;

    public override Statistics GetStatistics()
    {
        var multiplier =
            effect.HasTag(ItemTag.Potion) && _player is not null
                ? _player.Statistics.GetStat(StatType.PotionPower)
                : 1f;
        // The factors multiply each other. A potion with a power of 1.5 and 2 stacks is scaled by
        // 3; if it is tagged as a buff too, with a buff power of 1.2, by 3.6.
        multiplier *= EffectWrapper.StacksValue;
        if (effect.HasTag(ItemTag.Buff) && _player is not null)
            multiplier *= _player.Statistics.GetStat(StatType.BuffMultiplier);
        var sheet = effect.Statistics.GetPercent(multiplier);
        if (_player is null)
            return sheet;
        // Added after the scaling, so stacks, potion power and buff power do not enlarge these
        // bonuses. The same holds for the items below.
        foreach (var threshold in effect.StatThresholdList)
        {
            // An unmet threshold comes back as 0 rather than null, and this test filters it out.
            if (threshold.GetStatIncrease(_player) is { Value: > 0f } bonus)
                sheet.AddStat(bonus.Type, bonus.Value);
        }
        foreach (var perItem in effect.StatForEquipmentList)
        {
            if (perItem.GetStats(_player, effect.RarityEffectivness) is { Value: > 0f } bonus)
                sheet.AddStat(bonus.Type, bonus.Value);
        }
        return sheet;
    }

    /// <summary>Floors left on a blessing that counts them, and the stacks on one that shows them.</summary>
    public void UpdateIcon()
    {
        if (_player is null)
            return;
        // Both the authored duration and the floors left must be above zero. Up to 29 floors, the
        // icon shows the number itself.
        if (effect.FloorDuration > 0 && EffectWrapper.FloorDuration > 0)
            effect.AddEffectIconToPlayer(
                EffectWrapper.FloorDuration >= 30 ? "" : EffectWrapper.FloorDuration.ToString(),
                _player
            );
        if (effect.ShowIcon)
            effect.AddEffectIconToPlayer(EffectWrapper.StacksValue.ToText(), _player);
    }
}

/// <summary>A stat granted while another passes a threshold, or stays under it.</summary>
public sealed record StatThresholdData
{
    /// <summary>Met at or below the threshold instead of at or above it.</summary>
    [Authored]
    public bool NegativeThreshold { get; init; }

    [Authored]
    public StatWrapper Threshold { get; init; } = new();

    [Authored]
    public StatWrapper Output { get; init; } = new();

    /// <summary>
    /// The threshold value itself counts as met in both modes. With a threshold of 50, a stat of 50
    /// always grants the output, 49 grants it only in the negative mode and 51 only in the normal
    /// one.
    /// </summary>
    public StatWrapper GetStatIncrease(Player player)
    {
        var value = player.Statistics.GetStat(Threshold.Type);
        var isMet = NegativeThreshold ? value <= Threshold.Value : value >= Threshold.Value;
        return new(Output.Type, isMet ? Output.Value : 0f);
    }
}

/// <summary>A stat for each carried item of a kind, weighed by its rarity. What is worn does not count.</summary>
public sealed record StatForEquipmentData
{
    /// <summary>None tests nothing.</summary>
    [Authored]
    public EquipmentType EquipmentType { get; init; } = EquipmentType.None;

    /// <summary>None tests nothing.</summary>
    [Authored]
    public WeaponType WeaponType { get; init; }

    [Authored]
    public bool SummonItem { get; init; }

    [Authored]
    public StatWrapper StatWrapper { get; init; } = new();

    /// <summary>
    /// Sums weight times value over the filled inventory slots. With a value of 2 and the default
    /// weights, two common matches and one legendary give 1.5 + 1.5 + 6 = 9. The three tests are
    /// independent, so an item that passes more than one is added once for each.
    /// </summary>
    public StatWrapper GetStats(Player player, RarityEffectivness weights)
    {
        var sum = 0f;
        foreach (var slot in player.Inventory.GetSlots())
        {
            if (slot.IsEmpty() || slot.Item is not { } item)
                continue;
            var weight = weights.GetRarityEffectivness(item.Rarity);
            if (
                EquipmentType != EquipmentType.None
                && item is EquipableItem equipable
                && equipable.EquipmentType == EquipmentType
            )
                sum += weight * StatWrapper.Value;
            if (WeaponType != WeaponType.None && item is WeaponItem weapon && weapon.WeaponType == WeaponType)
            {
                sum += weight * StatWrapper.Value;
                Log.Info($"[StatisticsEffectHandler] GetStats: {item.Name}");
            }
            if (SummonItem && item is SummonItem)
                sum += weight * StatWrapper.Value;
        }
        return new(StatWrapper.Type, sum);
    }

    /// <summary>How much an item of each rarity counts for.</summary>
    public sealed record RarityEffectivness
    {
        [Authored]
        public float CommonRarityEffectivness { get; init; } = 0.75f;

        [Authored]
        public float UncommonRarityEffectivness { get; init; } = 1f;

        [Authored]
        public float RareRarityEffectivness { get; init; } = 1.5f;

        [Authored]
        public float EpicRarityEffectivness { get; init; } = 2f;

        [Authored]
        public float LegendaryRarityEffectivness { get; init; } = 3f;

        /// <summary>What an item of the rarity that counts for most counts for.</summary>
        public float Most => Enum.GetValues<ItemRarity>().Max(GetRarityEffectivness);

        /// <summary>
        /// A rarity not listed here counts as 1, the same as the default for uncommon.
        /// </summary>
        public float GetRarityEffectivness(ItemRarity rarity) =>
            rarity switch
            {
                ItemRarity.Common => CommonRarityEffectivness,
                ItemRarity.Uncommon => UncommonRarityEffectivness,
                ItemRarity.Rare => RareRarityEffectivness,
                ItemRarity.Epic => EpicRarityEffectivness,
                ItemRarity.Legendary => LegendaryRarityEffectivness,
                _ => 1f,
            };
    }
}
