namespace Ravenmoor.Playtest;

public sealed partial class Peer
{
    // A little more than a hero covers in a frame, so that it does not swing about its goal.
    private const float SteeringSlack = 0.2f;

    /// <summary>Whether an interaction prompt that is up contains these words.</summary>
    public bool Prompts(string words) =>
        All<InteractionObjectUI>().Exists(prompt => ShownText(prompt.GetInChildren<Label>()!.Box).Contains(words));

    /// <summary>Holds the keys that lead the hero towards a point, and lets go of them once it is there. Call it every frame.</summary>
    /// <returns>Whether it has arrived.</returns>
    public bool SteerTo(Vector2 point)
    {
        var way = point - Player.Position;
        return !(Steer(Key.D, way.X) | Steer(Key.A, -way.X) | Steer(Key.W, way.Y) | Steer(Key.S, -way.Y));

        bool Steer(Key key, float distance)
        {
            if (distance > SteeringSlack)
                Hold(key);
            else
                Release(key);
            return distance > SteeringSlack;
        }
    }

    /// <summary>Walks by keyboard from point to point, heedless of what is in the way. Not for a peer in a party.</summary>
    public void WalkTo(params Vector2[] points)
    {
        foreach (var point in points)
            RunUntil(() => SteerTo(point));
    }
}
