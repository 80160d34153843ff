namespace Ravenmoor.Flow;

public sealed partial class SystemManager
{
    public const float AutoSaveTime = 180f;

    private const string UserFile = "UserSaveData.save";
    private const string LegacySlotSection = "SaveData";
    private const string LegacyUserSection = "UserData";

    private double _autoSaveTimer;

    /// <summary>The current slot. It is replaced when another is chosen, so don't keep it across the main menu.</summary>
    public SaveManager SaveManager { get; private set; } = new();
    public UserSaveData UserSaveData { get; private set; } = new();

    /// <summary>The save files that neither they nor their backups could be read from, in this session.</summary>
    public IReadOnlyList<string> UnusableSaves => SaveFiles.Unusable;

    /// <summary>While set, the loading screen stays up.</summary>
    public bool IsTryingToContinueLastRun { get; set; }

    /// <summary>A saved run has been applied, and the next stage is to be built from its seed.</summary>
    public bool IsLoadingLastRun { get; set; }

    public string GetCurrentSaveKey() => SlotFile(MenuData.SaveIndex);

    public string GetUserSaveKey() => LegacyUserSection;

    public void LoadGame()
    {
        if (TryLoadOldSave())
            return;
        SaveManager = GetSaveManager(MenuData.SaveIndex) ?? new();
        UserSaveData = SaveFiles.Read<UserSaveData>(UserFile) ?? new();
        Log.Info("[Save Manager] Loaded Game!");
    }

    public void SaveGame() => SaveFiles.Write((GetCurrentSaveKey(), SaveManager), (UserFile, UserSaveData));

    /// <summary>Makes the slot that the <see cref="MenuData"/> names the current one.</summary>
    public void UpdateSaveManager()
    {
        SaveManager = GetSaveManager(MenuData.SaveIndex) ?? new();
        SaveManager.Initialize();
        SaveManager.InitializeClassses(AssetManager.PlayerClasses);
    }

    /// <summary>A slot as its file has it, for display. Null when it is empty.</summary>
    public SaveManager? GetSaveManager(int index) => SaveFiles.Read<SaveManager>(SlotFile(index));

    public bool IsValidSave(int index) => GetSaveManager(index) is not null;

    public void DeleteSave(int index)
    {
        SaveFiles.Delete(SlotFile(index));
        UpdateSaveManager();
    }

    /// <summary>Online runs are never saved.</summary>
    public void TryToSaveCurrentRun()
    {
        if (MenuData.GameMode == GameMode.Multiplayer)
            return;
        try
        {
            SaveManager.RunSaveData = new RunSaveData(GameManager.Instance.Players);
            Log.Info("[System Manager] Run Save Data Updated!");
        }
        catch (Exception exception)
        {
            SaveManager.ClearRunData();
            Log.Error($"[System Manager] Run Save Error: {exception}");
        }
        SaveGame();
    }

    /// <summary>Splits the old single save file into the first slot and the user file, keeping a copy of it.</summary>
    public bool TryLoadOldSave()
    {
        var file = SlotFile(0);
        if (!SerializationManager.Exists(GetCurrentSaveKey()) || !SerializationManager.Exists(file))
            return false;
        var hasSlot = SerializationManager.HasFileSection(file, LegacySlotSection);
        var hasUser = SerializationManager.HasFileSection(file, LegacyUserSection);
        if (!hasSlot && !hasUser)
            return false;

        var copy = SaveFiles.KeepCopy(file, "legacy");
        var slot = hasSlot ? SerializationManager.LoadDataFromFileSection<SaveManager>(file, LegacySlotSection) : new();
        var user = hasUser ? SerializationManager.LoadDataFromFileSection<UserSaveData>(file, LegacyUserSection) : null;
        var firstSlot = slot ?? SaveFiles.ReadBackup<SaveManager>(file) ?? new();
        UserSaveData = user ?? SaveFiles.Read<UserSaveData>(UserFile) ?? new();

        // The old file is the first slot's, so the settings must be safe in theirs before it is replaced.
        SaveFiles.Write((UserFile, UserSaveData), (file, firstSlot));
        SaveManager = GetSaveManager(MenuData.SaveIndex) ?? firstSlot;
        if (slot is null)
            Log.Error($"[Save Manager] The progress in the old save file could not be read. It is kept as {copy}.");
        else
            Log.Info("[Save Manager] Loaded old save file!");
        return true;
    }

    private static string SlotFile(int index) => RavenmoorStringUtility.GetSaveFileName(index);

    private void UpdateAutoSave()
    {
        _autoSaveTimer += Time.RealDelta;
        if (_autoSaveTimer < AutoSaveTime)
            return;
        _autoSaveTimer = 0;
        SaveGame();
    }
}
