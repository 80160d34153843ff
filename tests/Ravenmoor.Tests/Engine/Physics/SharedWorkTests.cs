namespace Ravenmoor.Tests.Engine;

public sealed class SharedWorkTests
{
    [Fact]
    public void A_crowded_fight_hears_the_same_touches_in_the_same_order_on_one_core_as_on_many()
    {
        var alone = Play(helpers: 0);

        Assert.Contains(alone, line => line.Contains(" end walls "));
        Assert.Contains(alone, line => line.Contains(" bump "));
        Assert.Equal(alone, Play(helpers: 5));

        static List<string> Play(int helpers)
        {
            using var scene = new EngineBench(creatures: 60, shots: 300);
            scene.Peer.Runtime.Physics.Helpers = helpers;
            var heard = new List<string>();
            var bodies = SceneTree.Current.FindAll<PhysicsBody>();
            foreach (var (number, body) in bodies.Index())
                body.Node.Add(new Journal { Heard = heard, Number = number });
            scene.Peer.RunFor(seconds: 3f);
            heard.AddRange(bodies.Select(body => $"{body.Node.Require<Journal>().Number} at {body.Position}"));
            return heard;
        }
    }

    private sealed class Journal : Component
    {
        public List<string> Heard { get; init; } = null!;
        public int Number { get; init; }

        protected override void OnOverlapBegin(Collider other) => Note("begin", other);

        protected override void OnOverlapStay(Collider other) => Note("stay", other);

        protected override void OnOverlapEnd(Collider other) => Note("end", other);

        protected override void OnContactBegin(Collider other) => Note("bump", other);

        protected override void OnContactEnd(Collider other) => Note("part", other);

        private void Note(string hook, Collider other) =>
            Heard.Add($"{Time.Frame} {Number} {hook} {Describe(other)} {Position}");

        private static string Describe(Collider other) =>
            other is TilemapCollider ? "walls" : $"{other.GetInParents<Journal>()?.Number} {other.Name}";
    }
}
