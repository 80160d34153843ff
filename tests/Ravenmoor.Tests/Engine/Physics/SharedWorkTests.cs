/*
 * Checks that physics shared among helper threads gives what one thread gives. The first test
 * drives WorkCrew directly through rounds of Call, Run and Release; the other two play a whole
 * scene twice through AssertAlikeOnManyCores, with no helpers and with five. In those scenes
 * Journal components write each touch into one shared list, so the list keeps the order of touches
 * across bodies as well as within one. The final places are added to the same list, and the two
 * lists must match line for line.
 */
using System.Threading;
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class SharedWorkTests
{
    /// <summary>Plays alone and with five helpers; the first must hear each of the events named, and both the same.</summary>
    private static void AssertAlikeOnManyCores(Func<int, List<string>> play, params string[] events)
    {
        // The run without helpers is the yardstick. Its events are looked for before the
        // comparison, since two logs that heard nothing would also be equal.
        var alone = play(0);
        foreach (var heard in events)
            Assert.Contains(alone, line => line.Contains(heard));
        Assert.Equal(alone, play(5));
    }

    /// <summary>
    /// The remainders of the round number mix the cases: round 0 calls ahead and runs one job,
    /// round 1 runs two jobs with no call, round 4 releases without either.
    /// </summary>
    [Fact]
    public void A_crew_called_ahead_does_each_piece_once_whether_a_job_follows_or_not()
    {
        using var crew = new WorkCrew("Test", mostHelpers: 4);
        for (var round = 0; round < 300; round++)
        {
            // Asks for 2 to 5 helpers, so some calls want more than the crew's most of 4.
            if (round % 3 != 1)
                crew.Call(helpers: 2 + round % 4, runtime: null);
            // A call that no job follows, as for a survey too small to share.
            if (round % 5 == 4)
            {
                crew.Release();
                continue;
            }
            // One call is followed by up to three jobs, so the crew must take up a new job without
            // being called again.
            for (var job = 0; job < 1 + round % 3; job++)
            {
                // Sizes run from 0 to 54 in nines; in round 0 the job has no pieces at all.
                var done = new int[round % 7 * 9];
                // The count is raised atomically because a piece done twice might be done on two
                // threads at once, and a plain increment could lose one of the two and hide it.
                crew.Run(done.Length, piece => Interlocked.Increment(ref done[piece]));
                Assert.All(done, count => Assert.Equal(1, count));
            }
            crew.Release();
        }
    }

    [Fact]
    public void A_crowded_fight_hears_the_same_touches_in_the_same_order_on_one_core_as_on_many()
    {
        // The spaces belong to the lines that Note writes, so each word is matched whole.
        AssertAlikeOnManyCores(Play, " end walls ", " bump ");

        static List<string> Play(int helpers)
        {
            using var scene = new EngineBench(creatures: 60, shots: 300);
            // Set before the first step, so that the whole run is played with this number of
            // helpers.
            scene.Peer.Runtime.Physics.Helpers = helpers;
            var heard = new List<string>();
            var bodies = SceneTree.Current.FindAll<PhysicsBody>();
            // A body is known by its place in the search, which therefore has to be the same in
            // both runs.
            foreach (var (number, body) in bodies.Index())
                body.Node.Add(new Journal { Heard = heard, Number = number });
            scene.Peer.RunFor(seconds: 3f);
            heard.AddRange(bodies.Select(body => $"{body.Node.Require<Journal>().Number} at {body.Position}"));

            // The order in which a search meets the colliders shows the order in which they were filed.
            var field = scene.Peer.Runtime.Physics.InCircle(Vector2.Zero, 500f, ColliderFilter.SolidsAndTriggers);
            heard.AddRange(field.Select(found => $"{found.GetInParents<Journal>()?.Number} {found.Name} filed"));
            return heard;
        }
    }

    [Fact]
    public void A_packed_crowd_shoves_slides_and_stops_alike_on_one_core_and_on_many()
    {
        AssertAlikeOnManyCores(Play, " bump ", " part ");

        // Balls of many masses packed in a walled pen all make for its middle, so that most push or are pushed; one
        // begins inside the walls, one is a box, and a few have only triggers.
        static List<string> Play(int helpers)
        {
            using var peer = Open();
            peer.Runtime.Physics.Helpers = helpers;
            Walls(
                "####################\n#........#.........#\n#..................#\n#..................#\n"
                    + "#..................#\n#........##........#\n#..................#\n#..................#\n"
                    + "#..................#\n####################"
            );
            var (heard, bodies) = (new List<string>(), new List<PhysicsBody>());
            for (var i = 0; i < 90; i++)
            {
                // Fifteen to a row, 1.1 apart, in six rows 1.2 apart: ball 16 starts at (2.6,
                // 2.7).
                var at = new Vector2(1.5f + i % 15 * 1.1f, 1.5f + i / 15 * 1.2f);
                var node = At(i == 0 ? new Vector2(9.5f, 5.5f) : at, name: $"Ball {i}");

                // Some carry their shapes on nodes beneath, turned and offset, as creatures do.
                var holder =
                    i % 3 == 1 ? Node.Create("Feet", Node.Create("Body", node), new Vector2(0.05f, -0.1f)) : node;
                // The turn shows only on boxes, which among these are balls 22 and 73.
                holder.LocalRotation = i % 3 == 1 ? 30f : 0f;
                // Gives boxes to balls 5, 22, 39, 56 and 73; of the rest, 7, 30, 53 and 76 get
                // triggers.
                if (i % 17 == 5)
                    holder.Add(new BoxCollider { Size = new Vector2(0.7f, 0.5f) });
                else
                    holder.Circle(0.3f + i % 4 * 0.1f, isTrigger: i % 23 == 7);
                var body = node.Add(new PhysicsBody { Mass = 1f + i % 5, Damping = i % 3 });
                // The runs can match only if Rng gives the same numbers after each Open, so
                // nothing here may draw from it depending on the helpers.
                body.Velocity = Rng.Direction() * Rng.Range(0f, 3f);
                // The two '#' in the middle fill cells (9, 4) and (10, 4), so the goal lies on
                // their top edge and balls coming from below run into them.
                node.Add(new Homing { Goal = new Vector2(10f, 5f), Speed = 2f + i % 7 });
                node.Add(new Journal { Heard = heard, Number = i });
                bodies.Add(body);
            }
            peer.StepPhysics(80);
            // The R format writes floats in full, so a difference in the last bit fails the test.
            heard.AddRange(bodies.Select((body, i) => $"{i} at {body.Position:R} going {body.Velocity:R}"));
            return heard;
        }
    }

    private sealed class Homing : Component
    {
        public Vector2 Goal { get; init; }
        public float Speed { get; init; }

        protected override void OnPhysicsStep()
        {
            // In frames 3, 6, 9 and so on no move is asked for, so the bodies are driven in some
            // steps and left to their own velocity in others.
            if (Time.Frame % 3 != 0)
                Require<PhysicsBody>().MoveTo(Position + (Goal - Position).LimitedTo(Speed * Time.Step));
        }
    }

    private sealed class Journal : Component
    {
        /// <summary>
        /// Must be given when the journal is made, and be the same list for all bodies of a run, or
        /// the order between bodies is lost.
        /// </summary>
        public List<string> Heard { get; init; } = null!;
        public int Number { get; init; }

        protected override void OnOverlapBegin(Collider other) => Note("begin", other);

        protected override void OnOverlapStay(Collider other) => Note("stay", other);

        protected override void OnOverlapEnd(Collider other) => Note("end", other);

        protected override void OnContactBegin(Collider other) => Note("bump", other);

        protected override void OnContactEnd(Collider other) => Note("part", other);

        private void Note(string hook, Collider other) =>
            Heard.Add($"{Time.Frame} {Number} {hook} {Describe(other)} {Position}");

        /// <summary>
        /// Creatures may carry colliders on nodes beneath, so the number is sought upwards from the
        /// collider; it stays blank where no Journal is found.
        /// </summary>
        private static string Describe(Collider other) =>
            other is TilemapCollider ? "walls" : $"{other.GetInParents<Journal>()?.Number} {other.Name}";
    }
}
