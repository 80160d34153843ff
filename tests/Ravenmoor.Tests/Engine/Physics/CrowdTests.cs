/*
 * Plays the same crowded scene twice and requires the final position of every physics body to
 * match exactly, in the same order.
 */
namespace Ravenmoor.Tests.Engine;

public sealed class CrowdTests
{
    [Fact]
    public void A_crowded_fight_repeats_exactly()
    {
        Assert.Equal(Play(), Play());

        static List<Vector2> Play()
        {
            using var scene = new EngineBench(creatures: 40, shots: 100);
            scene.Peer.RunFor(seconds: 5f);
            return SceneTree.Current.FindAll<PhysicsBody>().ConvertAll(body => body.Position);
        }
    }
}
