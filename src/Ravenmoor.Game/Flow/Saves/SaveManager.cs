/*
 * Holds a player's lasting progress in private fields marked Saved and lets the game read and
 * change it through small methods. Much of it is lists of ids used as sets: the adding methods go
 * through AddOnce, which refuses duplicates, and the matching queries search the same list. Perk
 * entries carry two flags, so a change replaces the whole entry at its index. A slot read from a
 * file goes through Initialize, which drops an invalid run and converts old medalions. Events
 * announce perk changes, the choice of an item and newly discovered classes; other changes are
 * silent.
 */
namespace Ravenmoor.Flow;

/// <summary>One save slot: all that a player keeps from run to run. It knows nothing of files.</summary>
public sealed class SaveManager
{
    private const int NoItem = -1;

    // The names and their order are the file format, misspellings included. A file without the required ones is a
    // damaged one, however well it parses.
    [Saved]
    private bool _tutorialCompleted;

    [Saved]
    private List<SaveTutorialWindowData> _displayedTutorialWindows = [];

    [Saved]
    private bool firstMapSignRead;

    [Saved(Required = true)]
    private GameStatistics _gameStatistcs = new();

    /// <summary>
    /// Null when there is no run to go on with. ClearRunData sets it back to null, and Initialize
    /// does so for a run that fails its own check.
    /// </summary>
    [Saved]
    private RunSaveData? _runSaveData;

    /// <summary>
    /// Kept apart from the discovered classes: an id can be in either list without the other, and
    /// only entering the discovered list raises OnClassUnlocked.
    /// </summary>
    [Saved(Required = true)]
    private List<int> _unlockedClasses = [];

    [Saved(Required = true)]
    private List<int> _discoveredClasses = [];

    /// <summary>
    /// UnlockPerk adds no second entry for an unlocked perk. Lookups take the first entry with the
    /// id.
    /// </summary>
    [Saved(Required = true)]
    private List<PlayerPerkData> _playerPerks = [];

    [Saved]
    private List<string> _unlockedAchievements = [];

    [Saved]
    private List<int> _discoveredItems = [];

    [Saved]
    private List<int> _discoveredCards = [];

    [Saved]
    private List<GameplayPointerPlaces> _visitedPointerPlace = [];

    [Saved(Required = true)]
    private List<int> _unlockedMetaProgressionitems = [];

    [Saved]
    private int _selectedMetaProgressionItem = NoItem;

    /// <summary>Also raised when another item is chosen for the next run.</summary>
    public event Action? OnPerksChanged;

    /// <summary>Raised when a class is discovered, which is when it can first be played.</summary>
    public event Action<PlayerClass>? OnClassUnlocked;

    public bool TutorialCompleted
    {
        get => _tutorialCompleted;
        set => _tutorialCompleted = value;
    }
    public bool FirstMapSignRead
    {
        get => firstMapSignRead;
        set => firstMapSignRead = value;
    }
    public GameStatistics GameStatistics => _gameStatistcs;
    public RunSaveData? RunSaveData
    {
        get => _runSaveData;
        set => _runSaveData = value;
    }

    /// <summary>The id of the item chosen for the next run, or -1.</summary>
    public int SelectedMetaProggresionItem
    {
        get => _selectedMetaProgressionItem;
        // The field is written first, so listeners already read the new choice. The event comes
        // with each assignment, even when the value stays the same.
        set
        {
            _selectedMetaProgressionItem = value;
            OnPerksChanged?.Invoke();
        }
    }

    public int UnlockedItemsCount => _unlockedMetaProgressionitems.Count;

    /// <summary>Counts the perks that are switched on.</summary>
    public int UnlockedPerksCount => _playerPerks.Count(perk => perk.IsEnabled);

    /// <summary>Brings a slot that was read from a file up to date.</summary>
    public void Initialize()
    {
        // The comparison with false matters: without a run the call gives null, which is not
        // false, so nothing is cleared.
        if (_runSaveData?.IsValidSave() == false)
            ClearRunData();
        // The pattern copies the count before it is set to zero, so the sum still has it, and a
        // second call finds zero and adds nothing. At 10 medalions to a point, 50 would add 5 to
        // VillageExp.
        if (GameStatistics.HeroMedalions is > 0 and var medalions)
        {
            GameStatistics.HeroMedalions = 0;
            GameStatistics.VillageExp += medalions / GameStatistics.MedalionsPerVillageExp;
        }
    }

    public void ClearRunData() => _runSaveData = null;

    /// <summary>
    /// Can run again on the same slot: both lists refuse a known id, so the event comes only for
    /// classes not discovered before. The two defaults are independent, and a class may have one,
    /// both or neither.
    /// </summary>
    public void InitializeClassses(IEnumerable<PlayerClass> classes)
    {
        foreach (var playerClass in classes)
        {
            if (playerClass.IsUnlockedByDefault)
                UnlockClass(playerClass);
            if (playerClass.IsDiscoveredByDefault)
                DiscoverClass(playerClass);
        }
    }

    public void UnlockClass(PlayerClass playerClass) => AddOnce(_unlockedClasses, playerClass.ID);

    public bool IsClassUnlocked(PlayerClass playerClass) => _unlockedClasses.Contains(playerClass.ID);

    public void DiscoverClass(PlayerClass playerClass)
    {
        if (AddOnce(_discoveredClasses, playerClass.ID))
            OnClassUnlocked?.Invoke(playerClass);
    }

