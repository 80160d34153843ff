using System.Text.Json.Serialization;

namespace Ravenmoor.Flow;

public enum SettingsFontSize
{
    Default = 0,
    Large = 1,
    ExtraLarge = 2,
}

/// <summary>The player's settings. The values here stand in for what a file lacks; a new player gets <see cref="CreateDefault"/>.</summary>
public sealed class SettingsData : IJsonOnDeserialized
{
    public string Language = "";
    public float GeneralVolume = 1f;
    public float SoundVolume = 1f;
    public float MusicVolume = 0.2f;
    public string Resolution = "";

    /// <summary>The name of the display mode.</summary>
    public string IsFullscreen = "";
    public bool AutoShootingKeyboardMouseEnabled = true;
    public bool AutoShootingGamepadEnabled = true;
    public bool BloodDisabled;
    public bool SpeedrunMode = true;

    /// <summary>The rebound controls, as JSON.</summary>
    public string Bindings = "";

    /// <summary>"shapes" or "letters".</summary>
    public string GamepadScheme = "";
    public SettingsFontSize FontSize;

    void IJsonOnDeserialized.OnDeserialized()
    {
        GeneralVolume = SavedNumber.Clamp(GeneralVolume, 0f, 1f, nameof(GeneralVolume));
        SoundVolume = SavedNumber.Clamp(SoundVolume, 0f, 1f, nameof(SoundVolume));
        MusicVolume = SavedNumber.Clamp(MusicVolume, 0f, 1f, nameof(MusicVolume));
        FontSize = SavedNumber.Named(FontSize, SettingsFontSize.Default, nameof(FontSize));
    }

    public static SettingsData CreateDefault() =>
        new()
        {
            GeneralVolume = 0.4f,
            SoundVolume = 0.4f,
            MusicVolume = 0.15f,
            AutoShootingKeyboardMouseEnabled = false,
        };
}
