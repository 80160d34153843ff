namespace Ravenmoor.Progression;

public sealed class QuestReward
{
    [Authored]
    public IReadOnlyList<ItemWrapper> Items { get; } = [];

    [Authored]
    public int Coins { get; }

    [Authored]
    public int Experience { get; }

    /// <summary>On the host, as the quest is offered: every hero is paid all of it.</summary>
    public void Offer(RunLedger ledger)
    {
        var multiplier = RavenmoorUtility.GetQuestRewardMultiplier();
        foreach (var stack in Items)
            ledger.Enter(stack);
        ledger.OfferExperience(Maths.FloorToInt(multiplier * Experience));
        ledger.EnterGold(Maths.FloorToInt(multiplier * Coins));
    }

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
