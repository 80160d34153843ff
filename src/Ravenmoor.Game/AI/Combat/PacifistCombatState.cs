namespace Ravenmoor.AI;

/// <summary>Keeps an eye on its enemy, and never strikes.</summary>
public sealed class PacifistCombatState : HumanoidCombatState
{
    protected override void TryAttack() { }
}
