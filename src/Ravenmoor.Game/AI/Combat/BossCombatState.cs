namespace Ravenmoor.AI;

/// <summary>A fighter with a few scripted attacks, which never uses the same one twice running.</summary>
public abstract class BossCombatState : CharacterCombatState
{
    private int _lastAttackIndex = -1;

    protected abstract int GetAttackCount();

    protected abstract void StartBossAttack(int attackIndex);

    protected override void TryAttack() => StartBossAttack(DrawAnother(GetAttackCount(), ref _lastAttackIndex));
}
