/*
 * Relays four contact and overlap callbacks as events, each carrying this object and the other
 * collider, so one listener can serve several detectors and still tell which was touched.
 */
namespace Ravenmoor.Combat;

public readonly record struct CollisionData(CollisionObject ColisionDetector, Collider Collider);

/// <summary>Passes on what touches its node, to listeners that sit elsewhere.</summary>
public sealed class CollisionObject : Component
{
    public event Action<CollisionData>? OnCollisionBegan;
    public event Action<CollisionData>? OnCollisionEnded;
    public event Action<CollisionData>? OnTriggerEntered;
    public event Action<CollisionData>? OnTriggerExited;

    /// <summary>
    /// With no subscriber the event is null and the contact is simply dropped.
    /// </summary>
    protected override void OnContactBegin(Collider other) => OnCollisionBegan?.Invoke(new(this, other));

    protected override void OnContactEnd(Collider other) => OnCollisionEnded?.Invoke(new(this, other));

    protected override void OnOverlapBegin(Collider other) => OnTriggerEntered?.Invoke(new(this, other));

    protected override void OnOverlapEnd(Collider other) => OnTriggerExited?.Invoke(new(this, other));
}
