namespace Ravenmoor.Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/>: its delay, its loops and its callbacks. It is driven by being told
/// what time it is, forwards or backwards, by the tweener or by the sequence that it is part of.
/// </summary>
internal abstract class Motion
{
    public const int Endless = int.MaxValue;

    private const double NotBegun = -1.0;

    private double _elapsed;
    private double _shownTime;
    private int _loop;

    // The target once more, when it is one that can be destroyed: asked every frame whether it has been, without a
    // test of its type each time.
    private SceneObject? _sceneTarget;

    /// <summary>Changes when it ends, which is how old handles know.</summary>
    public int Life { get; private set; }
    public bool IsAlive { get; private set; }

    /// <summary>What it moves or belongs to; it ends silently once that is destroyed.</summary>
    public object? Target { get; private set; }
    public SequenceMotion? Sequence { get; set; }

    /// <summary>The target if it is a node, or else the node of a target that is a component.</summary>
    public Node? TargetNode { get; private set; }

    /// <summary>The seconds of one loop.</summary>
    public double Duration { get; protected set; }
    public float Delay { get; set; }
    public int Loops { get; set; }
    public bool IsYoyo { get; set; }
    public bool UsesRealTime { get; set; }
    public bool IsPaused { get; set; }
    public Action? Completed { get; set; }
    public Action? Updated { get; set; }

    public double Length => Delay + PlayTime;

    public virtual bool HasLostTarget => _sceneTarget is { IsGone: true };

    private double PlayTime => Loops == Endless && Duration > 0.0 ? double.PositiveInfinity : Duration * Loops;

    public void Advance(float seconds) => Seek(_elapsed += seconds);

    public void Seek(double time)
    {
        if (time < Delay && _shownTime == NotBegun)
            return;
        // Compared before the delay is taken off, so that rounding cannot keep it from ending.
        time = time >= Length ? PlayTime : Math.Max(time - Delay, 0.0);
        if (time == _shownTime)
            return;
        _shownTime = time;

        var isOver = time >= PlayTime;
        var loop = Duration > 0.0 ? (int)Math.Min(time / Duration, Loops - 1) : 0;
        while (_loop < loop && IsAlive)
        {
            ShowLoopAt(Duration);
            _loop++;
            if (!IsYoyo)
                OnRewind();
        }
        _loop = loop;
        if (IsAlive)
            ShowLoopAt(
                isOver ? Duration
                : loop == 0 ? time
                : time - loop * Duration
            );
        if (IsAlive)
            Listeners.Call(Updated, Target);
        if (!IsAlive || !isOver)
            return;
        if (Sequence is null)
            End();
        Listeners.Call(Completed, Target);
    }

    /// <summary>Fetches what playing it reads of its target, whether it is gone and where its node is, ahead of use.</summary>
    public void FetchTargetAhead()
    {
        Ahead.Fetch(Target, lines: 1);
        TargetNode?.FetchPoseAhead();
    }

    public static Node? NodeOf(object? target) => target as Node ?? (target as Component)?.Node;

    /// <summary>Makes it ready to play again from the same start value.</summary>
    public void Rewind()
    {
        (_shownTime, _loop) = (NotBegun, 0);
        OnRewind();
    }

    public void Complete()
    {
        if (Loops == Endless)
            Loops = _loop + 1;
        if (!HasLostTarget && double.IsFinite(Length))
            Seek(Length);
        Stop();
    }

    public void Stop()
    {
        if (!IsAlive)
            return;
        End();
        OnStop();
    }

    /// <summary>Lets go of all it refers to, before it goes back to the pool.</summary>
    public virtual void Clear() =>
        (Target, _sceneTarget, TargetNode, Sequence, Completed, Updated) = (null, null, null, null, null, null);

    public virtual void Begin(object? target, float seconds)
    {
        (IsAlive, Target, _sceneTarget, Duration) = (true, target, target as SceneObject, seconds > 0f ? seconds : 0f);
        TargetNode = NodeOf(target);
        (Delay, Loops, IsYoyo, UsesRealTime, IsPaused) = (0f, 1, false, false, false);
        (_elapsed, _shownTime, _loop) = (0.0, NotBegun, 0);
    }

    /// <param name="time">From 0 to <see cref="Duration"/>.</param>
    protected abstract void Show(double time);

    protected virtual void OnRewind() { }

    protected virtual void OnStop() { }

    protected virtual void End()
    {
        IsAlive = false;
        Life++;
    }

    private void ShowLoopAt(double time) => Show(IsYoyo && _loop % 2 == 1 ? Duration - time : time);
}
