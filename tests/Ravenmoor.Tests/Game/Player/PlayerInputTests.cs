/*
 * Checks how key, pad, mouse and touch input becomes movement, aim and attacks, and what holds it
 * back. The tests feed raw device state into a peer, step it so the input handler can read it, and
 * then look at the hero or at the handler's own answers. Held keys stay down between checks, so a
 * hero that starts walking later does so because a block was lifted.
 */
namespace Ravenmoor.Tests;

public sealed class PlayerInputTests
{
    [Fact]
    public void Blocks_are_counted_and_a_destroyed_blocker_lets_go()
    {
        using var game = Armoury.Solo();
        var input = game.Player.InputHandler!;
        game.Hold(Key.D);
        // The surplus enable comes first on purpose. It must not be saved up: the count goes 0, 1,
        // 2, 1 and one block remains, whereas counting below zero would end at 0 and free the
        // hero. Refreshing the control map must not clear the count either.
        input.TogglePlayerInput(true);
        input.TogglePlayerInput(false);
        input.TogglePlayerInput(false);
        input.TogglePlayerInput(true);
        input.SwitchControlMap(ControlsMap.Gameplay, refresh: true);
        Assert.False(Walks(game));

        var blocker = Node.Create("Portal");
        input.AddInputBlocker(blocker);
        // This lifts the last counted block, so from here the portal node alone holds the hero.
        input.TogglePlayerInput(true);
        Assert.False(Walks(game));

        blocker.Destroy();
        game.RunFor(1.1f);
        Assert.True(Walks(game));
    }

    [Fact]
    public void A_boss_s_entrance_holds_the_hero_even_after_a_window_has_closed()
    {
        using var game = Armoury.Solo();
        var input = game.Player.InputHandler!;
        input.SetBossBlock(true);
        // Opening and closing a window switches the map away and back, which must not undo the
        // boss's separate block.
        input.SwitchControlMap(ControlsMap.UI);
        input.SwitchControlMap(ControlsMap.Gameplay);

        game.Hold(Key.D);
        game.Hold(PointerButton.Left);
        Assert.False(Walks(game));
        Assert.Empty(game.Shots);

        input.SetBossBlock(false);
        Assert.True(Walks(game));
    }

    [Fact]
    public void A_lone_player_changes_scheme_by_picking_up_the_other_device()
    {
        using var game = Armoury.Solo();
        var (input, pad) = (game.Player.InputHandler!, game.PlugPad());

        pad.FeedLeftStick(Vector2.UnitX);
        Assert.True(Walks(game));
        game.MoveMouse(new Vector2(5f, 5f));
        // The stick speaks after the mouse, so the scheme must end on the gamepad. A half tilt of
        // 0.5 still reads as a full-length direction.
        pad.FeedLeftStick(new Vector2(0f, 0.5f));
        game.Step();
        Assert.Equal((PlayerControlScheme.Gamepad, Vector2.UnitY), (input.ControlScheme, input.GetMovement()));
        Assert.Equal("<sprite name=\"AllButtons_1\">", input.GetActionString(input.Interaction));

        game.Tap(Key.A);
        Assert.Equal(PlayerControlScheme.MouseKeyboard, input.ControlScheme);
    }

    [Fact]
    public void In_split_screen_each_device_moves_its_own_hero()
    {
        using var game = Peer.SplitScreen(2);
        var (first, second) = (game.Game.Players[0], game.Game.Players[1]);

        game.Hold(Key.A);
        game.Input.Pads[0].FeedLeftStick(Vector2.UnitX);
        game.Step(3);

        Assert.Equal(-Vector2.UnitX, first.InputHandler!.GetMovement());
        Assert.Equal(Vector2.UnitX, second.InputHandler!.GetMovement());
    }

    [Fact]
    public void Prompts_name_the_new_key_after_a_rebinding()
    {
        using var game = Peer.Solo();
        var input = game.Player.InputHandler!;
        Assert.Equal("E", input.GetActionString(input.Interaction));
        Assert.Equal(LocalizationManager.Instance.LeftMouseButton, input.GetActionString(input.Attack));

        // The prompt is asked for again afterwards, so a text remembered from the first call would
        // still say "E".
        game.Input.Bindings.Override(input.Interaction.Info, Key.F);

        Assert.Equal("F", input.GetActionString(input.Interaction));
    }

    [Fact]
    public void On_a_phone_a_dragged_finger_walks_and_aims()
    {
        using var game = Armoury.Solo(setup: Armoury.Setup with { Launch = new() { ["build"] = "Mobile" } });
        game.MoveMouse(new Vector2(300f, 300f));
        game.Step(2);

        // The pointer plays the finger, and the place where it goes down is the origin of the
        // drag. Moving from (300, 300) to (300, 500) is straight along Y, hence 90 degrees, and
        // that aim must outlast the release.
        game.Hold(PointerButton.Left);
        game.Step(2);
        game.MoveMouse(new Vector2(300f, 500f));
        Assert.True(Walks(game));
        game.Release(PointerButton.Left);
        game.Step(4);

        Assert.False(Walks(game));
        Assert.Equal(90f, game.Player.PlayerAttack.GetShootDirection().Direction.Angle, 1f);
    }

    [Fact]
    public void On_a_phone_the_fire_button_attacks_the_nearest_foe_by_itself()
    {
        using var game = Armoury.Solo(setup: Armoury.Setup with { Launch = new() { ["build"] = "Mobile" } });
        game.StartRun();
        var hero = game.Player;
        // Without brains the goblins stay put. This one is about 3.6 away and the other 6, on the
        // opposite side, so a shot at the wrong foe would show.
        var near = game.Spawn("Goblin", hero.Position + new Vector2(-3f, 2f), hasBrain: false);
        var far = game.Spawn("Goblin", hero.Position + new Vector2(6f, 0f), hasBrain: false);
        game.Step(3);

        var fire = game.FindBox("Fire Button")!;
        game.Hover(fire);
        game.Hold(PointerButton.Left);
        game.RunFor(0.3f);
        var aim = hero.PlayerAttack.GetShootDirection();
        Assert.True(hero.InputHandler!.Attack.IsHeld);
        Assert.Same(near, aim.Target);
        Assert.Equal(hero.Position.DirectionTo(near.Position).Angle, aim.Direction.Angle, 1f);
        game.RunUntil(() => near.HealthSystem.Health < near.HealthSystem.MaxHealth, withinSeconds: 3f);
        Assert.Equal(far.HealthSystem.MaxHealth, far.HealthSystem.Health);

        game.Release(PointerButton.Left);
        game.Step(2);
        Assert.False(hero.InputHandler.Attack.IsHeld);
        Assert.Null(hero.PlayerAttack.GetShootDirection().Target);
    }

    /// <summary>
    /// Runs the game for 0.2 seconds and reports whether the hero moved at all. Each call therefore
    /// uses up game time, and any change of position counts, including a push.
    /// </summary>
    private static bool Walks(Peer game)
    {
        var before = game.Player.Position;
        game.RunFor(0.2f);
        return game.Player.Position != before;
    }
}
