/*
 * Builds the texts that describe the item: its type name, and a line for each thing that using it
 * gives. GetStatisticsDescription collects the lines in the order of its calls, skips what the
 * item does not have, and scales amounts by the viewer's statistics.
 */
namespace Ravenmoor.InventorySystem;

public sealed partial class HealthPotionItem
{
    public override string GetTypeString() =>
        ConsumableType switch
        {
            ConsumableType.Potion => Words.PotionItemType,
            ConsumableType.Food => Words.FoodItemType,
            ConsumableType.Book => Words.BookItemType,
            _ => "",
        };

    public override string GetStatisticsDescription(ItemDescriptionData data)
    {
        var viewer = data.Player;
        // Only a potion is shown with potency; for food and books the factor is 1.
        var potency = ConsumableType == ConsumableType.Potion ? GetPotency(viewer) : 1f;
        List<string> lines = [];

        AddAmount(Words.Heal, _healingValue, Multiplier(viewer, StatType.HealingPower) * potency);
        AddAmount(Words.Shield, _shieldValue, potency);
        AddAmount(Words.Mana, _manaValue, potency);
        AddAmount(Words.Experience, _expValue, Multiplier(viewer, StatType.ExpMultiplier));
        if (_weaponUpgrade > 0)
            lines.Add(Words.GetString("UI.UpgradesWeaponByLevel"));
        if (_stats.GetDescription() is { Length: > 0 } gains)
            lines.Add(gains);
        foreach (var effect in _useEffects)
        {
            if (!effect.HideDescriptionOnItem && effect.GetNiceDescription(viewer) is { Length: > 0 } description)
                lines.Add(UtilityClass.GetStringWithColor(description, Constants.ItemEffectColor));
        }
        return RavenmoorStringUtility.GetNiceString(string.Join('\n', lines));

        void AddAmount(string word, float amount, float factor)
        {
            // Zero adds no line, but a negative amount does. Rounding is downward: 30 at a factor
            // of 1.25 is 37.5 and becomes 37, while -30 becomes -38.
            if (amount != 0f)
                lines.Add(
                    $"{word} {UtilityClass.GetStringWithColor(GetStringForStatistic(MathF.Floor(factor * amount)), Constants.ItemNumberColor)}"
                );
        }
    }
}
