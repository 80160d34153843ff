namespace Ravenmoor.Engine;

/// <summary>The one component of a kind in the current runtime.</summary>
/// <example>
/// <code>
/// public static TickSystem Instance => Singleton&lt;TickSystem&gt;.Instance;
/// protected override void OnCreate() { if (!Singleton&lt;TickSystem&gt;.Claim(this)) return; }
/// </code>
/// </example>
public static class Singleton<T>
    where T : Component
{
    /// <summary>
    /// The last one to claim the place. It stays readable once destroyed, so that others can unsubscribe while a
    /// scene ends. Where there may be none at all, ask <see cref="Existing"/>.
    /// </summary>
    public static T Instance =>
        Runtime.Current.Read<T>() ?? throw new InvalidOperationException($"There is no {typeof(T).Name} yet.");

    /// <summary>The instance, or null when there is none or it has been destroyed.</summary>
    public static T? Existing => Runtime.Current.Read<T>().OrNull();

    /// <summary>Takes the place if it is free. A second copy has its node destroyed and gets false.</summary>
    public static bool Claim(T candidate)
    {
        if (Existing is { IsDoomed: false } holder && holder != candidate)
        {
            candidate.Node.Destroy();
            return false;
        }
        Runtime.Current.Store(candidate);
        return true;
    }
}
