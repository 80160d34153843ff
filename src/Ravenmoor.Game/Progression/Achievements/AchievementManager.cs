namespace Ravenmoor.Progression;

/// <summary>Watches play for feats and unlocks their achievements.</summary>
public sealed partial class AchievementManager : Component
{
    public static AchievementManager Instance => Singleton<AchievementManager>.Instance;

    public void Initialize() { }

    protected override void OnCreate() => Node.IsPersistent = Singleton<AchievementManager>.Claim(this);
}
