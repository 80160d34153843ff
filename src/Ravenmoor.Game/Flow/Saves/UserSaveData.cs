namespace Ravenmoor.Flow;

/// <summary>What all save slots share.</summary>
public sealed class UserSaveData
{
    [Saved]
    private SettingsData _settings = SettingsData.CreateDefault();

    // Older versions kept the bindings here. It is carried along unread.
    [Saved]
    private string _bindSettings = "";

    public SettingsData Settings => _settings;

    /// <summary>Takes over what the settings screen shows, if there is one. The next save writes it.</summary>
    public void TrySave()
    {
        if (SceneTree.Current.Find<SettingsUI>(includeInactive: true) is { Initialized: true } screen)
            _settings = screen.GetSettingsData();
    }
}
