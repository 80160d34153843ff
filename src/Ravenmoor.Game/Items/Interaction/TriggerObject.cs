/*
 * Passes the overlap callbacks of its node on to separate lists of listeners for enter, stay and
 * exit. Each callback goes through Report, which drops the call unless the other collider yields a
 * Player, so listeners need no such check themselves.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>Reports the players in the trigger on its node, and nothing else that enters it.</summary>
public sealed class TriggerObject : Component
{
    private Action<Collider>? _onTriggerEnter;
    private Action<Collider>? _onTriggerStay;
    private Action<Collider>? _onTriggerExit;

    public void AddEnterListener(Action<Collider> listener) => _onTriggerEnter += listener;

    public void AddStayListener(Action<Collider> listener) => _onTriggerStay += listener;

    public void AddExitListener(Action<Collider> listener) => _onTriggerExit += listener;

    protected override void OnOverlapBegin(Collider other) => Report(_onTriggerEnter, other);

    protected override void OnOverlapStay(Collider other) => Report(_onTriggerStay, other);

    protected override void OnOverlapEnd(Collider other) => Report(_onTriggerExit, other);

    private static void Report(Action<Collider>? listeners, Collider other)
    {
        // Without listeners the delegate is null, and the conditional call skips it.
        if (other.Get<Player>() is not null)
            listeners?.Invoke(other);
    }
}
