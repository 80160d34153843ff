namespace Ravenmoor.AI;

/// <summary>A state that the brain updates every frame, whichever other state is current.</summary>
public abstract class UniversalState : AIState;
