using System.Runtime.InteropServices;

namespace Ravenmoor.Combat;

/// <summary>
/// Keeps the flight time of every shot in flight, and adds each frame's time to all of them at once at the start of
/// the frame's updates, instead of each shot in a hook of its own. Only a shot's own physics steps and touches read
/// its flight time, so all of them together come to the same as each in its turn.
/// </summary>
[RunOrder(int.MinValue)]
public sealed class ShotClock : Component
{
    protected override void OnUpdate() => Runtime.State<FlyingShots>().Advance(Time.Delta);
}

/// <summary>The shots of one runtime that are in flight, with their flight times side by side.</summary>
internal sealed class FlyingShots
{
    private readonly List<Projectile> _shots = [];
    private readonly List<Projectile> _animated = [];
    private float[] _times = new float[256];
    private int _advancedFrame = -1;

    public int Count => _shots.Count;

    /// <summary>Gives the slot that the shot's flight time is kept in, until it leaves.</summary>
    public int Join(Projectile shot, float flightTime)
    {
        var slot = _shots.Count;
        _shots.Add(shot);
        if (slot == _times.Length)
            Array.Resize(ref _times, 2 * slot);
        _times[slot] = flightTime;
        if (shot.IsAnimated)
        {
            shot.AnimatedSlot = _animated.Count;
            _animated.Add(shot);
        }
        return slot;
    }

    /// <summary>Gives the flight time that it had; the last shot moves into its slot.</summary>
    public float Leave(Projectile shot, int slot)
    {
        var time = _times[slot];
        var last = _shots.Count - 1;
        (_shots[slot], _times[slot]) = (_shots[last], _times[last]);
        _shots[slot].FlightSlot = slot;
        _shots.RemoveAt(last);
        if (shot.IsAnimated)
        {
            var moved = _animated[^1];
            _animated[shot.AnimatedSlot] = moved;
            moved.AnimatedSlot = shot.AnimatedSlot;
            _animated.RemoveAt(_animated.Count - 1);
        }
        return time;
    }

    public ref float TimeAt(int slot) => ref _times[slot];

    /// <summary>Once a frame, however many clocks there are.</summary>
    public void Advance(float delta)
    {
        if (_advancedFrame == Time.Frame)
            return;
        _advancedFrame = Time.Frame;
        var times = _times.AsSpan(0, _shots.Count);
        // A shot that is being destroyed would have missed its update, but nothing reads its time any more.
        for (var i = 0; i < times.Length; i++)
            times[i] += delta;
        foreach (var shot in CollectionsMarshal.AsSpan(_animated))
        {
            if (!shot.IsDoomed)
                shot.Animate();
        }
    }
}
