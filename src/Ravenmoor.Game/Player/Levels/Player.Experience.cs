namespace Ravenmoor.PlayerSystem;

// What the hero shows over its head when it gains experience and when it rises a level.
public sealed partial class Player
{
    private void HandleExpAdded(int amount) =>
        ShowProgress($"+{amount}XP", GameplaySettings.Instance.ExperienceTextSize, idleTime: 0f);

    private void HandleLevelUp()
    {
        ShowProgress(
            LocalizationManager.Instance.PlayerLevelUp,
            GameplaySettings.Instance.LevelUpTextSize,
            idleTime: 0.25f
        );
        SoundManager.PlaySound(SoundManager.LevelUp, Position);
        AssetManager.Instance.LevelUpDustEffect.Instantiate(Position);
    }

    private void ShowProgress(string text, int fontSize, float idleTime)
    {
        var overhead = Position + new Vector2(0f, 1.25f) + Rng.InUnitCircle() * 0.3f;
        FloatingText.Create(overhead, text, GameplaySettings.Instance.ExperienceColor, fontSize, idleTime, null, true);
    }
}
