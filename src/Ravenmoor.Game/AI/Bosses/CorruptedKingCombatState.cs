namespace Ravenmoor.AI;

/// <summary>The king, who bursts out of his armour in his second phase.</summary>
public sealed partial class CorruptedKingCombatState : CharacterCombatState
{
    private CorruptedKingState _currentState;

    /// <summary>Raised on the server.</summary>
    public event Action? OnTransformationStarted;

    public enum CorruptedKingState
    {
        Default = 0,
        Transformed = 1,
    }

    public void SetNewState(CorruptedKingState state) => _currentState = state;

    public override void UpdateState()
    {
        base.UpdateState();
        if (_currentState != CorruptedKingState.Default || GetCurrentPhase() != 2)
            return;
        SetNewState(CorruptedKingState.Transformed);
        OnTransformationStarted?.Invoke();
    }
}
