/*
 * Has a solo hero drink a Moor Ale, then checks drunkenness, the camera and the Liquid Courage
 * effect as time runs. Each test gets its own game from AtTheTable, with or without a card, and
 * only then calls Drink, so that the card is already held when the ale takes effect. Drunkenness
 * is judged by the clock, courage by the floors it has left.
 */
namespace Ravenmoor.Tests;

/// <summary>The tavern's ale puts courage in a hero and the ground in motion, unless the hero can hold a drink.</summary>
public sealed class DrinkTests
{
    private const float DrunkSeconds = 45f;

    [Theory]
    [InlineData(PlayerModifier.None, PostEffect.Drunk, 2f)]
    [InlineData(PlayerModifier.DrunkIsWeak, PostEffect.WeakDrunk, 1.25f)]
    public void Ale_makes_a_hero_drunk_with_a_swaying_view_and_a_swimming_screen_until_it_wears_off(
        PlayerModifier card,
        PostEffect screen,
        float roll
    )
    {
        using var game = AtTheTable(card == PlayerModifier.None ? null : "Hard Head");
        var camera = game.Player.CameraController;
        Drink(game);
        Assert.True(game.Player.IsDrunk);
        Assert.Contains("Liquid Courage", game.Player.EffectManager.GetActiveEffects().Select(effect => effect.Name));

        // A whole swing of the view, which is slower for a hero who holds their drink.
        var (widest, drifts) = (0f, false);
        // Ninety steps of 0.2 seconds cover 18 seconds, with a sample at each, because a single
        // reading could fall anywhere between zero and the peak.
        for (var step = 0; step < 90; step++)
        {
            game.RunFor(0.2f);
            Assert.Equal(screen, camera.MainCamera.Effect);
            widest = MathF.Max(widest, MathF.Abs(camera.Node.LocalRotation));
            drifts |= camera.CameraPositionOffset.Length() > 0.1f;
        }
        // Sampling can miss the exact peak, so a tenth below it still passes: 1.8 to 2 for a roll
        // of 2.
        Assert.InRange(widest, roll * 0.9f, roll);
        Assert.True(drifts);

        // Takes off the 18 seconds already run and adds one, so with Drink's half second the ale
        // is 46.5 seconds old.
        game.RunFor(DrunkSeconds - 18f + 1f);
        Assert.False(game.Player.IsDrunk);
        Assert.Equal((PostEffect.Default, 0f), (camera.MainCamera.Effect, camera.Node.LocalRotation));
    }

    [Fact]
    public void A_drunken_master_never_gets_drunk_and_keeps_the_courage_for_the_rest_of_the_run()
    {
        using var game = AtTheTable("Drunken Master");
        Drink(game);
        game.RunFor(DrunkSeconds + 20f);

        Assert.False(game.Player.IsDrunk);
        Assert.Equal(PostEffect.Default, game.Player.CameraController.MainCamera.Effect);
        var courage = game.Player.EffectManager.GetWrapper(game.Asset<BaseEffect>("Liquid Courage"))!;
        Assert.Equal(100, courage.FloorDuration);
    }

    [Fact]
    public void The_courage_of_an_ordinary_hero_is_left_behind_with_the_land()
    {
        using var game = AtTheTable(null);
        Drink(game);
        var courage = game.Asset<BaseEffect>("Liquid Courage");
        game.RunFor(DrunkSeconds + 5f);
        // The drunkenness has run out by now, yet one floor remains, so it is the change of stage
        // below that ends the courage.
        Assert.Equal(1, game.Player.EffectManager.GetWrapper(courage)!.FloorDuration);

        game.EnterStage(1, worldSeed: 7);
        Assert.False(game.Player.EffectManager.HasEffect(courage));
    }

    private static Peer AtTheTable(string? card)
    {
        var game = Peer.Solo();
        game.StartRun();
        game.RunFor(1f);
        if (card is not null)
            game.Player.CardInventory.AddCard(new CardWrapper(game.Asset<CardData>(card), 1));
        game.Step(2);
        return game;
    }

    // From the first slot of the hotbar, by its key.
    private static void Drink(Peer game)
    {
        game.Player.Inventory.GetSlots()[0].SetWrapper(new(game.Asset<Item>("Moor Ale"), 1));
        game.Tap(Key.Digit1);
        game.RunFor(0.5f);
    }
}
