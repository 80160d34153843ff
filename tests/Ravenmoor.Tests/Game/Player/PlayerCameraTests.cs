/*
 * Checks what the cameras show by stepping a game and reading positions, viewports and layers.
 * Movement is tested twice over: after a few frames the view must still be on its way, and after
 * some seconds it must have arrived. The tests cover the hero's own camera, a temporary target,
 * the plain CameraFollow, split screen with its hearing, and the drop onto a stage.
 */
namespace Ravenmoor.Tests;

public sealed class PlayerCameraTests
{
    [Fact]
    public void A_running_hero_holds_still_on_the_screen()
    {
        using var game = HeroRig.Solo();
        var (hero, camera) = (game.Player, game.Player.CameraController.MainCamera);
        hero.TeleportPlayer(new Vector2(100f));
        // One pixel inside the far corner, so the pointer stays within the view.
        game.MoveMouse(camera.PixelRect.Max - Vector2.One);
        game.Hold(Key.D);
        game.Hold(Key.W);
        // Lets the camera reach its steady distance first, since the place on screen taken next is
        // the measure for 120 frames.
        game.RunFor(3f);

        var onScreen = camera.WorldToScreen(hero.Node.DrawnPosition);
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            Assert.InRange(camera.WorldToScreen(hero.Node.DrawnPosition).DistanceTo(onScreen), 0f, 0.01f);
        }
        // With the pointer in the corner the camera rests 1 unit away from the hero, not on it.
        Assert.Equal(1f, camera.Position.DistanceTo(hero.Node.DrawnPosition), 0.05f);
        Assert.InRange(camera.View.Height, 15f, 17f);
    }

    [Fact]
    public void The_view_travels_to_a_temporary_target_and_comes_back_when_that_is_gone()
    {
        using var game = HeroRig.Solo();
        var view = game.Player.CameraController;
        var target = Node.Create("Boss", localPosition: new Vector2(20f, 0f));

        view.SetTempTarget(target);
        game.Step(6);
        // Six frames in, the view must not have jumped to the target at 20.
        Assert.InRange(view.Position.X, -2f, 8f);
        game.RunFor(3f);
        Assert.Equal(20f, view.Position.X, 0.05f);

        // The target is destroyed without being cleared from the camera, which has to notice and
        // return to the hero by itself.
        target.Destroy();
        game.RunFor(3f);
        Assert.InRange(view.Position.DistanceTo(game.Player.Position), 0f, 1.1f);
    }

    [Fact]
    public void A_follower_trails_its_target_and_a_wobble_squashes_within_its_limits()
    {
        using var peer = new Peer();
        var follower = Node.Create("Follower").Add<CameraFollow>();
        follower.SetTarget(Node.Create("Target", localPosition: new Vector2(10f, 0f)));
        var wobble = Node.Create("Figure").Add<WobbleAnimation>();
        wobble.SetMoving(true);

        peer.Step(6);
        Assert.InRange(follower.Position.X, 0.1f, 5f);
        peer.RunFor(2f);
        Assert.Equal(10f, follower.Position.X, 0.01f);
        // What one axis loses the other gains, as in 1.1 and 0.9, so the sum stays 2.
        Assert.Equal(2f, wobble.Node.LocalScale.X + wobble.Node.LocalScale.Y, 0.0001f);
        // float.Epsilon is the smallest positive float, so a figure that does not tilt at all
        // fails.
        Assert.InRange(MathF.Abs(wobble.Node.LocalRotation), float.Epsilon, 6f);
    }

    [Fact]
    public void Three_players_get_a_quarter_each_and_only_their_own_layer()
    {
        using var game = Peer.SplitScreen(3);
        var cameras = game.Game.Players.ConvertAll(player => player.CameraController.MainCamera);

        Assert.Equal(
            [new(0f, 0.5f), new(0.5f, 0.5f), new Vector2(0f, 0f)],
            cameras.Select(camera => camera.Viewport.Min)
        );
        // The shift drops the layers below PlayerOne, and what remains must be a single bit for
        // each player: 1, 2, 4.
        Assert.Equal([1, 2, 4], cameras.Select(camera => camera.Layers.Bits >> Layers.Named("PlayerOne")));

        // Only the first player's view is heard: what the others stand beside is out of earshot.
        var (first, third) = (game.Game.GetLocalPlayer(0)!, game.Game.GetLocalPlayer(2)!);
        // Puts the third hero 10 units beyond hearing range of the first.
        third.TeleportPlayer(first.Position + new Vector2(Mixer.HearingRange + 10f, 0f));
        game.RunFor(0.2f);
        Assert.True(game.Runtime.Audio.CanHear(first.Position));
        Assert.False(game.Runtime.Audio.CanHear(third.Position));
    }

    [Fact]
    public void A_hero_drops_onto_a_new_stage_and_is_then_free_to_move()
    {
        using var game = HeroRig.Solo();
        var (hero, graphics) = (game.Player, game.Player.PlayerRenderer.GraphicsTransform);
        // Input is switched off beforehand, so the last check proves that the sequence gives it
        // back.
        hero.InputHandler!.TogglePlayerInput(false);

        hero.PlayerNetworkManager.PlaySpawnSequence();
        game.RunFor(0.3f);
        // Midway only the graphics hang above the hero's position, and the collider is off until
        // the landing.
        Assert.True(graphics.LocalPosition.Y > 2f && !hero.Collider.Enabled);

        game.RunFor(0.6f);
        Assert.Equal((0f, false, true), (graphics.LocalPosition.Y, hero.IsInSequence, hero.Collider.Enabled));
        Assert.False(hero.InputHandler.IsInputBlocked());
    }
}
