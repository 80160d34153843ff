namespace Ravenmoor.Core;

/// <summary>Marks a luxury that phones and handhelds do without.</summary>
public sealed class LowEndDisable : Component
{
    [Authored]
    private bool _disable = true;

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate()
    {
        if (_disable && BuildManager.Instance.IsLowEndPlatform)
            Node.Active = false;
    }
}
