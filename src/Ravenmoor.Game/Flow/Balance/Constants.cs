namespace Ravenmoor.Flow;

/// <summary>The tuning numbers and formulas that are fixed in code rather than in content.</summary>
public static partial class Constants
{
    public const float SummonTargetingProjectileRange = 8.25f;
    public const float OutOfCombatRange = 15f;
    public const float AwayFromPlayerRange = 25f;
    public const float FasterEnemyProjectileSpeedMultiplier = 1.1f;
    public const int MaxStealsPerWorld = 2;

    public const int TypewriterSoundCharacters = 6;
    public const float CharacterWarningSize = 1.75f;
    public const float SplitScreenUIScale = 0.6f;
    public const int DefaultSpriteSortingOrder = 4;
    public const int FrontSpriteSortingOrder = 5;

    /// <summary>Seconds that one picture of a sprite animation shows.</summary>
    public const float FrameTime = 0.175f;

    public const string KeyboardAndMouseScheme = "Keyboard&Mouse";
    public const string GamepadScheme = "Gamepad";
    public const string PortablePcName = "portablepc";
    public const string LettersName = "letters";
    public const string ShapesName = "shapes";

    public const string WallTag = "Walls";
    public const string ObstacleTag = "Obstacle";
    public const string PlayerOneLayer = "PlayerOneCamera";
    public const string PlayerTwoLayer = "PlayerTwoCamera";

    // Places apart from the map share its scene, each far enough from the others to stay out of sight.
    public static readonly Vector2 TutorialLocationPosition = new(10000f, 10000f);
    public static readonly Vector2 SecretLocationPosition = new(2500f, 2500f);
    public static readonly Vector2 VictoryLocationsPosition = new(2000f, 2000f);
    public static readonly Vector2 ArenaLocationPos = new(1500f, 1500f);
    public static readonly Vector2 BossFightLocationPosition = new(100f, 100f);

    /// <summary>Right, left, up, down.</summary>
    public static readonly IReadOnlyList<Vector2> Directions = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];

    public static float GetScrollSpeed(PlayerControlScheme scheme) => scheme == PlayerControlScheme.Gamepad ? 1f : 8f;
}
