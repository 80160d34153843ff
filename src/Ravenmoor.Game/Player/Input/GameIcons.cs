namespace Ravenmoor.PlayerSystem;

/// <summary>What is printed on a gamepad's face buttons.</summary>
public enum GamepadScheme
{
    Letters = 0,
    Shapes = 1,
    Handheld = 2,
}

/// <summary>A gamepad control's picture, and its number in the sheet that rich text draws from.</summary>
public sealed record InputIcon(Sprite Icon, int AtlasIndex);

/// <summary>The pictures of gamepad controls, by their numbers in content/fonts/icons/buttons.yaml.</summary>
public static partial class GameIcons
{
    private const int FaceButtons = 4;

    /// <summary>The set that the player has picked in the settings.</summary>
    public static GamepadScheme ChosenScheme =>
        SystemManager.Instance.UserSaveData.Settings.GamepadScheme is "" or "shapes"
            ? GamepadScheme.Shapes
            : GamepadScheme.Letters;

    private static bool IsHandheld => BuildManager.Instance.BuildType == BuildType.Handheld;

    /// <summary>-1 for a control without a picture, as all keys and mouse buttons are.</summary>
    public static int GetAtlasIndexForBinding(string path, GamepadScheme scheme)
    {
        var face = scheme == GamepadScheme.Shapes && !IsHandheld ? 0 : FaceButtons;
        return path.Replace("<Gamepad>/", "") switch
        {
            "buttonSouth" => face + 1,
            "buttonEast" => face + 2,
            "buttonWest" => face + 3,
            "buttonNorth" => face + 4,
            "leftTrigger" => 9,
            "rightTrigger" => 10,
            "leftShoulder" => 11,
            "rightShoulder" => 12,
            "leftStick" => 13,
            "rightStick" => 14,
            "dpad/up" => 15,
            "dpad/down" => 16,
            "dpad/left" => 17,
            "dpad/right" => 18,
            "start" => 19,
            "select" => 20,
            _ => -1,
        };
    }

    /// <summary>Null for a control without a picture.</summary>
    public static InputIcon? GetInputIconForBinding(string path, GamepadScheme scheme) =>
        GetAtlasIndexForBinding(path, scheme) is >= 0 and var index
        && IconSheet.Find(IsHandheld ? "HandheldIcons" : "AllButtons")?[index] is { } sprite
            ? new InputIcon(sprite, index)
            : null;

    public static Sprite? GetIconForBinding(string path, GamepadScheme scheme) =>
        GetInputIconForBinding(path, scheme)?.Icon;

    public static string GetIconString(int index) =>
        $"<sprite name=\"{(IsHandheld ? "HandheldIcons" : "AllButtons")}_{index}\">";
}
