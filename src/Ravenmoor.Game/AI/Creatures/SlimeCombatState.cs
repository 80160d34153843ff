namespace Ravenmoor.AI;

/// <summary>Fights in jumps, with a wait after each.</summary>
public partial class SlimeCombatState : CharacterCombatState
{
    /// <summary>Between two jumps.</summary>
    public bool IsWaiting { get; private set; }
}
