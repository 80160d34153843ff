using System.Diagnostics.CodeAnalysis;

namespace Ravenmoor.Engine;

/// <summary>A node or a component: something that can be destroyed and stays readable afterwards.</summary>
public abstract class SceneObject
{
    /// <summary>True from the call to <see cref="Destroy()"/> on, although the object lasts until the frame ends.</summary>
    public bool IsDoomed { get; internal set; }

    internal bool IsGone { get; private protected set; }

    /// <summary>Destroys this at the end of the frame. On a component it removes that component alone.</summary>
    public void Destroy()
    {
        if (IsDoomed)
            return;
        Doom();
        Runtime.Current.Scheduler.DestroyAtEndOfFrame(this);
    }

    /// <summary>Destroys this after some seconds of game time.</summary>
    public void Destroy(float delay)
    {
        if (delay <= 0f)
            Destroy();
        else
            Runtime.Current.Scheduler.DestroyAt(Runtime.Current.Clock.Now + delay, this);
    }

    internal abstract void Doom();

    internal abstract void DestroyNow();
}

public static class Existence
{
    /// <summary>False for null and for a destroyed node or component; true for any other object.</summary>
    public static bool Exists([NotNullWhen(true)] this object? thing) =>
        thing is not (null or SceneObject { IsGone: true });

    /// <inheritdoc cref="Exists(object?)"/>
    public static bool Exists([NotNullWhen(true)] this SceneObject? thing) => thing is { IsGone: false };

    /// <summary>Turns a destroyed object into null, for use with ?. and ??.</summary>
    public static T? OrNull<T>(this T? thing)
        where T : class => thing.Exists() ? thing : null;
}
