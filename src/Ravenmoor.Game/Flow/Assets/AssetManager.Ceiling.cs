namespace Ravenmoor.Flow;

// What the sheet ceiling reads of the content above the sheets' own folder.
public sealed partial class AssetManager
{
    /// <summary>Every card, with the terms on which a hero may pick it.</summary>
    public IReadOnlyList<SheetCeiling.CardTerms> CardTerms =>
        [
            .. Cards.Select(card => new SheetCeiling.CardTerms(
                card.Statistics,
                card.StatIncreaseData,
                card.RequiresLevel,
                card.MaxLevel,
                card.CanBeRepeatable
            )),
        ];

    /// <summary>What each perk and each challenge gives a hero as a run starts.</summary>
    public IReadOnlyList<Statistics> RunStartSheets =>
        [
            .. AssetStore.Current.All<PerkData>().Select(perk => perk.Statistics),
            .. AssetStore
                .Current.All<ChallangeModifierDatabase>()
                .SelectMany(database => database.Modifiers)
                .Select(challenge => challenge.PlayerStatsChange),
        ];
}
