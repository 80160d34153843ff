/*
 * Checks how devices claim the four places of the split-screen selection. The constructor puts the
 * screen into a solo game; the tests then hold and release buttons, let time pass, and compare the
 * slots, the labels they show and the player list stored at the game's root. That list is rebuilt
 * when a place is taken and not when one is left, so it can lag behind the slots.
 */
namespace Ravenmoor.Tests.Game;

public sealed class SplitScreenSelectionTests : IDisposable
{
    private readonly Peer _game = Peer.Solo();
    private readonly SplitScreenSelectionUI _screen;

    public SplitScreenSelectionTests()
    {
        _screen = _game
            .Runtime.Content.Template("SplitScreenSelection")
            .Instantiate()
            .Require<SplitScreenSelectionUI>();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private IReadOnlyList<SplitScreenSlotUI> Slots => _screen.Slots;

    private string Shown(int slot) =>
        $"{Slots[slot].Node.Find("Device")!.Require<Label>().Text}|{Slots[slot].Node.Find("Percent")!.Require<Label>().Text}";

    private List<(int, Device)> Stored() =>
        _game.Root.SplitScreensData.Select(player => (player.PlayerIndex, player.InputDevice)).ToList();

    [Fact]
    public void A_held_button_claims_one_slot_and_letting_go_too_soon_frees_it()
    {
        var pad = _game.PlugPad();
        Assert.Equal(("|0%", 4), (Shown(0), Slots.Count));

        _game.Hold(PadButton.South, pad);
        _game.RunFor(0.6f);
        // The place is taken and stored while the button is still filling it. Filling takes about
        // a second, so 0.6 seconds give a percentage in the sixties.
        Assert.Equal([pad, null, null, null], Slots.Select(slot => slot.Device));
        Assert.StartsWith($"{pad.Name}|6", Shown(0));
        Assert.Equal([(0, pad)], Stored());

        _game.Release(PadButton.South, pad);
        _game.Step();
        Assert.Equal(("|0%", null), (Shown(0), _screen.GetAvailableSlot()!.Device));
        Assert.False(_screen.IsDeviceAssigned(pad));
    }

    [Fact]
    public void Confirmed_players_stay_until_they_leave_and_the_stored_list_has_no_gaps()
    {
        var pads = Enumerable.Range(0, 4).Select(_ => _game.PlugPad()).ToArray();
        var keyboard = _game.Input.Keyboard;
        _game.Hold(PadButton.South, pads[0]);
        _game.Hold(Key.Space);
        // This step lets the first pad and the keyboard claim slots 0 and 1 before the other two
        // pads are pressed, which fixes the order compared below.
        _game.Step();
        _game.Hold(PadButton.South, pads[1]);
        _game.Hold(PadButton.South, pads[2]);
        _game.RunFor(1.1f);
        Assert.Equal([pads[0], keyboard, pads[1], pads[2]], Slots.Select(slot => slot.Device));
        Assert.Equal([1f, 1f, 1f, 1f], Slots.Select(slot => slot.Percent));
        Assert.EndsWith("|100%", Shown(3));

        // Letting go after the second keeps the place; a fifth device finds none.
        foreach (var pad in pads[..3])
            _game.Release(PadButton.South, pad);
        _game.Release(Key.Space);
        _game.Hold(PadButton.South, pads[3]);
        _game.RunFor(0.5f);
        Assert.Equal((false, null), (_screen.IsDeviceAssigned(pads[3]), _screen.GetAvailableSlot()));
        _game.Release(PadButton.South, pads[3]);

        // Leaving by button or by pulling the pad out; the list is only rebuilt when someone takes a place again.
        _game.Tap(PadButton.East, pads[1]);
        _game.Unplug(pads[0]);
        _game.Tap(Key.Escape);
        Assert.Equal([null, null, null, pads[2]], Slots.Select(slot => slot.Device));
        Assert.Equal(4, Stored().Count);

        _game.Hold(PadButton.South, pads[3]);
        _game.Step();
        Assert.Equal([pads[3], null, null, pads[2]], Slots.Select(slot => slot.Device));
        // The newcomer took the first free slot, 0. Stored numbers count only the occupied slots,
        // so pads[2], though it sits in slot 3, becomes player 1.
        Assert.Equal([(0, pads[3]), (1, pads[2])], Stored());
    }
}
