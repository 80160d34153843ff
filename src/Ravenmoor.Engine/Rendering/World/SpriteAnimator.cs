namespace Ravenmoor.Engine.Rendering;

/// <summary>Names the moment at which a state reaches one of its frames, counted from 0.</summary>
public sealed record AnimationCue(string State, int Frame, string Name);

/// <summary>Plays the states of a sprite family on a sprite renderer or an image. Disabled, it holds its frame.</summary>
public sealed class SpriteAnimator : Component, IValidated
{
    [Authored]
    private ISpriteHolder _target = null!;

    [Authored]
    private AnimationCue[] _cues = [];

    /// <summary>What follows a state that plays once; without an entry it stays on its last frame.</summary>
    [Authored]
    private Dictionary<string, string>? _then;

    [Authored]
    private bool _realTime;

    private Sprite? _clip;
    private float _position;
    private int _framesBegun;

    public event Action<string>? Cued;

    /// <summary>Raised with the name of a state whenever it starts from its first frame.</summary>
    public event Action<string>? Restarted;

    /// <summary>Raised with the name of a state that plays once, when it has.</summary>
    public event Action<string>? Finished;

    /// <summary>Changing it starts the present state afresh in the new look.</summary>
    [Authored]
    public SpriteFamily? Family
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                Restart(State);
        }
    }

    [Authored]
    public string State { get; private set; } = SpriteFamily.Idle;

    [Authored]
    public float Speed { get; set; } = 1f;

    /// <summary>Goes on with the state if it is in it already.</summary>
    public void Play(string state)
    {
        if (state != State)
            Restart(state);
    }

    /// <summary>A state that the family lacks looks like its idle one.</summary>
    public void Restart(string state)
    {
        (State, _position, _framesBegun) = (state, 0f, 0);
        _clip = Family?[state] ?? Family?[SpriteFamily.Idle];
        if (_clip is not null)
            _target.Sprite = _clip.Frames[0];
        Restarted?.Invoke(state);
    }

    public IEnumerable<string> Problems() =>
        from cue in _cues
        where Family is not null && cue.Frame >= (Family[cue.State]?.Frames.Count ?? 0)
        select $"'{Family}.{cue.State}' has no frame {cue.Frame} for the cue '{cue.Name}'";

    protected override void OnEnable() => Restart(State);

    protected override void OnUpdate()
    {
        if (_clip is not { } clip)
            return;
        _position += (_realTime ? Time.RealDelta : Time.Delta) * Speed * clip.Fps;

        // Every frame is visited, so a slow machine misses no cue. A listener may start another state at any point.
        while (_clip == clip && _framesBegun <= _position)
        {
            if (_framesBegun == clip.Frames.Count)
            {
                if (!clip.Loops)
                {
                    EndState();
                    return;
                }
                (_position, _framesBegun) = (_position - _framesBegun, 0);
            }
            Begin(clip, _framesBegun++);
        }
    }

    private void Begin(Sprite clip, int frame)
    {
        _target.Sprite = clip.Frames[frame];
        var state = State;
        foreach (var cue in _cues)
        {
            if (cue.Frame == frame && cue.State == state)
                Cued?.Invoke(cue.Name);
        }
    }

    private void EndState()
    {
        var state = State;
        _clip = null;
        if (_then?.GetValueOrDefault(state) is { } next)
            Restart(next);
        Finished?.Invoke(state);
    }
}
