using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Ages every emitter's particles over the cores just before the late updates, each emitter into a spare list of its
/// own. An emitter takes that list in its own late update only if nothing has touched its particles since, and ages
/// them itself otherwise, so the outcome is that of aging them one emitter at a time, in turn.
/// </summary>
public sealed class ParticleAging
{
    // Below this many particles in the air, waking the helpers costs more than the aging itself.
    private const int LeastToShare = 1500;
    private const int EmittersAPiece = 8;

    private readonly Roster<Particles> _emitters = new();
    private readonly List<Particles> _busy = [];
    private readonly Action<int> _agePiece;
    private int _frame;

    public ParticleAging() => _agePiece = AgePiece;

    /// <summary>Off, each emitter ages its own particles in its late update, as a small scene does anyway.</summary>
    public bool AgesAtOnce { get; set; } = true;

    /// <summary>How many emitters were aged ahead in the last frame that shared the work.</summary>
    public int AgedAhead { get; private set; }

    internal void Add(Particles emitter) => _emitters.Add(emitter);

    internal void Remove(Particles emitter) => _emitters.Remove(emitter);

    internal void AgeAhead(Runtime runtime)
    {
        _frame = runtime.Clock.Frame;
        var crew = runtime.Physics.Crew;
        if (!AgesAtOnce || crew.Helpers == 0)
            return;
        var inAir = 0;
        foreach (var emitter in _emitters.Members)
        {
            if (emitter.Count == 0)
                continue;
            _busy.Add(emitter);
            inAir += emitter.Count;
        }
        if (inAir >= LeastToShare)
        {
            var (real, scaled) = (runtime.Clock.RealDelta, runtime.Clock.Delta);
            foreach (var emitter in CollectionsMarshal.AsSpan(_busy))
                emitter.ReadyToAgeAhead(_frame, emitter.RealTime ? real : scaled);
            crew.Run((_busy.Count + EmittersAPiece - 1) / EmittersAPiece, _agePiece);
            AgedAhead = _busy.Count;
        }
        _busy.Clear();
    }

    internal bool IsThisFrame(int frame) => frame == _frame;

    private void AgePiece(int piece)
    {
        var busy = CollectionsMarshal.AsSpan(_busy);
        var end = Math.Min(busy.Length, (piece + 1) * EmittersAPiece);
        for (var i = piece * EmittersAPiece; i < end; i++)
            busy[i].AgeAhead();
    }
}
