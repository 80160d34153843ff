namespace Ravenmoor.Playtest;

/// <summary>One time that a wall or a prop held a hero who pushed on with room to slide along it.</summary>
public sealed record Snag(Vector2 Place, string What, double Seconds);

/// <summary>
/// Watches a hero who walks: when the hero gets nowhere against a wall or a prop although a way within 60 degrees of
/// the push is open, the hero ought to be sliding along it, and is held. Pushing square into a wall or into the
/// bottom of a corner holds anybody, and is not counted.
/// </summary>
public sealed class SnagWatch(Player hero)
{
    /// <summary>Holds longer than this are snags.</summary>
    public const float LongestHold = 0.5f;

    // Of the way that the hero would go unhindered.
    private const float LeastHeadway = 0.3f;
    private const float Feel = 0.03f;
    private const float Probe = 0.05f;

    private static readonly float[] Turns = [30f, -30f, 60f, -60f];
    private readonly ColliderFilter _fixtures = ColliderFilter.Solids.On(LayerMask.Of("Wall", "Obstacle", "Door"));

    private Vector2 _from;
    private Vector2 _way;
    private (Vector2 Place, string What, float Since)? _hold;

    public List<Snag> Snags { get; } = [];

    /// <summary>Before a frame: the way that the hero's keys or stick point.</summary>
    public void Before(Vector2 way) => (_from, _way) = (hero.Position, way);

    /// <summary>After the frame: whether the hero went as far as it should have.</summary>
    public void After()
    {
        if (HeldBy() is not { } what)
        {
            Let();
            return;
        }
        _hold ??= (hero.Position, what, Time.Now);
    }

    /// <summary>Ends the hold that is going on when the run ends.</summary>
    public void Finish() => Let();

    private void Let()
    {
        if (_hold is var (place, what, since) && Time.Now - since > LongestHold)
            Snags.Add(new Snag(place, what, Math.Round(Time.Now - since, 2)));
        _hold = null;
    }

    private string? HeldBy()
    {
        if (
            _way == Vector2.Zero
            || hero.IsDead
            || hero.IsInSequence
            || hero.Dash.IsDuringDash()
            || hero.InputHandler?.IsInputBlocked() != false
            || hero.Get<CircleCollider>() is not { } body
        )
            return null;
        var wanted = hero.CurrentMovementSpeed * Peer.FrameSeconds;
        if (Vector2.Dot(hero.Position - _from, _way) >= LeastHeadway * wanted)
            return null;
        var (center, radius) = (body.Bounds.Center, body.Radius);
        var touched = Fixtures(center, radius + Feel).FirstOrDefault();
        if (touched is null)
            return null;
        var canSlide = Turns.Any(turn => !Fixtures(center + _way.Rotated(turn) * Probe, radius).Any());
        return canSlide ? Describe(touched) : null;
    }

    private List<Collider> Fixtures(Vector2 center, float radius)
    {
        using var found = PhysicsWorld.Current.InCircle(center, radius, _fixtures.Except(hero.Node));
        return [.. found.Where(thing => thing.GetInParents<PhysicsBody>() is not { Kind: BodyKind.Dynamic })];
    }

    private static string Describe(Collider thing) =>
        thing is TilemapCollider ? "a wall"
        : thing.Node.Parent is { } parent && parent.Name != thing.Node.Name && thing.Node.Name.StartsWith("Collider")
            ? parent.Name
        : thing.Node.Name;
}
