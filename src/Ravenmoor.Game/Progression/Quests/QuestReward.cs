namespace Ravenmoor.Progression;

public sealed class QuestReward
{
    [Authored]
    public IReadOnlyList<ItemWrapper> Items { get; } = [];

    [Authored]
    public int Coins { get; }

    [Authored]
    public int Experience { get; }

    /// <summary>On the machine that plays the player.</summary>
    public void GiveTo(Player player)
    {
        var multiplier = RavenmoorUtility.GetQuestRewardMultiplier();
        foreach (var stack in Items)
            player.PickupOrDrop(stack);
        if (Experience > 0)
            player.LevelSystem.AddExp(Maths.FloorToInt(multiplier * Experience));
        player.PickupOrDrop(new ItemWrapper(AssetManager.Instance.CoinItem, Maths.FloorToInt(multiplier * Coins)));
    }
}
