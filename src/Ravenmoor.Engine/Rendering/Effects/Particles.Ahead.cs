using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

// Aged ahead on a helper thread, an emitter's particles wait in a spare list until its own late update takes them.
public sealed partial class Particles : IRostered
{
    private List<Particle> _aged = [];
    private Rect _agedOrigins;
    private float _agedDelta;
    private int _agedFrame = -1;

    // Changes whenever the particles change other than by aging, so that what was aged ahead of it is known stale.
    private int _revision;
    private int _agedRevision;

    int IRostered.RosterSlot { get; set; }

    internal void ReadyToAgeAhead(int frame, float delta) =>
        (_agedFrame, _agedDelta, _agedRevision) = (frame, delta, _revision);

    /// <summary>Ages a copy of the particles as <see cref="Age"/> would age them, and touches nothing else.</summary>
    internal void AgeAhead()
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        CollectionsMarshal.SetCount(_aged, particles.Length);
        var aged = CollectionsMarshal.AsSpan(_aged);
        var (origins, kept, delta) = (_origins, 0, _agedDelta);
        foreach (var particle in particles)
        {
            var older = particle;
            older.Age += delta;
            if (older.Age >= older.Life)
                continue;
            origins =
                kept == 0 ? new Rect(older.Origin, Vector2.Zero) : origins.Union(new Rect(older.Origin, Vector2.Zero));
            aged[kept++] = older;
        }
        CollectionsMarshal.SetCount(_aged, kept);
        _agedOrigins = origins;
    }

    /// <summary>Takes the particles aged ahead if they were aged from these very ones, by this delta, this frame.</summary>
    private bool TakeAgedAhead(float delta)
    {
        if (
            _agedRevision != _revision
            || _agedDelta != delta
            || !Runtime.State<ParticleAging>().IsThisFrame(_agedFrame)
        )
            return false;
        (_particles, _aged, _origins, _agedFrame) = (_aged, _particles, _agedOrigins, -1);
        return true;
    }
}
