namespace Ravenmoor.Progression;

/// <summary>The tutorial's area: where the player starts, as what, and the guide who takes it from there.</summary>
public sealed partial class TutorialManager : Component
{
    private const float GuideDelay = 1.5f;

    /// <summary>Nothing reads it.</summary>
    [Authored]
    private LobbyDoor? _dungeonDoor;

    [Authored]
    private Node _playerSpawnPosition = null!;

    /// <summary>Starts bare-handed.</summary>
    [Authored]
    private PlayerClass _tutorialClass = null!;

    /// <summary>Nothing reads it.</summary>
    [Authored]
    private PlayerClass? _villagerClass;

    [Authored]
    private TutorialCharacter _tutorialCharacter = null!;

    public TutorialCharacter TutorialCharacter => _tutorialCharacter;
    public LobbyDoor? DungeonDoor => _dungeonDoor;
    public PlayerClass? VillagerClass => _villagerClass;

    public void SetupTutorial(Player player)
    {
        player.TeleportPlayer(_playerSpawnPosition.Position);
        player.SetPlayerClass(_tutorialClass, playEffect: false);
        _tutorialCharacter.Prepare();
        Tween.After(this, GuideDelay, _tutorialCharacter.RunFirstTutorial);
    }
}
