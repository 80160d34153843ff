namespace Ravenmoor.Tests.Game;

public sealed class SplitScreenPlayTests
{
    [Fact]
    public void A_pad_pulled_out_mid_stride_with_its_window_open_stops_only_its_own_hero()
    {
        using var game = Peer.SplitScreen(players: 3);
        var heroes = game.Game.Players;
        var pads = game.Input.Pads.ToArray();
        game.Tap(PadButton.North, pads[0]);
        game.Tap(PadButton.North, pads[1]);
        Assert.True(heroes[1].PlayerUI!.Inventory.IsVisible && heroes[2].PlayerUI!.Inventory.IsVisible);
        game.Tap(PadButton.North, pads[1]);
        game.Hold(Key.D);
        pads[1].FeedLeftStick(Vector2.UnitY);
        game.RunFor(0.3f);

        game.Unplug(pads[0]);
        game.Unplug(pads[1]);
        var before = heroes.ConvertAll(hero => hero.Position);
        game.RunFor(0.5f);

        Assert.True(heroes[0].Position.X > before[0].X + 1f);
        // It slides to a halt, as when the stick is let go.
        Assert.All([1, 2], i => Assert.InRange(heroes[i].Position.DistanceTo(before[i]), 0f, 0.3f));
        Assert.Equal(3, game.Game.PlayerCount);
        Assert.True(heroes[1].PlayerUI!.Inventory.IsVisible);

        // The next pad to be plugged in goes to the first of those left without one, and joins nobody new.
        var spare = game.PlugPad();
        game.Tap(PadButton.South, spare);
        game.Tap(Key.Tab);
        Assert.Equal((3, spare), (game.Game.PlayerCount, heroes[1].PlayerInput.Pad));
        Assert.True(heroes[0].PlayerUI!.Inventory.IsVisible);
    }
}
