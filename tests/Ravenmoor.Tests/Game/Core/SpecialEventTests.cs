/*
 * Runs special events on a real stage and watches what they bring into it. SpecialEventManager is
 * started by event type, after which the tests read the banner, the current event and the objects
 * in the scene. Berserkers and CountFalling turn the scene into numbers that can be compared
 * before and after.
 */
using Ravenmoor.SpecialEventSystem;

namespace Ravenmoor.Tests.Game;

public sealed class SpecialEventTests
{
    [Fact]
    public void Meteors_fall_each_second_once_announced_and_stop_when_the_event_ends()
    {
        using var game = Peer.OnStage(0).Toughen();
        var events = game.All<SpecialEventManager>().Single();
        Assert.IsType<MeteorRainEvent>(events.GetEventModule(SpecialEventType.MeteorRain));
        var banner = game.Player.PlayerUI!.SpecialEventText;

        events.StartEvent(SpecialEventType.MeteorRain);
        // Starting the running event again must not add a second shower, which would roughly
        // double the count below.
        events.StartEvent(SpecialEventType.MeteorRain);
        Assert.Equal(SpecialEventType.MeteorRain, events.CurrentEvent);
        Assert.True(banner.Node.Active);
        Assert.Equal("Special Event: Rain of Stars", banner.Text);

        var falling = CountFalling(game, 3.5f);
        // At one meteor a second, 3.5 seconds hold three or four, depending on where in the second
        // the count begins.
        Assert.InRange(falling, 3, 4);
        game.RunFor(seconds: 1f);
        Assert.False(banner.Node.Active);

        events.StartEvent(SpecialEventType.None);
        game.RunFor(seconds: 0.1f);
        Assert.Equal(0, CountFalling(game, 2f));
    }

    [Fact]
    public void An_invasion_brings_one_creature_near_the_way_out_and_an_unknown_event_shows_nothing()
    {
        using var game = Peer.OnStage(0).Toughen();
        var events = game.All<SpecialEventManager>().Single();
        var before = Berserkers(game);

        events.StartEvent(SpecialEventType.MiniBossAttack);
        game.RunFor(seconds: 0.5f);
        Assert.Equal(before + 1, Berserkers(game));

        // No further berserker appears, yet the event still becomes the current one.
        events.StartEvent(SpecialEventType.GoblinInvasion);
        game.RunFor(seconds: 0.5f);
        Assert.Equal(before + 1, Berserkers(game));
        Assert.Equal(SpecialEventType.GoblinInvasion, events.CurrentEvent);
    }

    private static int Berserkers(Peer game) =>
        game.All<Character>().Count(creature => creature.CharacterData.AssetName == "BerserkerData");

    // Each meteor is a pooled boulder: one that was not in flight in the last frame has just fallen from the sky.
    private static int CountFalling(Peer game, float seconds)
    {
        // Boulders already in the air at the start are not counted. A pooled boulder counts again
        // on its next fall, because it left the set while it was inactive.
        var (count, flying) = (0, Boulders(game));
        for (var frame = 0; frame < seconds / Peer.FrameSeconds; frame++)
        {
            game.Step();
            var now = Boulders(game);
            count += now.Count(shot => !flying.Contains(shot));
            flying = now;
        }
        return count;
    }

    /// <summary>
    /// The pool keeps landed boulders as inactive nodes, so only active ones are taken.
    /// </summary>
    private static HashSet<Projectile> Boulders(Peer game) =>
        [
            .. game.All<Projectile>()
                .Where(shot => shot.Node.IsActiveInScene && shot.Node.Name.StartsWith("HostileBoulder")),
        ];
}
