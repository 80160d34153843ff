/*
 * Displays one hired character and handles their dismissal. CompanionUI sets the owner and then
 * the character on each refresh, so SetCharacter runs again and again for the same mercenary and
 * simply rewrites the texts. Dismiss takes the hire bonus off the owner and then asks the server
 * to remove the character.
 */
namespace Ravenmoor.UI;

/// <summary>One mercenary: name, rarity and level, what they bring on hover, and a button to let them go.</summary>
public sealed class CompanionSlotUI : ElementUI
{
    [Authored]
    private Label _nameText = null!;

    [Authored]
    private TooltipOnHover _tooltip = null!;

    [Authored]
    private Button _dismissButton = null!;

    private Character? _character;

    public Character? Character => _character.OrNull();

    public void SetCharacter(Character? character)
    {
        _character = character;
        // Null only drops the reference: the name and tooltip keep their last text, and the caller
        // hides the row.
        if (character is null)
            return;
        var data = character.MercenaryData;
        var name = character.CharacterData.Name;
        var level = string.Format(
            "{0}: <tn>{1}</tn>",
            LocalizationManager.Instance.GetString("UI.Level"),
            data.GetLevel()
        );
        _nameText.Text = RavenmoorStringUtility.GetNiceString(
            $"<tn>{name}</tn>\n<color={Constants.GetItemRarityColorString(data.Rarity)}>{Item.GetRarityString(data.Rarity)}</color>\n{level}"
        );
        // The description depends on the owner, so without one the tooltip keeps what it had.
        // SetOwningPlayer therefore belongs before SetCharacter.
        if (OwningPlayer is { } owner)
        {
            var description = CharacterUtility.GetMercenaryDescription(character, data, owner, false);
            _tooltip.Initialize(name, RavenmoorStringUtility.GetNiceString(description));
        }
    }

    /// <summary>The row lets go of its mercenary at once, so that a second click takes nothing off twice.</summary>
    public void Dismiss()
    {
        if (Character is not { } character || OwningPlayer is not { } owner)
            return;
        _character = null;
        // The local variable still holds the character although the field is cleared. With no
        // current stats there is nothing to subtract, but the dismissal is still sent.
        if (character.MercenaryData.GetCurrentStats() is { } bonus)
            owner.CompanionStatistics.RemoveStatistics(bonus);
        Log.Info($"[Companion] Removed hire stats from player {owner.Name} for character {character.Name}.");
        owner.PlayerNetworkManager.HandleDismissServerRpc(character);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _dismissButton.Clicked += Dismiss;
    }
}
