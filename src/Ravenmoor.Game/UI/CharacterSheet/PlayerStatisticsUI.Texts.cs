/*
 * Builds the effects page and the cards page of the character sheet as plain strings. UpdateUI
 * calls UpdateEffects or UpdateCardStats for the selected tab; each gathers its lines in a
 * StringBuilder and hands it to ShowPage, which formats it for the player and sets the label. The
 * effect lines come from three lazy sequences, and the order in which they are joined is their
 * order on the page: class, equipment, effects. Everything reads _player, so Initialize has to run
 * first.
 */
using System.Text;

namespace Ravenmoor.UI;

// The effects page and the cards page, each of which is one text.
public sealed partial class PlayerStatisticsUI
{
    [Authored]
    private Label _effectsText = null!;

    [Authored]
    private Label _cardsText = null!;

    [Authored]
    private LocalizedString _cardsStatisticsString;

    private static string Entry(string source, string description) => $"- [<tn>{source}</tn>] {description}";

    private void UpdateEffects()
    {
        var text = new StringBuilder();
        foreach (var entry in ClassEntries().Concat(EquipmentEntries()).Concat(EffectEntries()))
            text.Append(entry).Append("\n\n");
        ShowPage(_effectsText, text);
    }

    // A class whose passive is an effect is listed among the effects.
    private IEnumerable<string> ClassEntries()
    {
        // Needs a class with a description whose own statistics grant no owner effects; with no
        // class, or an empty description, the sequence is empty.
        if (_player.Data.CurrentClass is { ClassDescription.Length: > 0 } own && own.GetStatistics().OwnerEffects is [])
            yield return Entry(own.Name, own.ClassDescription);
    }

    private IEnumerable<string> EquipmentEntries()
    {
        // Stat increases are read from the stat increase slots only, the rules below from all that
        // GetSlots returns. An item with both gets separate lines, its bonuses ahead of every
        // rule.
        var bonuses =
            from item in ItemsIn(_player.Equipment.GetStatIncreaseSlots())
            from bonus in item.StatIncreaseData.StatIncreaseWrappers
            select Entry(item.Name, bonus.UpdateDescription(bonus.IncreaseDescription.GetString()));
        var rules =
            from item in ItemsIn(_player.Equipment.GetSlots())
            from modifier in item.GetStatistics(_player, useWhitelist: true).PlayerModifiers
            let description = LocalizationManager.Instance.GetDescriptionForPlayerModifier(modifier)
            where description.Length > 0
            select Entry(item.Name, description);
        return bonuses.Concat(rules);

        static IEnumerable<EquipableItem> ItemsIn(IEnumerable<Slot> slots) =>
            slots.Select(slot => slot.Item).OfType<EquipableItem>();
    }

    private IEnumerable<string> EffectEntries()
    {
        var (owned, active) = (Sheet.OwnerEffects, _player.EffectManager.GetActiveEffects());
        // Both lists are counted together, per equal effect. One that is active three times and
        // not owned shows x3; one owned once and active once counts 2 but shows no number.
        foreach (var (effect, copies) in owned.Concat(active).Where(IsDescribed).CountBy(effect => effect))
        {
            // An effect that the sheet grants is active because of that, and is not a second one.
            var stack = owned.Contains(effect) && active.Contains(effect) ? 1 : copies;
            yield return EffectEntry(effect, stack > 1 ? $" <tn>[x{stack}]</tn>" : "");
        }
        // Weapon effects are counted apart from the others, so an effect that is in both groups
        // gets a line in each.
        foreach (var (effect, stack) in Sheet.WeaponEffects.Where(IsDescribed).CountBy(effect => effect))
            yield return EffectEntry(effect, stack > 1 ? $" [<tn>x{stack}</tn>]" : "");

        bool IsDescribed(BaseEffect effect) => effect.GetRawDescirption(_player).Length > 0;
    }

    private string EffectEntry(BaseEffect effect, string count)
    {
        // Count and name each bring their own leading space, so a single effect without a name
        // reads "- description" with no gap or empty brackets.
        var name = effect.Name.Length > 0 ? $" [<tn>{effect.Name}</tn>]" : "";
        return $"-{count}{name} {effect.GetRawDescirption(_player)}";
    }

    private void UpdateCardStats()
    {
        var (cards, text) = (_player.CardInventory, new StringBuilder());
        foreach (var held in cards.GetCards())
        {
            if (held.Data.GetDescriptionForStatistics() is { Length: > 0 } description)
                text.Append(Entry(held.Data.Name, description)).Append('\n');
        }

        var total = cards.GetStatistics();
        total.AddStatistics(cards.GetIncreaseStatistics());
        // Cleared after the addition, so that effects from either part are gone when
        // GetDescription reads the total.
        total.OwnerEffects.Clear();
        total.WeaponEffects.Clear();
        if (total.GetDescription() is { Length: > 0 } sum)
            text.Append($"\n<tn>{_cardsStatisticsString.Text}</tn>\n{sum}");
        ShowPage(_cardsText, text);
    }

    /// <summary>
    /// Entries end in line breaks and the card sum starts with one. Trim takes them off both ends
    /// and leaves those between entries, so a sum with no cards above it starts on the first line.
    /// </summary>
    private void ShowPage(Label page, StringBuilder text) =>
        page.Text =
            text.Length > 0
                ? RavenmoorStringUtility.GetNiceString(text.ToString().Trim('\n'), _player)
                : LocalizationManager.Instance.EmptyString;
}
