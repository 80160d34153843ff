namespace Ravenmoor.Engine;

/// <summary>
/// One peer's whole world. What belongs to a peer is never static: it lives in the runtime that is current on the
/// thread, so that several peers can step side by side in one process. The few statics belong to the process and are
/// shared by every runtime in it: the numbering of state slots, the garbage count of <see cref="YoungCollections"/>,
/// and caches of what reflection finds in a type.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private bool _isDisposed;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Random = new Random(options.Seed);
        using var scope = Enter();

        Assets = new AssetStore(options.Content);

        Input = new InputHub();

        Network = new NetworkSession();

        Physics = new PhysicsWorld();
        Navigation = new Navigator();

        Tweens = new Tweener();

        Renderer = new Renderer();

        Ui = new UiSystem();
        Renderer.Overlays.Add(Ui);

        Audio = new Mixer();
    }

    public static Runtime Current =>
        _current ?? throw new InvalidOperationException("No runtime is current on this thread; call Enter first.");

    public event Action<LogEntry>? Logged;

    public RuntimeOptions Options { get; }
    public ContentLibrary Content => Options.Content;
    public Clock Clock { get; } = new();
    public Random Random { get; set; }
    public SceneTree Scene { get; } = new();
    public AssetStore Assets { get; }
    public InputHub Input { get; }
    public NetworkSession Network { get; }
    public PhysicsWorld Physics { get; }
    public Navigator Navigation { get; }
    public Tweener Tweens { get; }
    public UiSystem Ui { get; }
    public Renderer Renderer { get; }
    public Mixer Audio { get; }

    /// <summary>
    /// What the threads that share the work of its drawing beside the calling one have allocated while
    /// doing so, all told. Read together with the caller's own count, it gives a frame's garbage without halting every
    /// thread, as a count of the whole process would.
    /// </summary>
    public long BytesAllocatedByHelpers => Renderer.Crew.HelperBytes;

    /// <summary>Told as each part of <see cref="Step"/> ends, by whoever times the parts; null for none.</summary>
    public Action<StepPart>? Watch { get; set; }

    /// <summary>Set by <see cref="Quit"/>. Whoever steps the runtime then disposes of it.</summary>
    public bool WantsToQuit { get; private set; }

    internal Scheduler Scheduler { get; } = new();
    internal RoutineRunner Routines { get; } = new();

    /// <summary>Makes this the current runtime until the scope is disposed of.</summary>
    public Scope Enter()
    {
        var scope = new Scope(_current);
        _current = this;
        return scope;
    }

    /// <summary>Runs one frame of game logic.</summary>
    public void Step(float seconds)
    {
        using var scope = Enter();
        Clock.Advance(seconds);
        Scene.ContinueLoading();
        Input.Update();
        Network.Receive();
        Scheduler.RunStarts();
        Watch?.Invoke(StepPart.Receiving);

        while (Clock.NextPhysicsStep())
        {
            Scheduler.Run(Hooks.PhysicsStep);
            Watch?.Invoke(StepPart.PhysicsHooks);
            Navigation.Step();
            Physics.Step();
            Scheduler.RunStarts();
            Watch?.Invoke(StepPart.Physics);
        }

        Ui.HandleInput();
        Scheduler.RunStarts();
        Scheduler.Run(Hooks.Update);
        Watch?.Invoke(StepPart.Updates);
        Routines.Resume(atEndOfFrame: false);
        Tweens.Update();
        Scheduler.RunStarts();
        Watch?.Invoke(StepPart.Tweens);
        Network.RunTicks();
        Watch?.Invoke(StepPart.NetworkTicks);
        Scheduler.Run(Hooks.LateUpdate);
        Routines.Resume(atEndOfFrame: true);
        Scheduler.RunDestructions();
        Watch?.Invoke(StepPart.LateUpdates);

        Ui.Layout();
        Watch?.Invoke(StepPart.Layout);
        Audio.Update();
        Network.Send();
        Watch?.Invoke(StepPart.Sending);
        if (YoungCollections.AfterFrame())
            Watch?.Invoke(StepPart.Collecting);
    }

    public void Quit() => WantsToQuit = true;

    /// <summary>Ends the game: every component hears of the quit, then all nodes are destroyed.</summary>
    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        using var scope = Enter();
        Scene.AnnounceQuit();
        Network.Dispose();
        Scene.Clear(includePersistent: true);
        Renderer.Dispose();
    }

    internal void Write(LogEntry entry) => Logged?.Invoke(entry);

    public readonly struct Scope(Runtime? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }
}