    public bool IsClassDiscovered(PlayerClass playerClass) => _discoveredClasses.Contains(playerClass.ID);

    /// <summary>
    /// Contains finds a window shown before because SaveTutorialWindowData is a record struct,
    /// which compares by its value.
    /// </summary>
    public void AddDisplayedTutorialWindow(TutorialWindowType type) => AddOnce(_displayedTutorialWindows, new(type));

    public bool IsTutorialWindowDisplayed(TutorialWindowType type) => _displayedTutorialWindows.Contains(new(type));

    public void ClearTutorialWindowsData() => _displayedTutorialWindows.Clear();

    public void UnlockAchievement(string id) => AddOnce(_unlockedAchievements, id);

    public bool IsAchievementUnlocked(string id) => _unlockedAchievements.Contains(id);

    public void ResetAchievements() => _unlockedAchievements.Clear();

    public void ClearAchievement(string id) => _unlockedAchievements.Remove(id);

    public void DiscoverItems(Item item)
    {
        if (RavenmoorUtility.IsItemDiscoverable(item))
            AddOnce(_discoveredItems, item.ID);
    }

    public bool IsItemDiscovered(int id) => _discoveredItems.Contains(id);

    public int GetDiscoveredItemsCount() => _discoveredItems.Count;

    /// <summary>Only rare cards have a page in the encyclopedia.</summary>
    public void DiscoverCards(int cardID)
    {
        // When GetCard gives null the pattern fails, as it does for a Normal card, so neither is
        // recorded.
        if (AssetManager.Instance.GetCard(cardID) is { Type: not CardType.Normal })
            AddOnce(_discoveredCards, cardID);
    }

    public bool IsCardDiscovered(int id) => _discoveredCards.Contains(id);

    public int GetDiscoveredCardsCount() => _discoveredCards.Count;

    /// <summary>
    /// Forgets items and cards only; discovered classes stay.
    /// </summary>
    public void ResetWiki()
    {
        _discoveredItems.Clear();
        _discoveredCards.Clear();
    }

    /// <summary>
    /// A new perk starts switched off. Unlocking it again returns early, which keeps its switch as
    /// the player set it and raises no event.
    /// </summary>
    public void UnlockPerk(int id)
    {
        if (IsPerkUnlocked(id))
            return;
        _playerPerks.Add(new PlayerPerkData(id, IsUnlocked: true, IsEnabled: false));
        OnPerksChanged?.Invoke();
    }

    public bool IsPerkUnlocked(int id) => GetPerk(id).IsUnlocked;

    public bool IsPerkEnabled(int id) => GetPerk(id) is { IsUnlocked: true, IsEnabled: true };

    /// <summary>
    /// For a perk that is not in the list GetPerk reports it as off, so this asks to switch it on,
    /// and TogglePerk then finds no index and does nothing.
    /// </summary>
    public void TogglePerkEnabled(int id) => TogglePerk(id, !GetPerk(id).IsEnabled);

    public void TogglePerk(int id, bool enabled)
    {
        var index = GetPerkIndex(id);
        if (index < 0)
            return;
        // The list hands out copies of its structs, so the changed copy must be written back at
        // its index.
        _playerPerks[index] = _playerPerks[index] with { IsEnabled = enabled };
        OnPerksChanged?.Invoke();
    }

    /// <summary>-1 for none.</summary>
    public int GetPerkIndex(int id) => _playerPerks.FindIndex(perk => perk.PerkID == id);

    /// <summary>
    /// FindAll builds a new list, so adding to or removing from the result leaves the slot as it
    /// was.
    /// </summary>
    public List<PlayerPerkData> GetEnabledPlayerPerks() => _playerPerks.FindAll(perk => perk.IsEnabled);

    public void AddVisitedPointerPlace(GameplayPointerPlaces place) => AddOnce(_visitedPointerPlace, place);

    public bool HasVisitedPointerPlace(GameplayPointerPlaces place) => _visitedPointerPlace.Contains(place);

    public void UnlockMetaProgressionItem(int id) => AddOnce(_unlockedMetaProgressionitems, id);

    public bool IsMetaProgressionItemUnlocked(int id) => _unlockedMetaProgressionitems.Contains(id);

    /// <summary>
    /// Searches the whole list by value and appends only what is missing, so entries stay in the
    /// order they first came. The result tells whether the entry was new.
    /// </summary>
    private static bool AddOnce<T>(List<T> list, T entry)
    {
        if (list.Contains(entry))
            return false;
        list.Add(entry);
        return true;
    }

    /// <summary>
    /// Find gives a default struct when nothing matches: PerkID 0 and both flags false. A missing
    /// perk thus reads as locked and off, but the result does not prove that an entry exists;
    /// GetPerkIndex does.
    /// </summary>
    private PlayerPerkData GetPerk(int id) => _playerPerks.Find(perk => perk.PerkID == id);
}

/// <summary>
/// The property target puts Saved on the generated properties; without it the attribute would go to
/// the constructor's parameters.
/// </summary>
public record struct PlayerPerkData(
    [property: Saved] int PerkID,
    [property: Saved] bool IsUnlocked,
    [property: Saved] bool IsEnabled
);

public record struct SaveTutorialWindowData([property: Saved] TutorialWindowType TutorialWindowType);
