namespace Ravenmoor.AI;

/// <summary>Where a creature starts, and where it returns when it has nobody to fight.</summary>
public abstract class IdleState : AIState
{
    protected override bool IsUsingUpdateDelay() => true;
}
