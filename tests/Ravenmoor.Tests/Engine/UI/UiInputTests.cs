/*
 * Drives widgets through simulated mouse, keys and pads, and checks what is clicked, selected,
 * changed and submitted. The tests share the Menu screen, save the one on scrolling, and act
 * through the fixture's Peer. Input goes to the widget under the pointer or to the selected one,
 * so the steps within a test build on each other: an earlier click or key decides what a later key
 * does. SampleEar sits on Play and records the calls it receives.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class UiInputTests
{
    /// <summary>
    /// Locked lies between Play and Volume so that walking by keys has something to skip, and
    /// Second names Play as its neighbour below, ahead of the Name field. Dialog starts inactive;
    /// its default button must not answer until it is shown.
    /// </summary>
    private const string Menu = """
        Menu:
          base: Window
          children:
            Play: { base: Button, SampleEar: {}, children: { Caption: { Label: { text: Play now } } } }
            Locked: { base: Button, Button: { interactable: false } }
            Volume: { base: Slider, Slider: { max: 10, step: 1, value: 5 } }
            Tabs:
              Row: {}
              children:
                First: { base: Tab, Toggle: { isOn: true } }
                Second: { base: Tab, Toggle: { down: Play } }
            Name: { base: TextField, TextField: { maxLength: 5 } }
        Dialog:
          base: Dimmer
          active: false
          children:
            Okay: { base: Button, Button: { isDefault: true }, Box: { anchor: Bottom } }
        """;

    private static string? SelectedName => UiSystem.Current.SharedFocus.Selected?.Name;

    [Fact]
    public void A_click_needs_press_and_release_on_a_usable_button_and_works_while_paused()
    {
        using var ui = new UiFixture(Menu);
        var (play, clicks) = (ui["Menu/Play"], 0);
        play.Require<Button>().Clicked += () => clicks++;
        Time.Scale = 0f;

        ui.Peer.Click("Play now");
        ui.Peer.Click("Play", PointerButton.Right);
        // Pressed on Play and released in the screen's corner, so the button hears an exit and an
        // up but no click.
        ui.Peer.Drag(play.Position, Vector2.One);
        Assert.Equal(1, clicks);
        // The right button also brings a click to listeners, yet Clicked was raised only once, for
        // the left. Select comes once, with the first press, and no deselect follows when the
        // pointer is dragged off.
        Assert.Equal(
            "enter select down-Left up click down-Right up click down-Left exit up",
            string.Join(' ', play.Require<SampleEar>().Heard)
        );

        var group = ui["Menu"].Require<UiGroup>();
        group.Interactable = false;
        ui.Peer.Click(play.Position);
        (group.Interactable, group.Alpha) = (true, 0f);
        ui.Peer.Click(play.Position);
        // The first click selected Play, so Enter is tried too: a button faded out entirely must
        // not answer to keys either.
        ui.Peer.Tap(Key.Enter);
        Assert.Equal(1, clicks);
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void Keys_walk_the_usable_widgets_repeat_and_stay_within_a_dialog()
    {
        using var ui = new UiFixture(Menu);
        // Each key starts from the selection the one before it left. Down passes over Locked,
        // Right on Volume changes its value instead of moving, and the last Down follows the
        // neighbour that Second names.
        foreach (
            var (key, expected) in new[]
            {
                (Key.DownArrow, "Play"),
                (Key.LeftArrow, "Play"),
                (Key.DownArrow, "Volume"),
                (Key.RightArrow, "Volume"),
                (Key.DownArrow, "Second"),
                (Key.LeftArrow, "First"),
                (Key.RightArrow, "Second"),
                (Key.Enter, "Second"),
                (Key.DownArrow, "Play"),
            }
        )
        {
            ui.Peer.Tap(key);
            Assert.Equal(expected, SelectedName);
        }
        // One Right moved the slider a step of 1 up from 5.
        Assert.Equal(6, ui["Menu/Volume"].Require<Slider>().Value);
        // Enter turned Second on, and First went off with it although nobody pressed it.
        Assert.Equal([false, true], ui["Menu/Tabs"].GetAllInChildren<Toggle>().Select(tab => tab.IsOn));

        ui["Menu/Volume"].Require<Slider>().Select();
        ui.Peer.HoldFor(Key.LeftArrow, seconds: 0.58f);
        // From 6 to 3 is three steps: one for the press and two repeats while the key was held.
        Assert.Equal(3, ui["Menu/Volume"].Require<Slider>().Value);

        ui["Dialog"].Active = true;
        ui.Peer.Step();
        ui.Peer.Tap(Key.UpArrow);
        ui.Peer.Tap(Key.UpArrow);
        Assert.Equal("Okay", SelectedName);
        // The open dialog covers the menu, so Play cannot be reached by the pointer any more than
        // by the arrows.
        Assert.Throws<InvalidOperationException>(() => ui.Peer.Click("Play"));
    }

    [Fact]
    public void Enter_with_nothing_chosen_presses_only_a_default_button_and_a_pad_none()
    {
        using var ui = new UiFixture(Menu);
        var (play, okay) = (ui["Menu/Play"].Require<Button>(), ui["Dialog/Okay"].Require<Button>());
        List<string> pressed = [];
        play.Clicked += () => pressed.Add("Play");
        okay.Clicked += () => pressed.Add("Okay");

        // Okay is a default button but its dialog is still inactive, so this Enter presses and
        // selects nothing.
        ui.Peer.Tap(Key.Enter);
        Assert.Null(SelectedName);

        ui["Dialog"].Active = true;
        ui.Peer.Step();
        // A default button answers to Enter alone; with nothing selected, the pad's button has
        // nothing to press.
        ui.Peer.Tap(PadButton.South);
        Assert.Null(SelectedName);
        ui.Peer.Tap(Key.NumpadEnter);
        Assert.Equal("Okay", SelectedName);
        Assert.Equal(["Okay"], pressed);
    }

    [Fact]
    public void Sliders_and_text_fields_report_only_real_changes()
    {
        using var ui = new UiFixture(Menu);
        List<object> heard = [];
        var (slider, field) = (ui["Menu/Volume"].Require<Slider>(), ui["Menu/Name"].Require<TextField>());
        slider.Changed += value => heard.Add(value);
        field.Submitted += heard.Add;

        // Ends far beyond the slider, which stops at its max of 10 and reports that once.
        ui.Peer.Drag(slider.Position, new Vector2(5000, 0));
        // Held to the max of 10, which is the value already, so nothing is reported.
        slider.Value = 99f;
        slider.SetSilently(2f);

        ui.Peer.Type("unheard");
        ui.Peer.Click("Name");
        // Five characters fit, which leaves <b>ra. Left then puts the caret before the a, and
        // Backspace takes the r, so <b>a is submitted.
        ui.Peer.Type("<b>raven");
        ui.Peer.Tap(Key.LeftArrow);
        ui.Peer.Tap(Key.Backspace);
        ui.Peer.Tap(Key.Enter);
        ui.Peer.Type("x");
        Assert.Equal([10f, "<b>a"], heard);
        // The tag is shown as typed letters, not read as markup.
        Assert.True(ui.Peer.Shows("<b>a"));
    }

    [Fact]
    public void A_list_scrolls_by_wheel_bar_and_selection_and_hides_what_it_clips()
    {
        var entries = string.Join(", ", Enumerable.Range(0, 20).Select(i => $"E{i}: {{ base: ListEntry }}"));
        using var ui = new UiFixture(
            $$"""
            Page:
              Box: { size: 100 }
              Column: {}
              children:
                List: { base: ScrollView, children: { Content: { children: { {{entries}} } } } }
                Back: { base: Button }
            """
        );
        var list = ui["Page/List"].Require<ScrollView>();
        // The button beneath and the gap take 24 of the page's 100, and the list gets the rest.
        Assert.Equal(76, list.Box.Size.Y);
        Assert.Null(UiSystem.Current.HitAt(list.Content.Find("E10")!.Position));

        ui.Peer.Hover("E0");
        ui.Peer.Scroll(-1);
        Assert.Equal(24, list.Content.LocalPosition.Y);
        // The screen's corner lies below the list, so the thumb goes to its lowest place, where
        // Scroll is 0.
        ui.Peer.Drag(ui["Page/List/ScrollBar/Thumb"].Position, Vector2.Zero);
        Assert.Equal(0f, list.Scroll);

        // The list stands at its end here, so the walk can only pass if selecting an entry scrolls
        // it back into view.
        list.Content.Find("E0")!.Require<Button>().Select();
        for (var i = 1; i < 20; i++)
        {
            ui.Peer.Tap(Key.DownArrow);
            Assert.Equal($"E{i}", SelectedName);
            Assert.True(list.Box.Contains(list.Content.Find($"E{i}")!.Position));
        }
        ui.Peer.Tap(Key.DownArrow);
        Assert.Equal("Back", SelectedName);
    }

    [Fact]
    public void Each_player_works_only_their_own_interface()
    {
        using var ui = new UiFixture(Menu);
        Canvas[] canvases = [ui.Canvas, ui.AddCopy()];
        Device[] devices = [ui.Peer.Input.Keyboard, ui.Peer.PlugPad()];
        var clicks = new int[2];
        var seats = new InputSeat[2];
        // Enumerating gives each pass its own i, which the Clicked handler keeps. With a for loop
        // both handlers would share one variable, already 2 by the time of a click.
        foreach (var i in Enumerable.Range(0, 2))
        {
            var camera = canvases[i].Camera = Node.Create("Camera").Add<Camera>();
            camera.Viewport = new Rect(i / 2f, 0f, 0.5f, 1f);
            seats[i] = Node.Create("Player").Add<InputSeat>();
            seats[i].Use(devices[i]);
            seats[i].Actions.SetMapEnabled("UI", true);
            canvases[i].Node.Find("Menu/Play")!.Require<Button>().Clicked += () => clicks[i]++;
        }
        // Keeps the second player's selection within their own copy of the menu.
        UiFocus.For(seats[1]).Root = canvases[1].Node;
        ui.Peer.Step();
        var (first, second) = (ui["Menu/Play"], canvases[1].Node.Find("Menu/Play")!);

        // The mouse goes with the first player, so this click on the second player's button counts
        // for nobody.
        ui.Peer.Click(second.Position);
        ui.Peer.Click(first.Position);
        second.Require<Button>().Select();
        ui.Peer.Tap(PadButton.South);
        Assert.Equal([1, 1], clicks);

        // With a virtual mouse, the button that clicks must not submit as well.
        var cursor = ui.Peer.Input.VirtualMouse("Cursor");
        seats[1].Pair(cursor);
        cursor.FeedPosition(second.Position);
        cursor.Feed(PointerButton.Left, isDown: true);
        ui.Peer.Tap(PadButton.South);
        cursor.Feed(PointerButton.Left, isDown: false);
        seats[0].Actions.SetMapEnabled("UI", false);
        ui.Peer.Click(first.Position);
        // The cursor's click adds one to the second count; a submit from the pad as well would
        // have made it 3. The first stays at 1 because that seat's UI actions were off.
        Assert.Equal([1, 2], clicks);
    }
}

/// <summary>
/// Writes down the pointer and selection calls in the order they come. Only a press names its
/// button, so a right click reads down-Right up click.
/// </summary>
public sealed class SampleEar : Component, IHoverListener, IPressListener, ISelectionListener
{
    public List<string> Heard { get; } = [];

    public void OnPointerEnter(PointerEvent pointer) => Heard.Add("enter");

    public void OnPointerExit(PointerEvent pointer) => Heard.Add("exit");

    public void OnPointerDown(PointerEvent pointer) => Heard.Add($"down-{pointer.Button}");

    public void OnPointerUp(PointerEvent pointer) => Heard.Add("up");

    public void OnClick(PointerEvent pointer) => Heard.Add("click");

    public void OnSelect(UiFocus focus) => Heard.Add("select");

    public void OnDeselect(UiFocus focus) => Heard.Add("deselect");
}
