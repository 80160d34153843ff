/*
 * Tests how a hero finds, uses and is prompted about interactable objects. Each test places one or
 * more bells through Bell, moves a hero near them, lets the game run, and then checks either the
 * log of interaction events or the prompts. A bell carries one prompt per player slot in
 * InteractableObjects, indexed like Game.Players. Positions are offsets from Field, so distances
 * can be read straight from the numbers.
 */
namespace Ravenmoor.Tests;

public class InteractionTests
{
    private static readonly Vector2 Field = new(100f, 100f);

    /// <summary>
    /// The bell is a trigger, while the screen is a thin solid box tagged Wall, 0.1 wide and 3
    /// high, used to stand between hero and bell.
    /// </summary>
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "templates/test.yaml",
                """
                TestBell:
                  layer: Interactable
                  CircleCollider: { radius: 0.5, isTrigger: true }
                  InteractableObject: { headerString: Bell.Name, interactionString: Bell.Ring }
                TestScreen:
                  layer: Debris
                  BoxCollider: { size: [0.1, 3] }
                  TagContainer: { tags: [Wall] }
                """
            ),
            ("strings/en/test.yaml", "Bell: { Name: Bell, Ring: Ring it }")
        ),
    };

    [Fact]
    public void The_nearest_thing_has_the_focus_until_it_is_switched_off_or_destroyed()
    {
        using var game = Peer.Solo(Setup);
        List<string> heard = [];
        var (west, east) = (Bell(game, -0.5f, "west", heard), Bell(game, 1f, "east", heard));

        // At 0 the west bell is 0.5 away and the east one 1. At 0.6 the distances are 1.1 and 0.4,
        // so the focus changes, and the old bell must be told to stop before the new one starts.
        StandAt(game, 0f);
        game.Tap(Key.E);
        StandAt(game, 0.6f);
        Assert.Equal(["start west", "use west", "stop west", "start east"], heard);

        east.IsInteractionEnabled = false;
        // The hero does not move here; the call gives the game time to notice that the focused
        // bell was switched off.
        StandAt(game, 0.6f);
        Assert.Equal("start west", heard[^1]);

        heard.Clear();
        west.Node.Destroy();
        StandAt(game, 0.6f);
        // West is destroyed and east is switched off, so the key press has nothing to act on and
        // no prompt may remain.
        game.Tap(Key.E);
        Assert.DoesNotContain("use west", heard);
        Assert.False(game.Prompts("Ring it"));
    }

    [Fact]
    public void Nothing_is_used_through_a_wall_nor_from_afar()
    {
        using var game = Peer.Solo(Setup);
        List<string> heard = [];
        // The open bell proves that the hero can gain a focus at all, so silence from the hidden
        // one is due to the screen at 0.6 and not to a broken setup.
        Bell(game, -5f, "open", heard);
        Bell(game, 1.2f, "hidden", heard);
        game.Runtime.Content.Template("TestScreen").Instantiate(Field + new Vector2(0.6f, 0f));

        StandAt(game, -5f);
        StandAt(game, 0f);
        game.Tap(Key.E);

        // The open bell must also lose its focus once the hero is 5 away, or the key press would
        // still use it.
        Assert.Equal(["start open", "stop open"], heard);
    }

    [Fact]
    public void In_split_screen_each_player_has_a_prompt_of_their_own()
    {
        using var game = Peer.SplitScreen(players: 2, Setup);
        var bell = Bell(game, 0f, "bell", []);
        // Only the second player goes to the bell, so only the prompt at index 1 may be active.
        game.Game.Players[1].Position = Field;
        game.RunFor(seconds: 0.3f);
        bell.SetSuffix(" - 5");
        // The new suffix is read after one more step, which lets the prompt take it up.
        game.Step();

        Assert.Equal([false, true, false, false], bell.InteractableObjects.Select(prompt => prompt.Node.Active));
        Assert.Equal(Layers.Named("PlayerTwo"), bell.InteractableObjects[1].Node.Layer);
        Assert.True(game.Prompts("Ring it - 5"));

        AssertReadsAtHudSize(bell.InteractableObjects[1], game.Game.Players[1]);
    }

    [Fact]
    public void On_a_screen_of_its_own_a_prompt_reads_at_the_size_of_the_HUD()
    {
        using var game = Peer.Solo(Setup);
        var bell = Bell(game, 0f, "bell", []);
        StandAt(game, 0f);
        game.RunFor(seconds: 0.3f);

        AssertReadsAtHudSize(bell.InteractableObjects[0], game.Game.Players[0]);
    }

    [Fact]
    public void A_prompt_names_the_interact_control_of_its_own_player_as_bound_now()
    {
        using var game = Peer.SplitScreen(players: 2, Setup);
        var bell = Bell(game, 0f, "bell", []);
        // Only the first player's control is rebound, so the second prompt must still show the
        // pad's own binding.
        game.Input.Bindings.Override(game.Player.InputHandler!.Interaction.Info, Key.F);
        StandAt(game, 0f);
        game.Game.Players[1].Position = Field;
        game.RunFor(seconds: 0.3f);

        var pad = game.Game.Players[1].InputHandler!;
        // The pad's control is shown as a sprite tag; this makes sure that the expected text below
        // does not hold an empty or plain name.
        Assert.StartsWith("<sprite", pad.GetActionString(pad.Interaction));
        var texts = bell
            .InteractableObjects.Take(2)
            .Select(prompt => prompt.Node.Find("Frame/Text")!.Require<Label>().Text);
        Assert.Equal(
            [
                "<color=#ffa214>Bell</color>\n<size=80%><size=110%><color=#ffffff>F</color></size> <color=#ffffffff>Ring it</color></size>",
                "<color=#ffa214>Bell</color>\n<size=80%><size=110%><color=#ffffff>"
                    + $"{pad.GetActionString(pad.Interaction)}</color></size> <color=#ffffffff>Ring it</color></size>",
            ],
            texts.ToList()
        );
    }

    // Its letters are as large as those of that view's HUD.
    private static void AssertReadsAtHudSize(InteractionObjectUI prompt, Player player)
    {
        Assert.True(prompt.Node.Active);
        var frame = prompt.Node.Find("Frame")!.Box;
        // World height times pixels per unit gives screen pixels, and dividing by the layout
        // height gives the scale to compare with the HUD. A frame of layout height 100 that covers
        // 2 world units at 50 pixels per unit has a scale of 1.
        var onScreen = frame.Bounds.Height * player.CameraController.MainCamera.PixelsPerUnit;
        var hud = player.PlayerUI!.TopStatistics.Node.Box.Canvas!.PixelScale;
        Assert.Equal(hud, onScreen / frame.Size.Y, tolerance: 0.01f);
    }

    [Fact]
    public void The_chance_panel_shows_weights_as_shares_of_their_sum()
    {
        using var game = Peer.Solo(Setup);
        var panel = Bell(game, 0f, "bell", []).InteractableObjects[0].ChancePanel!;
        Assert.False(panel.Node.Active);

        // The weights add up to 8, so 4, 3 and 1 are 50, 37.5 and 12.5 percent. The expected 38
        // and 12 show that halves go to the even number, which here keeps the total at 100.
        panel.UpdatePanel(common: 4f, uncommon: 3f, rare: 1f, epic: 0f, set: 0f, legendary: 0f);

        var shares = panel.Require<Label>().Text.Split('\n').Select(line => line.Split(": ")[^1]);
        Assert.Equal(["50%", "38%", "12%", "0%", "0%", "0%"], shares);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(-1.5f, false)]
    public void A_prompt_steps_up_over_a_hero_who_stands_where_it_would_hide_them(float north, bool isLifted)
    {
        using var game = Peer.Solo(Setup);
        var bell = Bell(game, 0f, "bell", []);
        bell.WidgetOffset = new Vector2(0f, 0.5f);
        game.Player.Position = Field + new Vector2(0.2f, north);
        game.RunFor(seconds: 0.5f);

        var prompt = bell.InteractableObjects[0];
        Assert.True(prompt.Node.Active);
        var frame = prompt.Node.Find("Frame")!.Box.Bounds;
        Assert.Equal(isLifted, prompt.Node.Position.Y > Field.Y + 0.6f);
        // The frame must lie wholly above the hero, taken as 1.5 high, or wholly below the feet.
        Assert.True(frame.Y > game.Player.Position.Y + 1.5f || frame.Max.Y < game.Player.Position.Y);

        game.Player.Position = Field + new Vector2(0f, -1.5f);
        game.RunFor(seconds: 0.2f);
        // Once the hero steps away, the prompt must come back down to its plain offset of 0.5.
        Assert.Equal(Field.Y + 0.5f, prompt.Node.Position.Y, tolerance: 0.01f);
    }

    [Fact]
    public void A_prompt_under_a_notice_such_as_unlocked_waits_until_the_notice_has_gone()
    {
        using var game = Peer.Solo(Setup);
        var bell = Bell(game, 0f, "bell", []);
        game.Player.Position = Field + new Vector2(0.2f, -1.5f);
        game.RunFor(seconds: 0.5f);
        // NoteBounds is read through the interface and is null while a note is not showing, which
        // is how the test tells who is visible.
        var prompt = (IWorldNote)bell.InteractableObjects[0];
        Assert.NotNull(prompt.NoteBounds);

        // The notice lasts 1 second and is centred on the prompt. It is still up after 0.5 seconds
        // and gone after 2 in total, when the prompt must return.
        var notice = FloatingText.Notice(
            new FloatingTextLook(64, Seconds: 1f),
            prompt.NoteBounds!.Value.Center,
            "Unlocked!"
        );
        game.RunFor(seconds: 0.5f);
        Assert.NotNull(notice.NoteBounds);
        Assert.Null(prompt.NoteBounds);

        game.RunFor(seconds: 1.5f);
        Assert.Null(notice.NoteBounds);
        Assert.NotNull(prompt.NoteBounds);
    }

    /// <summary>
    /// Events go to the caller's list in the order they fire, so bells sharing a list yield one
    /// common sequence. The step lets the new bell enter the game before the hero moves.
    /// </summary>
    private static InteractableObject Bell(Peer game, float x, string name, List<string> heard)
    {
        var bell = game
            .Runtime.Content.Template("TestBell")
            .Instantiate<InteractableObject>(Field + new Vector2(x, 0f));
        bell.OnStartInteraction += _ => heard.Add($"start {name}");
        bell.OnInteraction += _ => heard.Add($"use {name}");
        bell.OnStopInteraction += _ => heard.Add($"stop {name}");
        game.Step();
        return bell;
    }

    private static void StandAt(Peer game, float x)
    {
        game.Player.Position = Field + new Vector2(x, 0f);
        // Focus and prompts change only as the game runs, so setting the position alone would
        // leave the old state to be checked.
        game.RunFor(seconds: 0.3f);
    }
}
