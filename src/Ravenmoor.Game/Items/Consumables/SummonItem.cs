namespace Ravenmoor.InventorySystem;

/// <summary>Calls an ally: an orbiting companion or a character.</summary>
public sealed partial class SummonItem : UsableItem
{
    [Authored]
    public CompanionData? CompanionData { get; }

    [Authored]
    public CharacterData? SummonData { get; }

    public bool IsObjectFromThisItem(DataAsset? data) =>
        data is not null && (data == CompanionData || data == SummonData);
}
