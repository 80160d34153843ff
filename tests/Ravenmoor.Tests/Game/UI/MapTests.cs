/*
 * Checks the minimap, the full map and the travel between waypoints in running games. Most tests
 * bring the hero to Field through InField, set icons about that point with Place, step the game so
 * that the displays catch up, and read the outcome from the widget WidgetOf finds. Offsets are
 * therefore easy to follow: one unit in the world is two on either map. ToggleMap presses the
 * bound control, and in a solo game the open map stops time.
 */
using System.Reflection;

namespace Ravenmoor.Tests;

public sealed class MapTests
{
    /// <summary>
    /// The point where the hero stands and from which Place measures, so an icon's x and y are also
    /// its offset from a hero who has not moved since InField.
    /// </summary>
    private static readonly Vector2 Field = new(100f, 100f);

    [Fact]
    public void Icons_lie_where_their_things_do_and_far_targets_wait_at_the_rim()
    {
        using var game = InField(Peer.Solo());
        var ui = game.Player.PlayerUI!;
        var chest = Place(game, "ChestIcon", 10f, 0f);
        var farChest = Place(game, "ChestIcon", 40f, 0f);
        var house = Place(game, "HouseIcon", 0f, 5f);
        var portal = Place(game, "PortalIcon", 30f, -60f);
        game.Step(2);

        // Ten units to the right become 20 on the map, at two to the unit.
        Assert.Equal(new Vector2(20f, 0f), WidgetOf(chest, ui.MinimapDisplay)!.Node.LocalPosition);
        // The portal would lie at (60, -120), but it is drawn in along its own direction to the
        // rim and lands on whole numbers.
        Assert.Equal(new Vector2(18f, -35f), WidgetOf(portal, ui.MinimapDisplay)!.Node.LocalPosition);
        // A chest is not held at the rim: 40 units away stays a plain 80.
        Assert.Equal(new Vector2(80f, 0f), WidgetOf(farChest, ui.MinimapDisplay)!.Node.LocalPosition);
        // The house is only five units off, so it is its kind and not its distance that keeps it
        // from the minimap. The full map does show it.
        Assert.Null(WidgetOf(house, ui.MinimapDisplay));

        ToggleMap(game);
        Assert.Equal(new Vector2(80f, 0f), WidgetOf(farChest, ui.MapDisplay)!.Node.LocalPosition);
        Assert.NotNull(WidgetOf(house, ui.MapDisplay));

        // The widget has to go with its thing, or the map would keep an icon for something that no
        // longer exists.
        house.Node.Destroy();
        game.Step(2);
        Assert.Null(WidgetOf(house, ui.MapDisplay));
    }

    /// <summary>
    /// The two distances stand on either side of the limit: a goblin 13 units from the waypoint
    /// forbids the journey and one at 17 allows it. The hero is 40 units away from the waypoint, so
    /// it is the foe's distance to the waypoint that decides.
    /// </summary>
    [Theory]
    [InlineData(13f, false)]
    [InlineData(17f, true)]
    public void A_waypoint_is_travelled_to_unless_an_enemy_is_near_it(float enemyDistance, bool travels)
    {
        using var game = InField(Peer.Solo());
        var waypoint = Place(game, "WaypointIcon", 40f, 0f);
        game.Spawn("Goblin", waypoint.Position + enemyDistance * Vector2.UnitY, hasBrain: false);
        game.RunFor(0.5f);
        ToggleMap(game);
        Assert.Equal(0f, Time.Scale);

        game.Click(WidgetOf(waypoint, game.Player.PlayerUI!.MapDisplay)!.Node.Box);
        game.RunFor(0.1f);
        Assert.Equal(!travels, game.Shows("You cannot travel during a fight, nor to a waypoint near foes"));
        game.RunFor(1f);

        // A refusal leaves the hero at Field with the map open and time still stopped. A journey
        // ends at the waypoint with the map closed and time at 1, and in both cases no black
        // screen is left behind.
        Assert.Equal(travels ? waypoint.Position : Field, game.Player.Position);
        Assert.Equal((!travels, travels ? 1f : 0f), (game.Player.PlayerUI!.GameplayMap.IsVisible, Time.Scale));
        Assert.False(game.Player.PlayerUI!.BlackScreen.IsVisible);
    }

