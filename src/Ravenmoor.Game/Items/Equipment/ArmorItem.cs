namespace Ravenmoor.InventorySystem;

public enum ArmorClass
{
    None = 0,
    Shield = 1,
}

/// <summary>Whatever is worn and is not a weapon: armour, shields, accessories and artifacts.</summary>
public sealed class ArmorItem : EquipableItem
{
    [Authored]
    public ArmorClass ArmorClass { get; }

    /// <summary>It cannot be worn beside a two-handed weapon.</summary>
    [Authored]
    public bool RequireHand { get; }

    public int Armor => (int)Statistics.GetStat(StatType.Armor);
}
