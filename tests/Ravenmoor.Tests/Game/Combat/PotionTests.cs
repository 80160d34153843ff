namespace Ravenmoor.Tests;

/// <summary>What a potion leaves on a hero stays until the land is left, and for a master alchemist to the end.</summary>
public sealed class PotionTests
{
    [Theory]
    [InlineData(null, "For 2 stage(s):", false)]
    [InlineData("Master Alchemist", "For the rest of the run:", true)]
    public void A_tonic_s_ironhide_outlasts_the_clock_and_a_master_alchemist_keeps_it_past_the_land(
        string? card,
        string told,
        bool keptPastTheSecondLand
    )
    {
        using var game = Peer.Solo();
        game.StartRun();
        game.RunFor(1f);
        if (card is not null)
            game.Player.CardInventory.AddCard(new CardWrapper(game.Asset<CardData>(card), 1));
        game.Step(2);
        var ironhide = game.Asset<BaseEffect>("Ironhide");
        Assert.Contains(told, StripTags(ironhide.GetDescription(game.Player)));

        var armour = game.Player.Statistics.GetStat(StatType.Armor);
        game.Player.Inventory.GetSlots()[0].SetWrapper(new(game.Asset<Item>("Ironhide Tonic"), 1));
        game.Tap(Key.Digit1);
        game.RunFor(120f);
        Assert.True(game.Player.EffectManager.HasEffect(ironhide));
        Assert.Equal(armour + 8f, game.Player.Statistics.GetStat(StatType.Armor), 0.01f);

        // An ordinary hero's potion power of one adds a second land to the tonic's own.
        game.EnterStage(1, worldSeed: 7);
        game.RunFor(1f);
        Assert.True(game.Player.EffectManager.HasEffect(ironhide));
        game.EnterStage(2, worldSeed: 7);
        game.RunFor(1f);
        Assert.Equal(keptPastTheSecondLand, game.Player.EffectManager.HasEffect(ironhide));
    }

    private static string StripTags(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", "");
}
