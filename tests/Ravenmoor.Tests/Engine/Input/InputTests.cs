/*
 * Checks the path from a device through bindings to a player's actions, using simulated keys,
 * mouse and pads. A test seats players with Join, feeds devices through its Peer and then steps
 * frames, since what is fed takes effect on actions during a step. xUnit makes a new instance for
 * each test, so every test has its own peer while the content is shared. The bindings are the
 * game's own, so editing the action sheet can break the keys and buttons used here.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class InputTests : IDisposable
{
    /// <summary>
    /// Single insists that the game keeps its actions in exactly one source; a second one would
    /// stop every test in this class.
    /// </summary>
    private static readonly ContentLibrary Content = TestContent.Only(
        ("input/actions.yaml", Peer.GameContent.Files(ActionSheet.Source).Single().Text),
        ("templates/seat.yaml", "Seat: { InputSeat: {} }")
    );

    private readonly Peer _peer = new(Content);

    private InputHub Input => _peer.Input;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void Taps_within_one_frame_are_each_held_for_a_frame_where_they_were_made()
    {
        var attack = Join(Input.Keyboard).Actions["Attack"];
        List<Vector2> clicks = [];
        attack.Performed += () => clicks.Add(Input.Mouse.Position);
        Vector2[] places = [new(10, 20), new(300, 40)];
        // Both taps are fed before any frame runs. They must be played back one after the other,
        // each with the mouse position it was made at, or the two clicks would merge or share the
        // last place.
        foreach (var place in places)
        {
            _peer.MoveMouse(place);
            _peer.Hold(PointerButton.Left);
            _peer.Release(PointerButton.Left);
        }

        _peer.Step();
        Assert.True(attack.IsHeld && attack.WasPerformed);
        _peer.Step(3);

        Assert.Equal(places, clicks);
        Assert.False(attack.IsHeld);
    }

    [Fact]
    public void A_key_that_switches_maps_does_not_fire_in_the_other_map_but_walking_resumes()
    {
        var actions = Join(Input.Keyboard).Actions;
        List<string> log = [];
        // Escape drives an action in both maps. If the press that swaps them also counted in the
        // map just enabled, the menu would open and close at once and the log would grow longer.
        void OpenMenu(bool isOpen)
        {
            log.Add(isOpen ? "open" : "close");
            actions.SetMapEnabled("UI", isOpen);
            actions.SetMapEnabled("Player", !isOpen);
        }
        actions.SetMapEnabled("UI", false);
        actions["Toggle Escape Menu"].Performed += () => OpenMenu(true);
        actions["CloseWindow"].Performed += () => OpenMenu(false);

        // W stays down to the end. MoveUp goes quiet while its map is off and is held again once
        // the map returns, without a new press.
        _peer.Hold(Key.W);
        _peer.HoldFor(Key.Escape, 0.2f);
        Assert.False(actions["MoveUp"].IsHeld);
        // The mouse button goes down while the menu is open and is still down when it closes.
        // Unlike walking, an attack must not start from such an old press.
        _peer.Hold(PointerButton.Left);
        _peer.HoldFor(Key.Escape, 0.2f);

        Assert.Equal(["open", "close"], log);
        Assert.True(actions["MoveUp"].IsHeld);
        Assert.False(actions["Attack"].IsHeld);
    }

    [Fact]
    public void Four_keys_make_a_direction_and_opposite_ones_cancel_only_while_both_are_down()
    {
        var navigate = Input.SharedActions["Navigate"];
        _peer.Hold(Key.LeftArrow);
        _peer.Hold(Key.RightArrow);
        _peer.Step();
        Assert.Equal(Vector2.Zero, navigate.Value);

        _peer.Release(Key.LeftArrow);
        _peer.Step();
        Assert.Equal(Vector2.UnitX, navigate.Value);

        _peer.Hold(Key.UpArrow);
        _peer.Step();
        // Up and right together give a vector of length 1, about (0.71, 0.71), so a diagonal is no
        // stronger than a single direction.
        Assert.Equal(Vector2.One.Normalized, navigate.Value);
    }

    /// <summary>
    /// A small tilt counts as nothing, and what lies beyond the dead zone is rescaled, so 0.575
    /// reads as 0.5. A tilt beyond full, 1.2, is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(1.2f, 1f)]
    public void A_stick_has_a_dead_zone(float tilt, float expected)
    {
        var pad = _peer.PlugPad();
        var movement = Join(pad).Actions["Movement"];
        pad.FeedLeftStick(new Vector2(0f, tilt));
        _peer.Step();
        Assert.Equal(expected, movement.Value.Y, 0.001f);
    }

    [Fact]
    public void Up_to_four_players_join_and_each_hears_only_their_own_device()
    {
        var pads = Enumerable.Range(0, 4).Select(_ => _peer.PlugPad()).ToArray();
        // The elements are evaluated in order, so the keyboard takes seat 0 and the pads seats 1
        // to 3. That is why pads[1] answers as the third seat below.
        InputSeat[] seats = [Join(Input.Keyboard), .. pads[..3].Select(Join)];
        // Calls Input.Join directly, because a fifth seat is refused with null, which the Join
        // helper takes as impossible.
        Assert.Null(Input.Join(Content.Template("Seat"), 4, pads[3]));

        _peer.Hold(PadButton.LeftTrigger, pads[1]);
        _peer.Step();

        Assert.Equal([false, false, true, false], seats.Select(seat => seat.Actions["Dash"].WasPerformed));
    }

    [Fact]
    public void An_unplugged_pad_lets_go_and_the_next_one_takes_its_place()
    {
        var pad = _peer.PlugPad();
        var seat = Join(pad);
        _peer.Hold(PadButton.RightTrigger);
        _peer.Step();
        _peer.Unplug(pad);
        _peer.Step();
        Assert.False(seat.Actions["Attack"].IsHeld);

        // PlugPad runs before Hold, so this is a new pad, and the seat picks it up without joining
        // again.
        _peer.Hold(PadButton.RightTrigger, _peer.PlugPad());
        _peer.Step();
        Assert.True(seat.Actions["Attack"].IsHeld);
    }

    [Fact]
    public void A_lone_seat_follows_the_device_in_use_without_losing_the_press()
    {
        var seat = Join(Input.Keyboard);
        seat.SwitchesAutomatically = true;
        List<string> log = [];
        seat.ControlsChanged += () => log.Add(seat.Scheme);
        seat.Actions["Submit"].Performed += () => log.Add("submit");

        // The press that causes the switch must also reach the action under the new scheme, hence
        // "submit" straight after the scheme in the log. The mouse move that follows leaves no
        // entry, so pointing alone does not take the seat back; the X key does.
        _peer.Tap(PadButton.South);
        _peer.MoveMouse(new Vector2(50, 50));
        _peer.Tap(PadButton.North);
        _peer.Tap(Key.X);

        Assert.Equal([Schemes.Gamepad, "submit", Schemes.KeyboardAndMouse], log);
    }

    [Fact]
    public void A_virtual_mouse_is_steered_within_the_frame_and_points_for_its_player_alone()
    {
        var (first, second) = (Join(Input.Keyboard), Join(_peer.PlugPad()));
        var cursor = Input.VirtualMouse("VirtualMouse1");
        second.Pair(cursor);
        // The handler runs inside a step, after the pad has been read and before the results are
        // checked. One step is therefore enough to carry the stick through to the cursor: (1, 0)
        // times 10 gives (10, 0).
        Input.Polled += () =>
        {
            cursor.FeedPosition(cursor.Position + second.Pad!.LeftStick * 10f);
            cursor.Feed(PointerButton.Left, second.Pad.IsHeld(PadButton.South));
        };

        second.Pad!.FeedLeftStick(Vector2.UnitX);
        _peer.Hold(PadButton.South);
        _peer.Step();

        Assert.Equal(new Vector2(10, 0), second.Pointer!.Position);
        Assert.True(second.Pointer.WasPressed(PointerButton.Left));
        // The first player's pointer is the real mouse, which the virtual button must not touch.
        Assert.False(first.Pointer!.IsHeld(PointerButton.Left));
    }

    [Fact]
    public void Rebinding_skips_what_is_excluded_fires_nothing_and_reaches_every_player()
    {
        var seat = Join(Input.Keyboard);
        var (dash, pauses, finishes) = (seat.Actions["Dash"], 0, 0);
        seat.Actions["Toggle Escape Menu"].Performed += () => pauses++;
        Input.Rebind(dash.Info, Schemes.KeyboardAndMouse, "<Mouse>").Finished += () => finishes++;

        // The click is ignored because "<Mouse>" is excluded, so it is Escape that ends the
        // rebinding. It must not open the menu as well, hence no pauses and one finish.
        _peer.Click(Vector2.One);
        _peer.HoldFor(Key.Escape, 0.3f);
        Assert.Equal((0, 1), (pauses, finishes));
        Assert.Equal("Escape", seat.ControlFor(dash.Info)?.Name);

        _peer.Hold(Key.Space);
        _peer.Step();
        Assert.False(dash.IsHeld);
        _peer.Hold(Key.Escape);
        _peer.Step();
        // Bindings are common to all, so the shared actions follow the new key as the seat does.
        Assert.True(dash.IsHeld && Input.SharedActions["Dash"].IsHeld);
    }

    [Fact]
    public void A_pad_player_can_back_out_of_a_keyboard_rebinding()
    {
        var rebinding = Input.Rebind(Input.Bindings.Sheet["Dash"], Schemes.KeyboardAndMouse);
        _peer.HoldFor(PadButton.East, 0.2f);
        Assert.False(rebinding.IsRunning);
        // An empty object means that there are no overrides, so backing out left nothing behind.
        Assert.Equal("{}", Input.Bindings.ToJson());
    }

    [Fact]
    public void Overrides_are_saved_replaced_on_loading_and_removed_by_scheme()
    {
        var bindings = Input.Bindings;
        var (dash, interaction) = (bindings.Sheet["Dash"], bindings.Sheet["Interaction"]);
        bindings.Override(dash, Key.LeftShift);
        bindings.Override(dash, PadButton.East);
        var saved = bindings.ToJson();
        // Made after saving, so loading must drop it: a load replaces the overrides and does not
        // add to them.
        bindings.Override(interaction, Key.F);

        Assert.True(bindings.TryLoadJson(saved));
        bindings.RemoveOverrides(Schemes.Gamepad);

        // Removing the gamepad's overrides spares the keyboard one, while the pad falls back to
        // the sheet's leftTrigger.
        Assert.Equal("Left Shift", bindings.ControlFor(dash, Schemes.KeyboardAndMouse)?.Name);
        Assert.Equal("<Gamepad>/leftTrigger", bindings.PathFor(dash, Schemes.Gamepad));
        Assert.Equal("<Keyboard>/e", bindings.PathFor(interaction, Schemes.KeyboardAndMouse));
    }

    /// <summary>
    /// The cases go from broken JSON, through wrong shapes, to entries that parse but do not fit.
    /// The fourth has a good entry before a bad one and must not be applied by halves; the fifth
    /// names a real control, but a stick where a button is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"Dash\": [")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("""{"Attack": ["<Keyboard>/x"], "Dash": ["<Keyboard>/nope"]}""")]
    [InlineData("""{"Dash": ["<Gamepad>/leftStick"]}""")]
    [InlineData("""{"Dash": [null]}""")]
    public void Bad_overrides_are_reported_and_change_nothing(string json)
    {
        // An override is put in place first, so that a failed load which cleared everything would
        // not pass as unchanged.
        Input.Bindings.Override(Input.Bindings.Sheet["Dash"], Key.F);
        var before = Input.Bindings.ToJson();

        Assert.False(Input.Bindings.TryLoadJson(json));

        Assert.Contains("cannot be read", Assert.Single(_peer.TakeErrors()));
        Assert.Equal(before, Input.Bindings.ToJson());
    }

    [Fact]
    public void A_misspelt_control_is_reported_with_its_line()
    {
        var content = TestContent.Only(("input/a.yaml", "Player:\n  Jump: [<Keyboard>/spcae]"));
        var error = Assert.Throws<ContentException>(content.Catalog<ActionSheet>);
        Assert.Contains("input/a.yaml:2", error.Message);
    }

    /// <summary>
    /// Seats are numbered in the order of joining, as the index is the current count. Works for up
    /// to four players; beyond that the result is null.
    /// </summary>
    private InputSeat Join(Device device) => Input.Join(Content.Template("Seat"), Input.Seats.Count, device)!;
}
