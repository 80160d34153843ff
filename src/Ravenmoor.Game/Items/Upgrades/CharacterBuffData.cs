namespace Ravenmoor.InventorySystem;

/// <summary>A blessing that lasts for the run.</summary>
public sealed class CharacterBuffData
{
    /// <summary>Its name.</summary>
    [Authored]
    public LocalizedString BuffText { get; }

    /// <summary>Only lends its words to the description; the stats are all that is granted.</summary>
    [Authored]
    public BaseEffect? Effect { get; }

    [Authored]
    public Statistics Stats { get; } = new();
}
