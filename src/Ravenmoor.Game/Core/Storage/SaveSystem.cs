namespace Ravenmoor.Core;

public interface ISaveable
{
    void Save();

    void Load();
}

/// <summary>Saves and loads components that each keep a file of their own.</summary>
public sealed class SaveSystem
{
    private readonly List<ISaveable> _saveables = [];

    /// <summary>Saves it at once.</summary>
    public void AddSaveable(ISaveable saveable)
    {
        saveable.Save();
        _saveables.Add(saveable);
    }

    public void FindAllSaveables() =>
        _saveables.AddRange([.. SceneTree.Current.FindAll<ISaveable>().Except(_saveables)]);

    public void SaveAllData() => _saveables.ForEach(saveable => saveable.Save());

    public void LoadAllData() => _saveables.ForEach(saveable => saveable.Load());
}
