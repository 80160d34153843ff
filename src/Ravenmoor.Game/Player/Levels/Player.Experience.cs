namespace Ravenmoor.PlayerSystem;

// What the hero shows over its head when it gains experience and when it rises a level.
public sealed partial class Player
{
    private void HandleExpAdded(int amount) => ShowProgress(GameplaySettings.Instance.ExperienceText, $"+{amount}XP");

    private void HandleLevelUp()
    {
        ShowProgress(GameplaySettings.Instance.LevelUpText, LocalizationManager.Instance.PlayerLevelUp);
        SoundManager.PlaySound(SoundManager.LevelUp, Position);
        AssetManager.Instance.LevelUpDustEffect.Instantiate(Position);
    }

    private void ShowProgress(FloatingTextLook look, string text) =>
        FloatingText.Show(look, Position + Rng.InUnitCircle() * 0.3f, text);
}
