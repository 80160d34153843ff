namespace Ravenmoor.Flow;

/// <summary>The root of everything that outlives a scene.</summary>
public sealed partial class SystemManager : Component
{
    public static SystemManager Instance => Singleton<SystemManager>.Instance;

    public bool IsSplitScreenEnabled { get; set; }

    protected override void OnCreate() => Singleton<SystemManager>.Claim(this);
}
