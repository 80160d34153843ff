namespace Ravenmoor.AI;

/// <summary>Sprouts young in threes, and attacks only once it has a crowd of them.</summary>
public sealed class BadMushroomCombatState : CharacterCombatState
{
    private const int MaxSpawnedMushrooms = 5;

    [Authored]
    private CharacterData _mushroomData = null!;

    protected override void TryAttack()
    {
        if (Brain.GetSpawnedCharacterCount() < MaxSpawnedMushrooms)
            SpawnCharacters(3, 2f, _mushroomData.ID, SpawnEffectType.WhiteDust);
        else
            base.TryAttack();
    }
}
