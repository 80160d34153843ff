namespace Ravenmoor.Playtest;

// What a player watches for while it moves: shots in flight, creatures that hurt by touch, and the red circles where
// a blast or a leap is about to land.
public sealed partial class Bot
{
    private const float ShotWatchRange = 6f;
    private const float Foresight = 0.5f;

    /// <summary>How far ahead it looks when it weighs a way out of a circle.</summary>
    private const float AreaForesight = 0.35f;

    /// <summary>Within so much of a shot's path, or so far inside a circle, a way counts as dangerous.</summary>
    private const float ShotMargin = 0.95f;
    private const float AreaMargin = 0.5f;

    /// <summary>The danger of the safest way that it will still dash through.</summary>
    private const float DashingDanger = 0.45f;

    private readonly List<Hazard> _hazards = [];
    private Dictionary<Node, Vector2> _lastSeen = [];

    /// <summary>Notes the hostile shots and creatures nearby, with the speed that each has shown since the last frame, and the circles that warn of a landing.</summary>
    private void WatchHazards()
    {
        _hazards.Clear();
        // Who cannot be hurt need not dodge.
        if (hero.IsCheatInvicible)
            return;
        using var nearby = PhysicsWorld.Current.InCircle(
            hero.Position,
            ShotWatchRange,
            ColliderFilter.SolidsAndTriggers
        );
        var seen = nearby
            .Where(IsHazard)
            .Select(collider => collider.Node)
            .Distinct()
            .ToDictionary(node => node, node => node.DrawnPosition);
        foreach (var (node, place) in seen)
        {
            var velocity = (place - _lastSeen.GetValueOrDefault(node, place)) / Peer.FrameSeconds;
            // A thrown shot harms only where it comes down, and that is marked by a circle of its own.
            if (node.Get<Projectile>()?.BehaviourType is not ProjectileBehaviourType.Throwable)
                _hazards.Add(new Hazard(place, velocity, Radius: 0f, Urgency: 1f));
        }
        _lastSeen = seen;

        foreach (var warning in peer.All<WarningPointer>())
        {
            if (warning.Node.Find("Circle")?.Get<SpriteRenderer>() is not { } circle)
                continue;
            var radius = circle.Node.LocalScale.X;
            if (warning.Position.DistanceTo(hero.Position) < radius + ShotWatchRange)
            {
                // The circle fills as the moment nears; one that has only begun can still be walked out of.
                var urgency = Maths.Lerp(0.5f, 1f, circle.Values.NumberOf("fill"));
                _hazards.Add(new Hazard(warning.Position, Vector2.Zero, radius, urgency));
            }
        }
    }

    private bool IsHazard(Collider collider) =>
        collider.Get<Projectile>()?.IsCharacterProjectile()
        ?? (
            collider.Get<Character>() is { } creature
            && creature != _foe
            && creature.RelationshipManager.IsCreatureHostile(hero)
        );

    /// <summary>Goes the way it wants to if that is safe, and else the nearest way that is; dashes when none is.</summary>
    private void Stride(Vector2 wanted)
    {
        var here = hero.Position;
        var best = (Way: wanted.Normalized, Score: float.MaxValue, Danger: DangerOf(wanted.Normalized));
        if (best.Danger > 0f || (_route is null && !_ways.IsFree(here + best.Way * 0.5f)))
        {
            best.Danger = float.MaxValue;
            for (var turn = 0; turn < 8; turn++)
            {
                var way = Vector2.FromAngle(45f * turn);
                var danger = DangerOf(way);
                var score = 6f * danger - Vector2.Dot(way, wanted.Normalized);
                if (score < best.Score && _ways.IsFree(here + way * 0.5f) && _ways.IsFree(here + way))
                    best = (way, score, danger);
            }
        }
        _hands.Walk(best.Way);
        if (best.Danger > DashingDanger && best.Danger < float.MaxValue && hero.Dash.UsagesLeft > 0)
            _hands.Tap("Dash");
    }

    private float DangerOf(Vector2 way)
    {
        var pace = way * hero.Statistics.GetStat(StatType.MovementSpeed);
        var danger = 0f;
        foreach (var hazard in _hazards)
        {
            var offset = hazard.Place - hero.Position;
            danger +=
                hazard.Radius > 0f
                    ? hazard.Urgency
                        * Maths.InverseLerp(
                            hazard.Radius + AreaMargin,
                            hazard.Radius - AreaMargin,
                            (offset - pace * AreaForesight).Length()
                        )
                    : Danger(offset, hazard.Velocity - pace);
        }
        return danger;
    }

    /// <summary>1 for a shot that will hit square on, falling to 0 for one that passes well clear.</summary>
    private static float Danger(Vector2 offset, Vector2 velocity)
    {
        var closestAt =
            velocity == Vector2.Zero
                ? 0f
                : Maths.Clamp(-Vector2.Dot(offset, velocity) / velocity.LengthSquared(), 0f, Foresight);
        return Maths.InverseLerp(ShotMargin, ShotMargin / 2f, (offset + velocity * closestAt).Length());
    }

    /// <param name="Radius">Of a circle on the ground; 0 for a shot or a creature, which harms where it touches.</param>
    /// <param name="Urgency">How soon the circle's blow falls, from 0.5 to 1.</param>
    private readonly record struct Hazard(Vector2 Place, Vector2 Velocity, float Radius, float Urgency);
}
