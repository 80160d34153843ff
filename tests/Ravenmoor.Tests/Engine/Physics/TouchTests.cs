/*
 * Checks which touches are told to the components of a node, how often and in what order. Each
 * test opens a peer, builds a small scene with Yard, steps the physics and compares what a Witness
 * wrote down. Triggers are told of overlaps that begin, stay and end, while solids are told of
 * contacts that begin and end. A Witness can also act in the middle of a step through OnBegin,
 * which is how the tests switch off a shot or a coin while its touches are still being told.
 */
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class TouchTests
{
    /// <summary>
    /// Makes a kinematic trigger that moves by its velocity. The box is 0.2 wide and the circle has
    /// a radius of 0.1, so both reach 0.1 ahead and stop at the same place against a wall.
    /// </summary>
    private static Witness Shot(Vector2 position, Vector2 velocity, bool isBox = false)
    {
        var node = At(position, "Projectile", "Shot");
        node.Add<Collider>(isBox ? new BoxCollider { Size = new Vector2(0.2f) } : new CircleCollider { Radius = 0.1f });
        node.Require<Collider>().IsTrigger = true;
        node.Add(new PhysicsBody { Kind = BodyKind.Kinematic, Velocity = velocity });
        return node.Add<Witness>();
    }

    /// <summary>
    /// Each fate ends the overlap in a different way, yet the zone must hear the same four lines.
    /// The guest starts about 1.4 from the middle of a zone of radius 2, so it is inside from the
    /// first step.
    /// </summary>
    [Theory]
    [InlineData("leaves")]
    [InlineData("is switched off")]
    [InlineData("is destroyed")]
    [InlineData("is ignored")]
    [InlineData("sees the zone deactivated")]
    public void An_overlap_begins_stays_and_ends_when_the_guest(string fate)
    {
        using var peer = Open();
        var parent = At(Vector2.Zero, "Zone").Add<Witness>();
        // The collider sits on a child node, so that the parent's Witness can show that a touch
        // isn't passed up to it.
        var zone = Node.Create("Zone", parent.Node).Circle(2f, isTrigger: true).Node.Add<Witness>();
        var guest = At(Vector2.One, "Creature", "Guest").Circle(0.5f);
        // Three steps give one begin and two stays.
        peer.StepPhysics(3);

        if (fate == "leaves")
            guest.Position = new Vector2(9, 9);
        else if (fate == "is switched off")
            guest.Enabled = false;
        else if (fate == "is destroyed")
            guest.Node.Destroy();
        else if (fate == "is ignored")
            guest.Ignore(zone.Require<Collider>());
        else
            zone.Node.Active = false;
        // Three more steps show that the end is told once and that no stay follows it.
        peer.StepPhysics(3);

        Assert.Equal(["begin Guest", "stay Guest", "stay Guest", "end Guest"], zone.Heard);
        Assert.Empty(parent.Heard);
    }

    /// <summary>
    /// At 1000 units a second the shot passes everything within one step, so touches must be found
    /// along its path and not only where it lands. The creatures are made farthest first, so the
    /// order heard comes from distance and not from age.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_very_fast_shot_meets_all_in_its_way_in_order_and_nothing_once_it_has_ended(bool isBox)
    {
        using var peer = Open();
        Walls("........#");
        At(new Vector2(12, 0.5f), "Creature", "Behind").Circle(0.3f);
        At(new Vector2(5, 0.5f), "Creature", "Far").Add<BoxCollider>();
        var near = At(new Vector2(2, 0.5f), "Creature", "Near").Circle(0.3f).Node.Add<Witness>();
        var shot = Shot(new Vector2(0, 0.5f), new Vector2(1000, 0), isBox);
        // Switches the shot off as it meets the wall, from inside the hook; what lies behind must
        // then not be heard.
        shot.OnBegin = other => shot.Node.Active = other.Name != "Walls";

        peer.StepPhysics();

        Assert.Equal(["begin Near", "begin Far", "begin Walls"], shot.Heard);
        Assert.Equal(["begin Shot"], near.Heard);
        // The wall's cell begins at x = 8 and the shot reaches 0.1 ahead, so it rests at 7.9.
        AssertNear(new Vector2(7.9f, 0.5f), shot.Position);
    }

    [Fact]
    public void A_pooled_shot_comes_back_as_a_stranger_and_its_jump_hits_nothing()
    {
        using var peer = Open();
        At(Vector2.Zero, "Creature", "Ogre").Circle(1f);
        At(new Vector2(5, 0), "Creature", "Bystander").Circle(1f);
        var shot = Shot(Vector2.Zero, Vector2.UnitY);
        peer.StepPhysics();

        // Off and on again between two steps, as a pool would do it: the old overlap ends and a
        // new one begins, although the shot is still within the ogre.
        shot.Node.Active = false;
        shot.Node.Active = true;
        peer.StepPhysics();
        // Placing the shot is not a flight. The bystander at x = 5 lies between the old place and
        // the new, and must hear nothing.
        shot.Position = new Vector2(10, 0);
        peer.StepPhysics();

        Assert.Equal(["begin Ogre", "end Ogre", "begin Ogre", "end Ogre"], shot.Heard);
    }

    [Fact]
    public void A_zone_that_ignores_many_meets_all_the_others_and_whatever_it_stops_ignoring()
    {
        using var peer = Open();
        var zone = At(Vector2.Zero, "Zone").Circle(50f, isTrigger: true).Node.Add<Witness>();
        var guests = Enumerable
            .Range(0, 100)
            .Select(i => At(new Vector2(i % 10, i / 10), "Creature", $"Guest {i}").Circle(0.2f))
            .ToList();
        // The even guests are ignored, which leaves 50 of the 100 to be met.
        foreach (var guest in guests.Where((_, i) => i % 2 == 0))
            guest.Ignore(zone.Require<Collider>());
        peer.StepPhysics();
        // Both sides are sorted, since the order among guests met in one step isn't what is
        // tested.
        Assert.Equal(
            guests.Where((_, i) => i % 2 == 1).Select(guest => $"begin {guest.Name}").Order(),
            zone.Heard.Order()
        );

        zone.Heard.Clear();
        // Guest 4 was ignored and so never met; destroying it must bring no end.
        guests[4].Node.Destroy();
        guests[2].Ignore(zone.Require<Collider>(), ignore: false);
        peer.StepPhysics(2);

        Assert.Equal(["begin Guest 2"], zone.Heard.Where(heard => !heard.StartsWith("stay")));
        // Ignoring was asked of the guests alone, but it can be read from either side, and the
        // changes to guests 2 and 4 must leave the others ignored.
        Assert.True(guests[6].Ignores(zone.Require<Collider>()) && zone.Require<Collider>().Ignores(guests[8]));
    }

    [Fact]
    public void A_coin_that_two_reach_in_one_step_is_taken_once()
    {
        using var peer = Open();
        var coin = At(Vector2.Zero, "Pickup").Circle(0.5f, isTrigger: true).Node.Add<Witness>();
        // The first to touch the coin switches it off within the step, so the second, at the very
        // same spot, must not be told.
        coin.OnBegin = _ => coin.Node.Active = false;
        At(Vector2.Zero, "Player", "First").Circle(0.5f);
        At(Vector2.Zero, "Player", "Second").Circle(0.5f);

        peer.StepPhysics();

        Assert.Equal(["begin First"], coin.Heard);
    }

    /// <summary>
    /// The walker pushes against the cactus, stands still, then backs away, 30 steps each. Through
    /// pushing and standing there must be one bump, and one part when it leaves.
    /// </summary>
    [Fact]
    public void Leaning_on_a_solid_is_one_contact_for_both()
    {
        using var peer = Open();
        var cactus = At(new Vector2(2, 0), "Obstacle", "Cactus").Add<BoxCollider>().Node.Add<Witness>();
        var walker = Ball(Vector2.Zero);
        var feelings = walker.Node.Add<Witness>();

        foreach (var pace in (float[])[0.1f, 0f, -0.1f])
        {
            // The step is taken in the loop's last clause, so each MoveTo is given before the step
            // that carries it out.
            for (var i = 0; i < 30; i++, peer.StepPhysics())
                walker.MoveTo(walker.Position + new Vector2(pace, 0));
        }

        Assert.Equal(["bump Thing", "part Thing"], cactus.Heard);
        Assert.Equal(["bump Cactus", "part Cactus"], feelings.Heard);
    }

    private sealed class Witness : Component
    {
        public List<string> Heard { get; } = [];
        /// <summary>
        /// Called after the touch is written down, so a handler that switches the node off can't
        /// lose the line.
        /// </summary>
        public Action<Collider>? OnBegin { get; set; }

        protected override void OnOverlapBegin(Collider other)
        {
            Heard.Add($"begin {other.Name}");
            OnBegin?.Invoke(other);
        }

        protected override void OnOverlapStay(Collider other) => Heard.Add($"stay {other.Name}");

        protected override void OnOverlapEnd(Collider other) => Heard.Add($"end {other.Name}");

        protected override void OnContactBegin(Collider other) => Heard.Add($"bump {other.Name}");

        protected override void OnContactEnd(Collider other) => Heard.Add($"part {other.Name}");
    }
}
