namespace Ravenmoor.Progression;

/// <summary>A stand in the village that stays bare until its class has been found, and then puts up the class's figure.</summary>
public sealed class FoundClassStand : Component
{
    [Authored]
    private PlayerClass _playerClass = null!;

    /// <summary>Holds a <see cref="LobbyPlayer"/> of the class.</summary>
    [Authored]
    private Template _figure = null!;

    private Node? _shown;

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    protected override void OnStart()
    {
        Show();
        Save.OnClassUnlocked += HandleClassUnlocked;
    }

    protected override void OnDestroy()
    {
        if (Singleton<SystemManager>.Existing is { } system)
            system.SaveManager.OnClassUnlocked -= HandleClassUnlocked;
    }

    private void HandleClassUnlocked(PlayerClass found)
    {
        if (found.ID == _playerClass.ID)
            Show();
    }

    private void Show()
    {
        if (_shown is null && Save.IsClassDiscovered(_playerClass))
            _shown = _figure.Instantiate(Node);
    }
}
