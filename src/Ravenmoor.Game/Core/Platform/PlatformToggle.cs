namespace Ravenmoor.Core;

/// <summary>Shows or hides its node by the flavour of the build. Once hidden, only someone else can show it again.</summary>
public sealed class PlatformToggle : Component
{
    [Authored]
    private bool _disableOnHighEnd;

    [Authored]
    private bool _ignoreOnHighEnd;

    [Authored]
    private bool _onlyMobile;

    /// <summary>Whether the node is active on a low-end platform.</summary>
    [Authored]
    private bool _enableObject;

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate()
    {
        if (!IsWanted(BuildManager.Instance))
            Node.Active = false;
    }

    private bool IsWanted(BuildManager build) =>
        build.IsLowEndPlatform
            ? _enableObject && (!_onlyMobile || build.BuildType == BuildType.Mobile)
            : !_disableOnHighEnd && (_ignoreOnHighEnd || !_onlyMobile);
}
