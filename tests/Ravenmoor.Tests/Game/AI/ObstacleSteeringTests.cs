/*
 * Checks one step of AIObstacleAvoidance for speed and direction, with rocks placed beside the
 * walker to its left, its right, both or neither. A rock on one side should push it to the other,
 * and rocks on both sides should cancel out.
 */
using System.Reflection;

namespace Ravenmoor.Tests;

public sealed class ObstacleSteeringTests
{
    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 2f, 1f)]
    [InlineData(true, true, 0f, 1f)]
    [InlineData(false, true, -2f, 1f)]
    public void A_walker_heads_for_its_target_pushed_off_what_its_feelers_touch(bool left, bool right, float x, float y)
    {
        using var clearing = new Clearing();
        var from = Clearing.Middle + new Vector2(0f, 20f);
        if (left)
            Rock(from - new Vector2(0.7f, 0f));
        if (right)
            Rock(from + new Vector2(0.7f, 0f));
        var goal = Node.Create("Goal", localPosition: from + new Vector2(0f, 40f));
        var walker = Node.Create("Walker", localPosition: from).Add<AIObstacleAvoidance>();
        // The target field is not public, so it is set by reflection before the first step runs.
        typeof(AIObstacleAvoidance)
            .GetField("target", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(walker, goal);

        var start = Time.Now;
        clearing.Game.Step();

        // One step is short enough that the walker is still beside the rocks.
        var step = walker.Node.Position - from;
        // The walker covers 3 units a second whether pushed or not.
        Assert.Equal(3f * (Time.Now - start), step.Length(), tolerance: 0.001f);
        // Compares direction alone: a push of (2, 1) has a normalised x of about 0.894.
        Assert.Equal(new Vector2(x, y).Normalized.X, step.Normalized.X, tolerance: 0.01f);
    }

    private static void Rock(Vector2 at)
    {
        var rock = Node.Create("Rock", localPosition: at);
        rock.Tag = "Obstacle";
        rock.Add<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
    }
}
