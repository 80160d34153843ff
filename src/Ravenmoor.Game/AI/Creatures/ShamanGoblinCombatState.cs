namespace Ravenmoor.AI;

/// <summary>Calls up rats, and casts for himself only once he has enough of them.</summary>
public sealed class ShamanGoblinCombatState : CharacterCombatState
{
    [Authored]
    private int _maxSpawnedRats = 4;

    /// <summary>How many come at a call.</summary>
    [Authored]
    private int _spawnedRats = 2;

    [Authored]
    private float _ratSpawnRange = 3f;

    [Authored]
    private CreatureData _ratData = null!;

    protected override void TryAttack()
    {
        if (Brain.GetSpawnedCharacterCount() < _maxSpawnedRats)
            SpawnCharacters(_spawnedRats, _ratSpawnRange, _ratData.ID, SpawnEffectType.WhiteDust);
        else
            base.TryAttack();
    }
}
