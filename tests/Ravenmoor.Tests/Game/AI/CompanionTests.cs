/*
 * Checks orbiting companions on a stage: how they share an orbit, whom they shoot and when they
 * vanish. The companions come from a summon item used by the hero or are built by hand for another
 * creature, and the shared peer is made anew for each test.
 */
namespace Ravenmoor.Tests;

public sealed class CompanionTests : IDisposable
{
    private readonly Peer _game = Peer.OnStage(0).Toughen();

    public void Dispose() => _game.Dispose();

    private Player Hero => _game.Player;

    [Fact]
    public void A_heros_orbiting_companions_share_the_orbit_evenly()
    {
        // One more than the usual capacity of 2, so that three wisps of power 1 fit. They should
        // then stand a third of a turn apart, at about 0, 2.09 and 4.19 radians.
        Hero.TempStatistics.AddStat(StatType.SummonCapacity, 1f);
        _game.RunFor(0.5f);
        _game.Give("Wisp Lantern");
        var lantern = _game.Asset<SummonItem>("Wisp Lantern");
        for (var i = 0; i < 3; i++)
            lantern.UseEffect(Hero);

        var orbits = _game
            .Game.SummonManager.GetCompanions(Hero)
            .Cast<OrbitalCompanion>()
            .Select(wisp => wisp.OrbitProgress);
        Assert.Equal([0f, MathF.Tau / 3f, 2f * MathF.Tau / 3f], orbits, (a, b) => MathF.Abs(a - b) < 0.0001f);
    }

    [Fact]
    public void A_companion_shoots_only_what_is_hostile_to_its_owner_and_is_heard_doing_so()
    {
        _game.Give("Wisp Lantern");
        _game.Asset<SummonItem>("Wisp Lantern").UseEffect(Hero);
        var guard = _game.Spawn("VillageGuard", Hero.Position + new Vector2(0f, -3f), hasBrain: false);
        _game.RunFor(3f);
        Assert.DoesNotContain(_game.Shots, shot => shot.Node.Name.StartsWith("BoltShot"));
        Assert.Equal(guard.HealthSystem.MaxHealth, guard.HealthSystem.Health);

        var goblin = _game.Spawn("Goblin", Hero.Position + new Vector2(0f, 4f), hasBrain: false);
        goblin.RelationshipManager.SetCreatureRelation(Hero, RelationType.Hostile, force: true);
        var isHeard = false;
        _game.RunUntil(
            () =>
            {
                // Remembers the sound once it has been heard, because it may have ended by the
                // time the goblin loses health.
                isHeard |= _game.Runtime.Audio.Sounding.Any(clip => clip.Name == "CompanionShot");
                return isHeard && goblin.HealthSystem.Health < goblin.HealthSystem.MaxHealth;
            },
            withinSeconds: 5f
        );
    }

    [Fact]
    public void A_creatures_companion_goes_with_its_owner()
    {
        var goblin = _game.Spawn("Goblin", Hero.Position + new Vector2(0f, 6f), hasBrain: false);
        var wisp = _game.Runtime.Content.Template("CursedWisp").Instantiate<OrbitalCompanion>(goblin.Node);
        // The owner is set before the network spawn, so the wisp already belongs to the goblin
        // when it appears.
        wisp.Initialize(goblin, CompanionType.CharacterCompanion);
        wisp.NetObject.Spawn();
        _game.RunFor(0.5f);
        Assert.True(wisp.Exists());

        _game.Slay(goblin);
        _game.RunFor(0.2f);
        Assert.False(wisp.Exists());
    }
}
