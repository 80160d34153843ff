namespace Ravenmoor.Flow;

/// <summary>What all save slots share.</summary>
public sealed class UserSaveData
{
    [Saved(Required = true)]
    private SettingsData _settings = SettingsData.CreateDefault();

    [Saved]
    private string _bindSettings = "";

    public SettingsData Settings => _settings;

    /// <summary>Carried along for the file's sake. The bindings in use are in the <see cref="Settings"/>.</summary>
    public string BindSettings => _bindSettings;

    /// <summary>Takes over what the settings screen shows, if there is one. The next save writes it.</summary>
    public void TrySave()
    {
        if (SceneTree.Current.Find<SettingsUI>(includeInactive: true) is { Initialized: true } screen)
            _settings = screen.GetSettingsData();
    }
}
