namespace Ravenmoor.Engine;

/// <summary>The engine's and the hosts' devices of speed: none changes what happens, only how soon.</summary>
public enum SpeedDevice
{
    /// <summary>Passes over scattered objects ask for their memory a few objects ahead.</summary>
    Ahead,

    /// <summary>The hosts keep the managed heap on 2 MB pages.</summary>
    HeapPages,

    /// <summary>The hosts collect the young garbage after a frame once a few megabytes have come.</summary>
    YoungCollections,

    /// <summary>Several views are drawn at once, each on a thread of its own.</summary>
    ViewsAtOnce,

    /// <summary>A large moved tree is walked down a list rather than by recursion.</summary>
    PoseLists,

    /// <summary>A body alone and still stays put without a look around.</summary>
    RestingBodies,

    /// <summary>A straight shot glides through the steps it can see ahead, its hook at rest.</summary>
    GlidingShots,

    /// <summary>A canvas is laid out again only when something its layout reads has changed.</summary>
    CanvasesLaidOutOnChange,
}

/// <summary>
/// Which devices of speed are on: all of them, unless the bench turns some off to weigh them. The process reads each
/// once, into the hot paths that use it, so they are turned off before the first runtime is made, or not at all.
/// </summary>
public static class SpeedDevices
{
    private static readonly object Gate = new();
    private static HashSet<SpeedDevice> _off = [];
    private static bool _isRead;

    /// <summary>Turns these off for the whole process; refused once any device has been read.</summary>
    public static void TurnOff(IReadOnlyCollection<SpeedDevice> devices)
    {
        if (devices.Count == 0)
            return;
        lock (Gate)
        {
            if (_isRead)
                throw new InvalidOperationException("The devices of speed were read before they were turned off.");
            _off = [.. devices];
        }
    }

    public static bool IsOn(SpeedDevice device)
    {
        lock (Gate)
        {
            _isRead = true;
            return !_off.Contains(device);
        }
    }
}
