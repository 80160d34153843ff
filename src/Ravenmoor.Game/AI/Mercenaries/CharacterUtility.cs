namespace Ravenmoor.AI;

public static partial class CharacterUtility
{
    /// <summary>What a companion brings to the team, in the game's markup.</summary>
    public static string GetMercenaryDescription(
        Character character,
        MercenaryData data,
        Player player,
        bool displayDifferentAttackText
    ) => data.GetCurrentStats() is null ? "" : Item.GetRarityString(data.Rarity);
}
