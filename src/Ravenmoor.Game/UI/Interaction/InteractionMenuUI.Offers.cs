/*
 * Builds the texts that go with the menu's entries. SetupInteraction asks GetPriceSuffix for the
 * ending of each button it shows, then has DescribeCompanions fill the hire and dismiss tooltips.
 * Both read the menu data which SetupInteraction has stored in _interactionData, so that must be
 * set first.
 */
namespace Ravenmoor.UI;

// The prices on the buttons, and the tooltips about companions.
public sealed partial class InteractionMenuUI
{
    private const string TooDearColor = "#ea323c";

    [Authored]
    private TooltipOnHover _hireTooltip = null!;

    [Authored]
    private TooltipOnHover _dissmissTooltip = null!;

    /// <summary>
    /// Without an owning player the comparison with true fails and the price gets the too-dear
    /// colour.
    /// </summary>
    public string GetColor(int cost) =>
        OwningPlayer?.CanPay(cost) == true ? RavenmoorUtility.GetColorString(RavenmoorColor.White) : TooDearColor;

    private static void Describe(TooltipOnHover tooltip, Character companion, string description)
    {
        tooltip.Initialize(companion.CharacterData.Name, RavenmoorStringUtility.GetNiceString(description));
        tooltip.SetBonusTooltips([BonusTooltipType.CompanionLevel]);
    }

    /// <summary>
    /// Coin prices that go through InCoins are coloured by what the owner can pay; the others are
    /// plain text. Chests and doors show a key without a number, and a buff that costs 0 misses its
    /// guard and gets no suffix.
    /// </summary>
    private string GetPriceSuffix(InteractionType type) =>
        type switch
        {
            InteractionType.HireNPC => InCoins(Entry<HireInteractionData>().Cost),
            InteractionType.Roll => InCoins(Entry<RollInteractionData>().Cost),
            InteractionType.HealPlayer => InCoins(Entry<HealInteractionData>().Cost),
            InteractionType.RevivePlayerForGold => InCoins(RevivePrice(ReviveType.Cost)),
            InteractionType.RevivePlayerForHealth =>
                $"- {RevivePrice(ReviveType.Health)} {TextUtility.GetIcon(TextIcon.Health)}",
            InteractionType.ChestInteraction or InteractionType.DoorInteraction =>
                $"- {TextUtility.GetIcon(TextIcon.Key)}",
            InteractionType.LobbyPlayerBuy =>
                $"- {TextUtility.GetIcon(TextIcon.HeroMedalion)} {Entry<LobbyPlayerBuyData>().Cost}",
            InteractionType.BuffGiver when Entry<BuffInteractionData>().Cost is not 0 and var cost =>
                $"- {TextUtility.GetIcon(TextIcon.Coin)} {cost}",
            _ => "",
        };

    private string InCoins(int cost) =>
        $"- {TextUtility.GetIcon(TextIcon.Coin)} <color={GetColor(cost)}>{cost}</color>";

    /// <summary>
    /// The entry must exist. GetPriceSuffix is reached only for types the menu has said it holds.
    /// </summary>
    private T Entry<T>()
        where T : class, IInteractableData => _interactionData.GetInteractionData<T>()!;

    /// <summary>
    /// When several entries offer the same way of reviving, the last one sets the price: 50
    /// followed by 80 shows 80. Last throws if there is none.
    /// </summary>
    private int RevivePrice(ReviveType way) =>
        _interactionData.GetInteractionsData<ReviveInteractionData>().Last(entry => entry.ReviveType == way).Value;

    /// <summary>
    /// Either tooltip is left as it was when the menu has no matching entry, or when a hire offer
    /// has no Stats.
    /// </summary>
    private void DescribeCompanions(Player owner)
    {
        if (
            _interactionData.GetInteractionData<HireInteractionData>() is
            { Stats: not null, Character: var recruit } offer
        )
        {
            // A recruit whose own terms are not initialized yet is described by the offer's,
            // filled into a new MercenaryData.
            var terms = recruit.MercenaryData.IsInitialized ? recruit.MercenaryData : offer.FillIn(new MercenaryData());
            _hireTooltip.SetOverideOffest(Vector2.UnitY);
            Describe(
                _hireTooltip,
                recruit,
                CharacterUtility.GetMercenaryDescription(recruit, terms, owner, displayDifferentAttackText: true)
            );
        }
        if (_interactionData.GetInteractionData<DismissInteractionData>() is { Character: var follower })
            Describe(
                _dissmissTooltip,
                follower,
                CharacterUtility.GetMercenaryDescription(
                    follower,
                    follower.MercenaryData,
                    owner,
                    displayDifferentAttackText: false
                )
            );
    }
}
