namespace Ravenmoor.UI;

/// <summary>Shows the on-screen controls on a phone, once there is a hero to steer.</summary>
public sealed class MobileUI : Component
{
    [Authored]
    private Node _controlsParent = null!;

    protected override void OnUpdate()
    {
        if (GameManager.Instance.GetLocalPlayer() is not null)
            _controlsParent.Active = BuildManager.Instance.BuildType == BuildType.Mobile;
    }
}
