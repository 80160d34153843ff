using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

// What each particle is born with, and its path: a formula of its age, so those that nobody sees cost next to nothing.
public sealed partial class Particles
{
    private const int MostAtOnce = 1000;

    private readonly List<Particle> _particles = [];

    [Authored]
    private Vector2 _life = new(0.4f, 0.7f);

    [Authored]
    private Vector2 _speed = new(1f, 3f);

    /// <summary>Times the sprite's own size.</summary>
    [Authored]
    private Vector2 _size = Vector2.One;

    /// <summary>Degrees a second.</summary>
    [Authored]
    private Vector2 _spin;

    /// <summary>Each particle takes one of these, times <see cref="Color"/>.</summary>
    [Authored]
    private Color[] _colors = [];

    /// <summary>Degrees from the node's x axis.</summary>
    [Authored]
    private float _direction = 90f;

    /// <summary>The whole width of the fan, in degrees.</summary>
    [Authored]
    private float _spread = 360f;

    /// <summary>A box that they start in, on top of the <see cref="Radius"/>.</summary>
    [Authored]
    private Vector2 _box;

    /// <summary>They start on the rim of the circle instead of within it.</summary>
    [Authored]
    private bool _fromRim;

    /// <summary>Downwards; negative for what rises.</summary>
    [Authored]
    private float _gravity;

    /// <summary>How quickly they lose the speed they start with.</summary>
    [Authored]
    private float _drag;

    /// <summary>They move with the node instead of staying behind in the world.</summary>
    [Authored]
    private bool _attached;

    private Rect _origins;

    /// <summary>Of the circle that they start in.</summary>
    [Authored]
    public float Radius { get; set; }

    public override Rect WorldBounds => IsLocal ? base.WorldBounds : _origins.Grown(Reach);

    protected override Rect LocalBounds => _origins.Grown(Reach);

    private bool IsLocal => _attached || IsOnCanvas;

    private float Reach =>
        Travel(_life.Y) * MathF.Max(MathF.Abs(_speed.X), MathF.Abs(_speed.Y))
        + MathF.Abs(_gravity) * _life.Y * _life.Y / 2f
        + 0.5f;

    /// <summary>Adds particles at once, whether it is playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        var pose = IsLocal ? Matrix3x2.Identity : Node.ToWorld;
        var dice = Runtime.State<Dice>();
        // Room at once for as many as it will have alive together, rather than growing into it a few at a time.
        if (_particles.Capacity == 0)
        {
            var expected = Math.Max(count, Burst + Maths.CeilToInt(Maths.Clamp(Rate * _life.Y, 0f, MostAtOnce)));
            _particles.Capacity = Math.Clamp(expected, 1, MostAtOnce);
        }
        _particles.EnsureCapacity(Math.Min(Count + count, MostAtOnce));
        for (var i = 0; i < count && Count < MostAtOnce; i++)
        {
            var distance = Radius * (_fromRim ? 1f : MathF.Sqrt(dice.Roll()));
            var place =
                Vector2.FromAngle(dice.Roll() * 360f) * distance
                + _box * new Vector2(dice.Roll() - 0.5f, dice.Roll() - 0.5f);
            var heading = Vector2.FromAngle(_direction + _spread * (dice.Roll() - 0.5f));
            var particle = new Particle
            {
                Origin = Vector2.Transform(place, pose),
                Velocity = Vector2.TransformNormal(heading, pose).Normalized * Within(_speed, dice.Roll()),
                Life = Within(_life, dice.Roll()),
                Size = Within(_size, dice.Roll()),
                Spin = Within(_spin, dice.Roll()),
                Color = _colors is [] ? Color : Color * _colors[(int)(dice.Roll() * _colors.Length)],
            };
            Include(particle.Origin, isFirst: Count == 0);
            _particles.Add(particle);
        }
        _hasPlayed = true;
        Rest(false);
        BoundsChanged();
    }

    private static float Within(Vector2 range, float share) => float.Lerp(range.X, range.Y, share);

    private void Age(float delta)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var kept = 0;
        foreach (ref var particle in particles)
        {
            particle.Age += delta;
            if (particle.Age >= particle.Life)
                continue;
            Include(particle.Origin, isFirst: kept == 0);
            particles[kept++] = particle;
        }
        CollectionsMarshal.SetCount(_particles, kept);
    }

    private void Include(Vector2 origin, bool isFirst) =>
        _origins = isFirst ? new Rect(origin, Vector2.Zero) : _origins.Union(new Rect(origin, Vector2.Zero));

    /// <summary>How far a speed of 1 has carried a particle of this age.</summary>
    private float Travel(float age) => _drag == 0f ? age : (1f - MathF.Exp(-_drag * age)) / _drag;

    private Vector2 PlaceOf(in Particle particle) =>
        particle.Origin
        + particle.Velocity * Travel(particle.Age)
        - new Vector2(0f, _gravity * particle.Age * particle.Age / 2f);

    private struct Particle
    {
        public Vector2 Origin;
        public Vector2 Velocity;
        public Color Color;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
    }

    private sealed class Dice
    {
        private int _rolls;

        public float Roll() => Scatter.At(_rolls++, 0);
    }
}
