namespace Ravenmoor.Core;

/// <summary>The switch that makes creatures draw what they are searching for.</summary>
public sealed class DebugManager : Component
{
    public static DebugManager Instance => Singleton<DebugManager>.Instance;

    [Authored]
    public bool DebugEnabled { get; }

    protected override void OnCreate() => Node.IsPersistent = Singleton<DebugManager>.Claim(this);
}
