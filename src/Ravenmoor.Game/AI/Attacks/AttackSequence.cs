namespace Ravenmoor.AI;

/// <summary>One step of an <see cref="AttackSequence"/>. Its action says when it is done, then or later.</summary>
public sealed class ActionData(Action<ActionData> attackAction, float loopingTime = 0f)
{
    /// <summary>A step that only waits, in game time.</summary>
    public ActionData(float waitTime)
        : this(step => Tween.After(null, waitTime, step.CallFinish)) { }

    /// <summary>Above 0, the step runs beside the others and comes round again this long after each finish.</summary>
    public float LoopingTime { get; } = loopingTime;

    internal Action? OnAttackFinished { get; set; }

    public void CallFinish() => OnAttackFinished?.Invoke();

    internal void StartAction() => attackAction(this);
}

/// <summary>The script of one attack: steps that follow one another, and looping steps that run beside them.</summary>
/// <example><code>
/// AttackSequence.Create().Repeat(5, wave => wave.AddAction(Rush).AddAction(FireRing).AddWait(0.75f))
/// </code></example>
public sealed class AttackSequence
{
    private readonly List<ActionData> _actions = [];
    private readonly List<ActionData> _loopingActions = [];
    private int _currentAttackIndex;
    private bool _isAlive = true;

    private AttackSequence() { }

    /// <summary>The last step has finished. Not raised for a sequence that was stopped.</summary>
    public event Action? OnSequenceComplete;

    public static AttackSequence Create() => new();

    /// <summary>A step that takes time, and calls <see cref="ActionData.CallFinish"/> at its end.</summary>
    public AttackSequence AddAction(Action<ActionData> action) => SetupAttackData(new ActionData(action));

    /// <summary>A step that is over at once.</summary>
    public AttackSequence AddAction(Action action) => AddAction(Instant(action));

    public AttackSequence AddWait(float seconds) => SetupAttackData(new ActionData(seconds));

    public AttackSequence AddLoopingAction(Action<ActionData> action, float loopTime) =>
        SetupAttackData(new ActionData(action, loopTime));

    public AttackSequence AddLoopingAction(Action action, float loopTime) =>
        AddLoopingAction(Instant(action), loopTime);

    /// <summary>Adds the same steps several times over.</summary>
    public AttackSequence Repeat(int times, Action<AttackSequence> addSteps)
    {
        for (var i = 0; i < times; i++)
            addSteps(this);
        return this;
    }

    public void Start()
    {
        RunCurrentStep();
        foreach (var step in _loopingActions)
            RunIfAlive(step);
    }

    /// <summary>No further step begins; one that is under way ends by itself.</summary>
    public void Stop() => _isAlive = false;

    private static Action<ActionData> Instant(Action action) =>
        step =>
        {
            action();
            step.CallFinish();
        };

    private AttackSequence SetupAttackData(ActionData step)
    {
        var isLooping = step.LoopingTime > 0f;
        step.OnAttackFinished = isLooping ? () => Tween.After(null, step.LoopingTime, () => RunIfAlive(step)) : Advance;
        (isLooping ? _loopingActions : _actions).Add(step);
        return this;
    }

    private void Advance()
    {
        _currentAttackIndex++;
        RunCurrentStep();
    }

    private void RunCurrentStep()
    {
        if (_currentAttackIndex < _actions.Count)
        {
            RunIfAlive(_actions[_currentAttackIndex]);
        }
        else if (_isAlive)
        {
            _isAlive = false;
            OnSequenceComplete?.Invoke();
        }
    }

    private void RunIfAlive(ActionData step)
    {
        if (_isAlive)
            step.StartAction();
    }
}