    // By either edge of the map, and in the longer words of German, the refusal keeps to the map: off the quests on one
    // side and the legend on the other.
    [Theory]
    [InlineData(-60f, "en")]
    [InlineData(-60f, "de")]
    [InlineData(60f, "de")]
    public void A_refused_journey_is_told_on_the_map_beside_the_quests_and_legend(float x, string language)
    {
        using var game = InField(Peer.Solo());
        // The language is set before the map opens, and the words looked for below are then
        // fetched from the localizer, so one test serves both languages.
        Localizer.Current.Locale = Localizer.Current.Locales.First(locale => locale.Code == language);
        var waypoint = Place(game, "WaypointIcon", x, 0f);
        // One unit from the waypoint is well within the distance at which a journey is refused.
        game.Spawn("Goblin", waypoint.Position + Vector2.UnitY, hasBrain: false);
        game.RunFor(0.5f);
        ToggleMap(game);
        var ui = game.Player.PlayerUI!;

        game.Click(WidgetOf(waypoint, ui.MapDisplay)!.Node.Box);
        game.RunFor(0.5f);

        var words = LocalizationManager.Instance.GetString("UI.CannotTeleport");
        // On a dark plate, which reads over the busy map.
        var plate = game.All<Label>().Single(label => label.Text == words).Node.Parent!;
        Assert.Equal("ui_plate", plate.Get<Image>()?.Sprite?.Name);
        var refusal = plate.Box!.Bounds;
        // The map's bounds are widened by one, so that a plate lying right on the edge does not
        // fail. Both corners must be inside, which for a rectangle means the whole plate is.
        var map = ui.MapDisplay.Node.Box!.Bounds.Grown(1f);
        Assert.True(map.Contains(refusal.Min) && map.Contains(refusal.Max), $"{refusal} out of the map's {map}");
        Box[] beside = [ui.QuestSystem.Node.Box!, ui.GameplayMap.Node.Find("Legend")!.Box!];
        foreach (var panel in beside)
            Assert.False(panel.Bounds.Overlaps(refusal), $"{refusal} over {panel.Node.Name} {panel.Bounds}");
    }

    /// <summary>
    /// Time keeps running here while the second player's map is open, unlike in a solo game,
    /// because the first player is still playing. Only the second hero may end up at the waypoint,
    /// and the first must still stand at Field.
    /// </summary>
    [Fact]
    public void A_second_player_travels_by_gamepad_while_the_first_plays_on()
    {
        using var game = InField(Peer.SplitScreen());
        var (second, pad) = (game.Game.Players[1], game.Input.Pads[0]);
        var waypoint = Place(game, "WaypointIcon", 20f, 10f);
        game.Tap(PadButton.Select, pad);
        game.Step(3);
        var widget = WidgetOf(waypoint, second.PlayerUI!.MapDisplay)!;

        // Steers the cursor as a thumb would: each round takes the way still to go and pushes the
        // stick half over in that direction. Within three of the widget the stick is let go, so
        // that the cursor rests there when South is tapped.
        game.RunUntil(() =>
        {
            var way = widget.Position - second.PlayerUI.Cursor!.Position;
            pad.FeedLeftStick(way.Length() < 3f ? Vector2.Zero : Vector2.Normalize(way) * 0.5f);
            return way.Length() < 3f;
        });
        Assert.Equal(1f, Time.Scale);
        game.Tap(PadButton.South, pad);
        game.RunFor(1f);

        Assert.Equal((Field, waypoint.Position), (game.Player.Position, second.Position));
    }

    [Fact]
    public void A_boss_fight_takes_the_maps_away_and_a_hidden_clock_runs_on()
    {
        using var game = InField(Peer.Solo());
        var ui = game.Player.PlayerUI!;
        var clockAt = ui.GameplayTimer.Position;
        Assert.True(ui.MinimapDisplay.IsVisible);

        // With the flag set, even a press of the map's control must open nothing. The clock moves
        // to the right, as the larger X shows.
        game.Game.IsBossFightActive = true;
        ToggleMap(game);
        Assert.False(ui.MinimapDisplay.IsVisible || ui.GameplayMap.IsVisible);
        Assert.True(ui.GameplayTimer.Position.X > clockAt.X);

        // Without speedrun mode the clock is out of sight but must go on counting: from 0, one
        // second of play has to bring it to about 1.
        game.Root.UserSaveData.Settings.SpeedrunMode = false;
        ui.GameplayTimer.SetTime(0f);
        game.RunFor(1f);
        Assert.False(ui.GameplayTimer.Box.IsVisible);
        Assert.Equal(1f, ui.GameplayTimer.GetCurrentTime(), 0.1f);
    }

