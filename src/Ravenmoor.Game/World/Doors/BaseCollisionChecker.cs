/*
 * Turns overlap callbacks into a list of visitors and a pair of events. The list changes before
 * the event fires, so a handler already reads the new count.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Keeps track of what stands in the trigger on its node.</summary>
public abstract class BaseCollisionChecker<T> : Component
    where T : class
{
    private readonly List<T> _collidersInRange = [];

    public event Action<T>? OnCollisionEnter;
    public event Action<T>? OnCollisionExit;

    public IReadOnlyList<T> CollidersInRange => _collidersInRange;
    public int CollidersInRangeCount => _collidersInRange.Count;

    protected override void OnOverlapBegin(Collider other)
    {
        // Works per collider: a visitor found through two of them is listed twice and enters
        // twice.
        if (other.Get<T>() is not { } visitor)
            return;
        _collidersInRange.Add(visitor);
        OnCollisionEnter?.Invoke(visitor);
    }

    protected override void OnOverlapEnd(Collider other)
    {
        if (other.Get<T>() is { } visitor && _collidersInRange.Remove(visitor))
            OnCollisionExit?.Invoke(visitor);
    }
}

/// <summary>
/// A Player is a Creature too, so listeners who want only the others must sort players out, as
/// MapDoor does.
/// </summary>
public sealed class CreatureChecker : BaseCollisionChecker<Creature>;
