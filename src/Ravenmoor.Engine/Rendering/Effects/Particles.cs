namespace Ravenmoor.Engine.Rendering;

/// <summary>
/// Sparks, smoke and the like. It gives one <see cref="Burst"/> when it starts to play, and then a steady
/// <see cref="Rate"/>. A pair of numbers is a range that each particle draws from.
/// </summary>
public sealed partial class Particles : Visual
{
    /// <summary>Seconds of steady emission; 0 is endless.</summary>
    [Authored]
    private float _duration;

    [Authored]
    private bool _playOnEnable = true;

    /// <summary>Destroys the node once this and all particles beneath it have played out.</summary>
    [Authored]
    private bool _destroyWhenDone;

    private float _playedFor;
    private float _owed;
    private bool _owesBurst;
    private bool _hasPlayed;
    private bool _isResting;

    [Authored]
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    [Authored]
    public float Rate { get; set; }

    /// <summary>Runs on while the game is paused.</summary>
    [Authored]
    public bool RealTime { get; set; }

    public bool IsEmitting { get; private set; }
    public int Count => _particles.Count;

    /// <summary>Whether this, or any beneath it, still emits or has particles in the air.</summary>
    public bool IsAlive
    {
        get
        {
            using var all = WithChildren();
            return all.Exists(static particles => particles.IsEmitting || particles.Count > 0);
        }
    }

    /// <summary>Starts this and all beneath it. The burst comes at the end of the frame, so there is time to place and colour it.</summary>
    public void Play()
    {
        using var all = WithChildren();
        foreach (var particles in all)
            particles.Begin();
    }

    /// <summary>Ends the emission of this and all beneath it; what is in the air lives on.</summary>
    public void Stop()
    {
        using var all = WithChildren();
        foreach (var particles in all)
            particles.IsEmitting = particles._owesBurst = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Coming back into the scene wakes it.
        _isResting = false;
        if (_playOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _particles.Clear();
        IsEmitting = _owesBurst = _hasPlayed = false;
    }

    // Most effects wait in the scene with nothing in the air, and have nothing to do until they play or are given some.
    protected override void OnLateUpdate()
    {
        var delta = RealTime ? Time.RealDelta : Time.Delta;
        if (Count > 0)
            Age(delta);
        if (IsEmitting)
            EmitDue(delta);
        else if (_destroyWhenDone && _hasPlayed)
        {
            if (Count == 0 && !IsAlive)
                Node.Destroy();
        }
        else if (Count == 0)
            Rest(true);
    }

    private void Begin()
    {
        (IsEmitting, _owesBurst, _hasPlayed, _playedFor) = (true, true, true, 0f);
        Rest(false);
    }

    private void Rest(bool isResting)
    {
        if (_isResting == isResting)
            return;
        _isResting = isResting;
        RestLateUpdates(isResting);
    }

    private void EmitDue(float delta)
    {
        _playedFor += delta;
        _owed += Rate * delta + (_owesBurst ? Burst : 0);
        _owesBurst = false;
        Emit((int)_owed);
        _owed %= 1f;
        IsEmitting = _duration > 0f ? _playedFor < _duration : Rate > 0f || Burst == 0;
    }

    private PooledList<Particles> WithChildren()
    {
        var all = PooledList<Particles>.Rent();
        Node.CollectInChildren(all);
        return all;
    }
}
