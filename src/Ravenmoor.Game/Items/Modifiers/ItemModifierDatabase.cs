/*
 * Keeps the table of item modifiers, looked up by type for texts and drawn from by weight for new
 * copies. Problems reports each modifier but None that lacks an entry or a word.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>What each modifier gives its wearer, and how often it is rolled.</summary>
public sealed class ItemModifierDatabase : Asset, IValidated
{
    [Authored]
    private readonly List<ItemModifierData> _modifiers = [];

    /// <summary>
    /// Searches from the start, so the first of two entries for one modifier wins; null when there
    /// is none.
    /// </summary>
    public ItemModifierData? GetModifier(ItemModifier modifier) =>
        _modifiers.Find(entry => entry.ModifierType == modifier);

    /// <summary>
    /// Falls back to None when the draw yields no entry.
    /// </summary>
    public ItemModifier GetRandomModifier() =>
        _modifiers.GetRandomItemByWeight(entry => entry.ChanceWeight)?.ModifierType ?? ItemModifier.None;

    public IEnumerable<string> Problems()
    {
        foreach (var modifier in Enum.GetValues<ItemModifier>().Where(modifier => modifier != ItemModifier.None))
        {
            // The word is checked only once an entry exists, since the entry supplies its key.
            if (GetModifier(modifier) is not { } entry)
                yield return $"{modifier} has no entry";
            else if (!Localizer.Current.Contains(entry.LocalizedName.Key!))
                yield return $"the string '{entry.LocalizedName}' is missing";
        }
    }
}

/// <summary>
/// The word's key is built from the enum member's name, so Quick needs the string
/// "ItemModifier.Quick", and renaming a member changes its key.
/// </summary>
public sealed class ItemModifierData(ItemModifier type, ItemModifierRarity rarity, Statistics stats, float weight = 1f)
{
    public ItemModifier ModifierType => type;
    public ItemModifierRarity ModifierRarity => rarity;
    public float ChanceWeight => weight;

    /// <summary>The word before the item's name.</summary>
    public LocalizedString LocalizedName { get; } = new($"ItemModifier.{type}");

    /// <summary>A copy of what it adds to the wearer.</summary>
    public Statistics Statistics => new(stats);
}
