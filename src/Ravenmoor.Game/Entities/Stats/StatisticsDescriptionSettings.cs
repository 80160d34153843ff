namespace Ravenmoor.CreatureSystem;

/// <summary>What a sheet belongs to, and how its description is to read.</summary>
public record struct StatisticsDescriptionSettings
{
    public WeaponItem? WeaponItem;
    public ArmorItem? ArmorItem;

    /// <summary>A creature's attack speed is the time between attacks, and is shown turned over.</summary>
    public bool IsCreature;

    /// <summary>Marks where the sheet is better or worse than <see cref="CompareItem"/>, when that is a weapon.</summary>
    public bool IsComparsion;
    public Item? CompareItem;
    public ItemData ComparsionItemData;

    /// <summary>Part of an item set's listing, which has no details view.</summary>
    public bool IsSet;

    /// <summary>Lines are bullet points.</summary>
    public bool UseDash;

    /// <summary>"5 Strength" instead of "Strength +5", to stand inside a sentence.</summary>
    public bool IsForIncrease;

    public static StatisticsDescriptionSettings GetSetSettings(WeaponItem? weapon) =>
        new()
        {
            WeaponItem = weapon,
            IsSet = true,
            UseDash = true,
        };
}
