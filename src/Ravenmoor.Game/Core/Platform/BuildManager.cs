namespace Ravenmoor.Core;

/// <summary>
/// The settings of this build. Whatever differs between platforms asks here, never the platform itself, so that
/// "--build Mobile" or "--developer true" at launch shows any flavour on any machine.
/// </summary>
public sealed class BuildManager : Asset
{
    public static BuildManager Instance =>
        Runtime.State<Found<BuildManager>>().Asset ??= AssetStore.Current.Get<BuildManager>("Build");

    [Authored]
    public BuildType BuildType { get; private set; }

    /// <summary>Opens the cheat menu and the error display.</summary>
    [Authored]
    public bool IsDeveloper { get; private set; }

    /// <summary>Empty for none.</summary>
    [Authored]
    public string CommunityLink { get; } = "";

    /// <summary>Empty for none.</summary>
    [Authored]
    public string NewsLink { get; } = "";

    public bool IsErrorLoggingAvilable => BuildType != BuildType.Handheld;
    public bool IsDesktopVersion => !IsLowEndPlatform;
    public bool IsMultiplayerAvilable => BuildType is not (BuildType.BetaNoMultiplayer or BuildType.Handheld);
    public bool IsLowEndPlatform => BuildType is BuildType.Mobile or BuildType.Handheld;

    protected override void OnLoaded()
    {
        BuildType = LaunchSettings.Read("build", BuildType, TryParseFlavour);
        IsDeveloper = LaunchSettings.Read("developer", IsDeveloper, bool.TryParse);
    }

    private static bool TryParseFlavour(string text, out BuildType flavour) =>
        Enum.TryParse(text, ignoreCase: true, out flavour) && Enum.IsDefined(flavour);
}