    [Fact]
    public void A_followed_picture_keeps_to_the_stage_while_an_offset_moves_only_the_icons()
    {
        using var game = InField(Peer.Solo());
        var minimap = game.Player.PlayerUI!.MinimapDisplay;
        // The offset is a private field, so it is reached by its name. If the field is renamed,
        // this lookup gives null and the test breaks here and not at compile time.
        typeof(MapDisplayUI)
            .GetField("_minimapOffset", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(minimap, new Vector2(3f, -4f));
        var chest = Place(game, "ChestIcon", 10f, 0f);
        game.Player.TeleportPlayer(Field + new Vector2(2f, 1f));
        game.Step(2);

        var picture = minimap.Node.Find("Picture")!;
        // The picture moves against the hero: a step of (2, 1) puts it at (-4, -2), with nothing
        // of the offset in it.
        Assert.Equal(2f * (Field - game.Player.Position), picture.LocalPosition);
        // From the hero's new place the chest is (8, -1) away, which makes (16, -2) on the map.
        // The offset of (3, -4) is added after that and is not doubled, giving (19, -6).
        Assert.Equal(new Vector2(16f + 3f, -2f - 4f), WidgetOf(chest, minimap)!.Node.LocalPosition);
    }

    [Fact]
    public void A_teleport_point_lies_over_the_icons_about_it_on_both_maps()
    {
        using var game = InField(Peer.Solo());
        var ui = game.Player.PlayerUI!;
        // The waypoint is placed first, so the order in which icons are made would leave it
        // beneath the others.
        var waypoint = Place(game, "WaypointIcon", 5f, 0f);
        Place(game, "ChestIcon", 5f, 0f);
        Place(game, "PortalIcon", 5f, 1f);
        game.Step(2);
        ToggleMap(game);

        foreach (var display in new[] { ui.MinimapDisplay, ui.MapDisplay })
        {
            var widget = WidgetOf(waypoint, display)!;
            // The last sibling is drawn over those before it.
            Assert.Equal(widget.Node.Parent!.Children.Length - 1, widget.Node.SiblingIndex);
        }
    }

    [Fact]
    public void A_widget_that_passes_to_another_icon_takes_on_its_button()
    {
        using var game = InField(Peer.Solo());
        var minimap = game.Player.PlayerUI!.MinimapDisplay;
        var waypoint = Place(game, "WaypointIcon", 5f, 0f);
        game.Step(2);
        Assert.True(WidgetOf(waypoint, minimap)!.Image.BlocksPointer);

        // One icon goes and another comes within the same update, which gives the display the
        // chance to hand the old widget on. A chest that kept the waypoint's button would block
        // the pointer for no reason.
        waypoint.Node.Destroy();
        Place(game, "ChestIcon", 5f, 0f);
        game.Step(2);

        Assert.All(
            game.IconsOn(minimap),
            widget => Assert.Equal(widget.MapIcon.IsTeleportPoint, widget.Image.BlocksPointer)
        );
    }

    /// <summary>
    /// The client's hero is sent off to Field while the host's stays where the run began. Each peer
    /// must still show two icons that belong to a player: its own and its friend's.
    /// </summary>
    [Fact]
    public void Friends_see_each_other_however_far_apart()
    {
        using var party = Party.Online();
        party.Host.StartRun();
        party.RunFor(1f);
        party.Client.Player.TeleportPlayer(Field);
        party.RunFor(1f);

        party.Everyone(peer =>
            Assert.Equal(
                2,
                peer.IconsOn(peer.Player.PlayerUI!.MinimapDisplay)
                    .Count(icon => icon.MapIcon.GetInParents<Player>() is not null)
            )
        );
    }

    /// <summary>
    /// Starts the run and gives it a second before the hero is moved, then steps so that the maps
    /// have followed. It hands back the same game, which the caller has to dispose of.
    /// </summary>
    private static Peer InField(Peer game)
    {
        game.StartRun();
        game.RunFor(1f);
        game.Player.TeleportPlayer(Field);
        game.Step(2);
        return game;
    }

    private static void ToggleMap(Peer game)
    {
        game.Tap(game.ControlFor("Toggle Map"));
        game.Step(3);
    }

    private static MapIcon Place(Peer game, string icon, float x, float y) =>
        game.Runtime.Content.Template(icon).Instantiate<MapIcon>(Field + new Vector2(x, y));

    /// <summary>
    /// Matches by the icon the widget currently stands for, and gives null when the display shows
    /// none. The tests use that null to prove an icon absent.
    /// </summary>
    private static MapIconUI? WidgetOf(MapIcon icon, MapDisplayUI display) =>
        display.GetAllInChildren<MapIconUI>().Find(widget => widget.MapIcon == icon);
}
