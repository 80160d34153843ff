/*
 * Tests how the build flavour given at launch, along with the developer setting and the hero's
 * state, decides what is shown. Most tests start a game with launch settings, step it so that
 * components can react, and then read which nodes are active or which effect the camera has. The
 * flavour is read through BuildManager, and an unknown one falls back to the default.
 */
namespace Ravenmoor.Tests.Game;

public sealed class PlatformTests
{
    private static readonly ContentLibrary Toggles = TestContent.GameWith(
        (
            "templates/toggles.yaml",
            """
            Toggles:
              children:
                Touch: { PlatformToggle: { onlyMobile: true, enableObject: true } }
                Cheap: { PlatformToggle: { disableOnHighEnd: true, enableObject: true } }
                Desk: { PlatformToggle: { ignoreOnHighEnd: true, onlyMobile: true } }
                Luxury: { LowEndDisable: {} }
                Always: { LowEndDisable: { disable: false } }
            """
        )
    );

    /// <summary>
    /// On Handheld, Cheap stays while Desk and Luxury go; Touch needs a mobile build. Always stays
    /// because its disable is false. The name of the flavour may be in lower case.
    /// </summary>
    [Theory]
    [InlineData("Beta", true, "Desk Luxury Always")]
    [InlineData("BetaNoMultiplayer", false, "Desk Luxury Always")]
    [InlineData("Handheld", false, "Cheap Always")]
    [InlineData("mobile", true, "Touch Cheap Always")]
    public void The_flavour_given_at_launch_decides_what_there_is(string flavour, bool hasMultiplayer, string shown)
    {
        using var game = Peer.Solo(new() { Content = Toggles, Launch = { ["build"] = flavour } });
        var toggles = Toggles.Template("Toggles").Instantiate();
        game.Step();

        Assert.Equal(hasMultiplayer, BuildManager.Instance.IsMultiplayerAvilable);
        Assert.Equal(
            shown,
            string.Join(' ', toggles.Children.ToArray().Where(node => node.Active).Select(node => node.Name))
        );
        // Cheap is shown on the weaker flavours only, so its name in the expected text also tells
        // which camera effect to expect.
        Assert.Equal(
            shown.Contains("Cheap") ? PostEffect.LowEnd : PostEffect.Default,
            game.Player.CameraController.MainCamera.Effect
        );
    }

    [Theory]
    [InlineData("Default", 6)]
    [InlineData("Mobile", 0)]
    [InlineData("Handheld", 0)]
    public void Phones_and_handhelds_do_without_the_fireflies_of_the_village(string flavour, int swarms)
    {
        using var game = Peer.Solo(new() { Launch = { ["build"] = flavour } });
        game.Step();

        // Inactive nodes must be included, or the swarms that were switched off would not be
        // found. The count of 6 makes sure that a result of 0 active ones means something.
        var fireflies = game.Runtime.Scene.FindAll<LowEndDisable>(includeInactive: true);
        Assert.Equal(6, fireflies.Count);
        Assert.Equal(swarms, fireflies.Count(swarm => swarm.Node.IsActiveInScene));
    }

    [Theory]
    [InlineData(false, PostEffect.Drunk)]
    [InlineData(true, PostEffect.WeakDrunk)]
    public void The_world_sways_while_the_hero_is_drunk(bool holdsHisDrink, PostEffect effect)
    {
        using var game = Peer.Solo();
        var camera = game.Player.CameraController.MainCamera;
        // An enabled player sets the effect back according to its own state, as the end of the
        // test shows, so it is switched off while the drunk effect is forced.
        game.Player.Enabled = false;
        if (holdsHisDrink)
            game.Player.Statistics.PlayerModifiers.Add(PlayerModifier.DrunkIsWeak);

        PostProcessManager.Instance.SetDrunk(true);
        game.Step();
        Assert.Equal(effect, camera.Effect);

        game.Player.Enabled = true;
        game.Step();
        Assert.Equal(PostEffect.Default, camera.Effect);
    }

    [Fact]
    public void A_flavour_that_does_not_exist_is_reported_and_ignored()
    {
        // A number is the awkward case: Enum.TryParse accepts 7 even if no member has that value,
        // so parsing alone would not reject it.
        using var peer = new Peer(start: options => new Runtime(
            options with
            {
                LaunchSettings = new Dictionary<string, string> { ["build"] = "7" },
            }
        ));

        Assert.Equal(BuildType.Default, BuildManager.Instance.BuildType);
        Assert.Contains("--build", Assert.Single(peer.TakeErrors()));
    }

    [Theory]
    [InlineData("true", "Default", true)]
    [InlineData("false", "Default", false)]
    [InlineData("true", "Handheld", false)]
    public void A_developer_sees_error_lines_for_fifteen_seconds(string developer, string flavour, bool isShown)
    {
        using var game = Peer.InMainMenu(new() { Launch = { ["developer"] = developer, ["build"] = flavour } });
        // Of these four entries only the first may appear: the error about a Tween, the warning
        // and the exception stay off the screen.
        Log.Error("Oops: the well is dry");
        Log.Error("Oops: a Tween");
        Log.Warning("Oops: only a warning");
        Log.Exception(new InvalidOperationException("Oops: thrown"));
        // Takes the errors from the peer's log; the line on the screen is not affected by it.
        game.TakeErrors();

        game.RunFor(seconds: 14.9f);
        Assert.Equal(
            isShown ? ["Oops: the well is dry/"] : [],
            game.VisibleTexts().FindAll(text => text.Contains("Oops"))
        );
        // 14.9 + 0.2 = 15.1 seconds, just past the end of the display time.
        game.RunFor(seconds: 0.2f);
        Assert.False(game.Shows("Oops"));
    }
}
