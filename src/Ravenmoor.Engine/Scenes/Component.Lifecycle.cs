namespace Ravenmoor.Engine;

public abstract partial class Component
{
    private bool _isCreated;
    private bool _isStartQueued;
    private bool _isStarted;

    // The scheduler that runs it, which it leaves even if another runtime is current when it stops.
    private Scheduler? _scheduler;

    /// <summary>Routines remember the epoch they began in and end when it moves on.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>Its places in the scheduler's lists, so that leaving them needs no search.</summary>
    internal HookSlots Slots;

    internal bool IsReadyForUpdates => !IsDoomed && (_isStarted || !Traits.Overrides(Hooks.Start));

    internal void Create()
    {
        if (_isCreated || IsGone)
            return;
        _isCreated = true;
        Guard(static component => component.OnCreate());
        if (Traits.IsEager)
            QueueStart();
    }

    /// <summary>Calls OnEnable or OnDisable if the flags have changed since the last of them.</summary>
    internal void SyncRunning() => SetRunning(_isCreated && _enabled && !IsGone && Node.IsActiveInScene);

    internal void Start()
    {
        _isStartQueued = false;
        if (IsDoomed || !(IsRunning || Traits.IsEager))
            return;
        _isStarted = true;
        Guard(static component => component.OnStart());
    }

    internal void Run(Hooks hook)
    {
        if (hook == Hooks.Update)
            OnUpdate();
        else if (hook == Hooks.LateUpdate)
            OnLateUpdate();
        else
            OnPhysicsStep();
    }

    internal void NotifyMoved() => OnMoved();

    internal void NotifyQuit()
    {
        if (_isCreated && !IsGone)
            Guard(static component => component.OnQuit());
    }

    internal override void Doom() => IsDoomed = true;

    internal override void DestroyNow()
    {
        SetRunning(false);
        Finish();
        Node.Detach(this);
    }

    /// <summary>Its node is being destroyed; no component on or beneath it has had OnDestroy yet.</summary>
    internal virtual void PrepareToGo() { }

    /// <summary>The last call that a component gets. It still exists while OnDestroy runs.</summary>
    internal void Finish()
    {
        if (IsGone)
            return;
        if (_isCreated)
        {
            _isCreated = false;
            Guard(static component => component.OnDestroy());
        }
        StopAllRoutines();
        IsGone = true;
    }

    /// <summary>Calls a hook so that an exception in it harms nothing else.</summary>
    internal void Guard(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void SetRunning(bool running)
    {
        if (running == IsRunning)
            return;
        IsRunning = running;
        if (running)
        {
            _scheduler = Runtime.Current.Scheduler;
            _scheduler.Add(this);
            QueueStart();
            Guard(static component => component.OnEnable());
        }
        else
        {
            _scheduler?.Remove(this);
            _scheduler = null;
            Guard(static component => component.OnDisable());
        }
    }

    private void QueueStart()
    {
        if (_isStarted || _isStartQueued || !Traits.Overrides(Hooks.Start))
            return;
        _isStartQueued = true;
        Runtime.Current.Scheduler.QueueStart(this);
    }
}
