namespace Ravenmoor.PlayerSystem;

// What the hero notices nearby: enemies, and things that a new player should be told about.
public sealed partial class Player
{
    private const float TutorialCheckInterval = 1f;
    private const float TutorialRange = 7.5f;
    private const float CombatCheckInterval = 0.5f;
    private const float CombatRange = 15f;
    private const float CombatAfterglow = 1.25f;

    private float _checkForTutorialTimer;
    private float _outOfCombatTimer;
    private float _outOfCombatCheckerTimer;

    public bool IsOutOfCombat() => _outOfCombatTimer <= 0f;

    private static bool TryIntroduce(Character character)
    {
        if (
            character.HasTag(EntityTag.MagicEnchanted)
            && TutorialWindow.TryCreate(TutorialWindowType.MagicEnchantment) is not null
        )
            return true;
        if (character.CharacterAI.IsInCombatState())
            return false;
        var isHuman = character.CharacterData.CharacterGroup.Type == CharacterGroupType.Human;
        var isTrader = character.CharacterData == AssetManager.Instance.TraderData;
        return (isHuman && TutorialWindow.TryCreate(TutorialWindowType.FirstNPCEncounter) is not null)
            || (isTrader && TutorialWindow.TryCreate(TutorialWindowType.FirstTraderEncounter) is not null);
    }

    private void UpdateCombatState()
    {
        if (_outOfCombatTimer > 0f)
            _outOfCombatTimer -= Time.Delta;
        if (
            IsDue(ref _outOfCombatCheckerTimer, CombatCheckInterval)
            && RavenmoorUtility.IsEnemyInRange(this, Position, CombatRange)
        )
            _outOfCombatTimer = CombatAfterglow;
    }

    private void UpdateTutorials()
    {
        // A hint opening over a window that the player has just opened would shut it, and the key that opened it
        // would be lost: it waits for the next look round after that window closes.
        if (!IsDue(ref _checkForTutorialTimer, TutorialCheckInterval) || Windows.IsAnyWindowOpened(this))
            return;
        foreach (var character in RavenmoorUtility.GetEntitiesInRange<Character>(Position, TutorialRange))
        {
            if (TryIntroduce(character))
                return;
        }
    }
}
