namespace Ravenmoor.Engine.Tweens;

/// <summary>Plays other motions at set times.</summary>
internal sealed class SequenceMotion : Motion
{
    private readonly List<(Tween Tween, Motion Part, double Start, double End)> _parts = [];
    private double _lastStart;
    private double _time;

    // While it plays forwards, the leading parts that it has already shown at their ends: seeking those to their ends
    // again would change nothing, so it passes them over.
    private int _passed;

    /// <summary>With no owner of its own, it goes when any of the things that it moves does.</summary>
    public override bool HasLostTarget
    {
        get
        {
            if (Target is not null)
                return base.HasLostTarget;
            foreach (var part in _parts)
            {
                if (part.Tween.Motion is { HasLostTarget: true })
                    return true;
            }
            return false;
        }
    }

    public int PartCount => _parts.Count;

    /// <summary>The motion behind a part, whether or not it has ended.</summary>
    public Motion PartAt(int index) => _parts[index].Part;

    public void Add(Tween tween, bool besideLast)
    {
        if (tween.Motion is not { } part)
            return;
        if (part.Sequence is not null || part == this)
            throw new InvalidOperationException("A tween can be part of one other sequence only.");
        part.Sequence = this;
        if (!besideLast)
            _lastStart = Duration;
        _parts.Add((tween, part, _lastStart, _lastStart + part.Length));
        Duration = Math.Max(Duration, _parts[^1].End);
    }

    public override void Clear()
    {
        base.Clear();
        _parts.Clear();
        (_lastStart, _time, _passed) = (0.0, 0.0, 0);
    }

    protected override void Show(double time)
    {
        var isBackwards = time < _time;
        _time = time;
        if (isBackwards)
            _passed = 0;
        for (var i = _passed; i < _parts.Count && IsAlive; i++)
        {
            var (tween, _, start, end) = _parts[isBackwards ? _parts.Count - 1 - i : i];
            // The parts start in order. Going forwards, those that have not begun yet show nothing, or their start
            // still, which seeking before it would leave as it is.
            if (!isBackwards && time < start)
                break;
            if (tween.Motion is not { HasLostTarget: false } part)
                continue;
            if (isBackwards && end == start && time <= start)
                part.Rewind();
            else
                part.Seek(time >= end ? part.Length : time - start);
        }
        if (isBackwards)
            return;
        while (_passed < _parts.Count && time >= _parts[_passed].End)
            _passed++;
    }

    protected override void OnRewind()
    {
        (_time, _passed) = (0.0, 0);
        foreach (var part in _parts)
            part.Tween.Motion?.Rewind();
    }

    protected override void End()
    {
        base.End();
        foreach (var part in _parts)
            part.Tween.Stop();
    }
}
