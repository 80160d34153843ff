using System.Runtime.InteropServices;
using Ravenmoor;
using Ravenmoor.Desktop;

if (Launch.ReadSettings(args) is not { } settings)
    return Fail("Settings are given as \"--name value\".");

try
{
    Play(settings);
    return 0;
}
catch (Exception exception) when (exception is ContentException or DirectoryNotFoundException)
{
    return Fail($"Ravenmoor cannot run: {exception.Message}");
}

static void Play(Dictionary<string, string> settings)
{
    using var pages = HeapPages.Start();
    YoungCollections.AreOn = true;
    var content = RavenmoorGame.LoadContent();
    RavenmoorGame.WarmUp(content);
    // A mistake in the content stops the game here, at its file and line, rather than wherever play first meets it.
    var check = Task.Run(() => ContentProof.Demand(content, Launch.DataFolder));

    using var window = new GameWindow();
    check.GetAwaiter().GetResult();
    using var runtime = RavenmoorGame.Start(
        new RuntimeOptions
        {
            Content = content,
            DataFolder = Launch.DataFolder,
            Seed = Random.Shared.Next(),
            Today = DateOnly.FromDateTime(DateTime.Now),
            LaunchSettings = settings,
        }
    );
    runtime.Logged += entry => Console.Error.WriteLine(entry);
    runtime.Renderer.Display.LinkOpened += Launch.OpenInBrowser;
    window.Attach(runtime);
    var devices = new DevicePoller(runtime.Input);
    using var soundCard = SoundCard.Open(runtime);

    // Logging out or pressing Ctrl+C is a quit like any other: the game is saved and the other players are told.
    var isAskedToQuit = false;
    void AskToQuit(PosixSignalContext signal) => (signal.Cancel, isAskedToQuit) = (!isAskedToQuit, true);
    using var termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToQuit);
    using var interruption = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToQuit);

    while (!isAskedToQuit && !window.WantsToClose && !runtime.WantsToQuit)
    {
        devices.Poll();
        runtime.Step(window.FrameSeconds);
        window.Present(runtime);
    }
}

static int Fail(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
