namespace Ravenmoor.Progression;

/// <summary>Watches play for feats and unlocks their achievements.</summary>
public sealed partial class AchievementManager : Component
{
    public event Action<string>? OnAchievementUnlocked;

    public static AchievementManager Instance => Singleton<AchievementManager>.Instance;

    public void Initialize() { }

    public void UnlockAchievement(string id)
    {
        var saves = SystemManager.Instance.SaveManager;
        if (saves.IsAchievementUnlocked(id))
            return;
        saves.UnlockAchievement(id);
        OnAchievementUnlocked?.Invoke(id);
    }

    protected override void OnCreate() => Node.IsPersistent = Singleton<AchievementManager>.Claim(this);
}
