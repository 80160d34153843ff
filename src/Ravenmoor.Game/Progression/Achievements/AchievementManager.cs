/*
 * Turns game events into unlocked achievements. Initialize finds the local player and subscribes
 * handlers to entities, to the player's level, inventory, statistics and revival, and to the
 * save's perks and kill counts. Each handler tests its own condition and calls UnlockAchievement,
 * which consults the save slot first and raises OnAchievementUnlocked only for a new one.
 * Initialize therefore has to run once the local player exists, since without one it subscribes
 * nothing.
 */
namespace Ravenmoor.Progression;

/// <summary>
/// Watches play for feats and unlocks their achievements in this machine's save slot. Each machine judges its own
/// first player; a death that every machine sees counts on every machine.
/// </summary>
public sealed partial class AchievementManager : Component
{
    private const int RichCoins = 1500;
    /// <summary>
    /// The level must exceed this, so 25 is the first that counts.
    /// </summary>
    private const int VeteranLevel = 24;
    private const float ToughHealth = 600f;
    private const float HardDifficulty = 2.5f;
    private const float HellDifficulty = 5f;

    [Authored]
    private Item? _coinItem;

    [Authored]
    private Item? _handItem;

    [Authored]
    private ItemWrapper? _trueHeroSword;

    // Creatures that the game does not have yet are left unset, and their achievements wait.
    [Authored]
    private CreatureData? _bossSlime;

    [Authored]
    private CreatureData? _goblinKing;

    [Authored]
    private CreatureData? _darkNecrommancer;

    [Authored]
    private CreatureData? _mimicChest;

    [Authored]
    private CreatureData? _ratData;

    [Authored]
    private CreatureData? _evilHunter;

    [Authored]
    private CreatureData? _bossEvilTree;

    [Authored]
    private CreatureData? _bossSphinx;

    [Authored]
    private CreatureData? _cursedSnowman;

    [Authored]
    private CreatureData? _fireElemental;

    [Authored]
    private CreatureData? _corruptedKing;

    [Authored]
    private CreatureData? _madAlchemist;

    [Authored]
    private CreatureData? _magicalCat;

    [Authored]
    private CreatureData? _fireMage;

    /// <summary>
    /// Set by Initialize; handlers compare against it to tell this machine's player from others.
    /// </summary>
    private Player? _localPlayer;

    public event Action<string>? OnAchievementUnlocked;

    public static AchievementManager Instance => Singleton<AchievementManager>.Instance;

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    /// <summary>
    /// Returns before subscribing if there is no local player, so the closing log line appears only
    /// after a full setup.
    /// </summary>
    public void Initialize()
    {
        Log.Info("Starting Achievement Initialization...");
        _localPlayer = GameManager.Instance.GetLocalPlayer();
        if (_localPlayer is null)
            return;
        SetupAchievements();
        Log.Info("Initialized Achievements!");
    }

    /// <summary>
    /// The check comes first so that listeners hear of an achievement once, however often its
    /// condition holds again. Handlers rely on this and call it without keeping track themselves.
    /// </summary>
    public void UnlockAchievement(string id)
    {
        if (Save.IsAchievementUnlocked(id))
            return;
        Save.UnlockAchievement(id);
        OnAchievementUnlocked?.Invoke(id);
    }

    public void ClearAllAchievements() => Save.ResetAchievements();

    /// <summary>Takes one id out of the slot again, for the developer menu.</summary>
    public void ClearAchievement(string id) => Save.ClearAchievement(id);

    /// <summary>
    /// Persistent only if this instance wins the claim to be the singleton.
    /// </summary>
    protected override void OnCreate() => Node.IsPersistent = Singleton<AchievementManager>.Claim(this);

    // Each gameplay scene subscribes anew; unlocking twice does nothing, so a stale subscription is harmless.
    private void SetupAchievements()
    {
        if (Save.TutorialCompleted)
            UnlockAchievement(FinishTutorial);

        var game = GameManager.Instance;
        // Entities come and go during play, so their events are hooked as they register and
        // unhooked as they unregister.
        game.EntityManager.OnEntityRegistred += WatchEntity;
        game.EntityManager.OnEntityUnregistred += ForgetEntity;

        var player = _localPlayer!;
        player.LevelSystem.OnLevelChanged += HandleLevelChanged;
        player.Inventory.OnInventoryChanged += HandleInventoryChanged;
        player.Statistics.OnStatisticsChanged += HandleStatisticsChanged;
        player.OnPlayerRevived += HandleRevived;

        game.OnPlayerDeath += HandlePlayerDeath;
        Save.OnPerksChanged += CheckMetaProgression;
        Save.GameStatistics.OnStatisticsChanged += CheckGameStatistics;

        // Saved progress may already meet these conditions, and no change event would announce it,
        // so both are checked once now.
        CheckGameStatistics(Save.GameStatistics);
        CheckMetaProgression();
    }

    private void WatchEntity(Entity entity)
    {
        entity.OnDestroyed += HandleEntityDestroyed;
        entity.OnDefeated += HandleEntityDefeated;
    }

    /// <summary>
    /// Mirrors WatchEntity; a handler added there must be removed here too.
    /// </summary>
    private void ForgetEntity(Entity entity)
    {
        entity.OnDestroyed -= HandleEntityDestroyed;
        entity.OnDefeated -= HandleEntityDefeated;
    }

    /// <summary>
    /// Matches the dead entity's creature ID against a table of achievements. The killer plays no
    /// part, and an entity without creature data is passed over. To add a creature, give it a
    /// field, an ID constant and a row; IsEnding marks those whose death also counts as finishing
    /// the game.
    /// </summary>
    private void HandleEntityDestroyed(Entity entity)
    {
        var data = entity.CreatureData;
        if (data is null)
            return;
        (CreatureData? Creature, string Id, bool IsEnding)[] deaths =
        [
            (_mimicChest, DefeatMimic, false),
            (_evilHunter, DefeatEvilHunter, false),
            (_bossSlime, DefeatBossSlime, false),
            (_goblinKing, DefeatGoblinKing, false),
            (_darkNecrommancer, DefeatDarkNecrommancer, false),
            (_bossSphinx, DefeatBossSphinx, false),
            (_bossEvilTree, DefeatBossEvilTree, false),
            (_cursedSnowman, DefeatCursedSnowman, false),
            (_fireElemental, DefeatFireElemental, false),
            (_corruptedKing, DefeatCorruptedKing, true),
            (_madAlchemist, DefeatMadScientist, true),
            (_magicalCat, DefeatMagicCat, true),
            (_fireMage, DefeatFireMage, false),
        ];
        foreach (var (creature, id, isEnding) in deaths)
        {
            // An unset field gives null here, which matches no ID, so its row is skipped.
            if (creature?.ID != data.ID)
                continue;
            UnlockAchievement(id);
            // Difficulty is read at the moment of the ending, from the run's setup.
            if (isEnding)
                CheckFinish();
        }
    }

    private void HandleEntityDefeated(EntityDefeatData defeat)
    {
        // Four things must hold: the victim is a creature, the killer is a player owned by this
        // machine, the hand item is set, and the damage came from that item.
        if (
            defeat.Entity is Creature
            && defeat.Killer is Player { IsOwner: true }
            && _handItem is not null
            && defeat.DamageInfo.WeaponID == _handItem.ID
        )
            UnlockAchievement(KillEnemyWithHand);
    }

    private void HandleLevelChanged(int level)
    {
        if (level > VeteranLevel)
            UnlockAchievement(ExperiencedWarrior);
    }

    /// <summary>
    /// Runs on each inventory change and tests four feats independently, so one change can unlock
    /// several. Equipment is judged here as well, on the inventory's event.
    /// </summary>
    private void HandleInventoryChanged()
    {
        if (_localPlayer is not { } player)
            return;
        var inventory = player.Inventory;
        // The amount held now is what counts, not coins earned over time; exactly 1500 is enough.
        if (_coinItem is not null && inventory.GetItemAmount(_coinItem) >= RichCoins)
            UnlockAchievement(ImRich);
        if (_trueHeroSword is not null && inventory.HasItem(_trueHeroSword))
            UnlockAchievement(TrueHeroSword);
        if (player.Equipment.GetSlots().TrueForAll(slot => !slot.IsEmpty()))
            UnlockAchievement(FullEquipment);
        // One legendary item in any inventory slot is enough; empty slots fail the pattern and are
        // passed over.
        if (inventory.GetSlots().Exists(slot => slot.Wrapper.Item is { Rarity: ItemRarity.Legendary }))
            UnlockAchievement(FirstLegendaryItem);
    }

    private void HandleStatisticsChanged()
    {
        // With no local player the left side is null, and comparing null with >= gives false.
        if (_localPlayer?.Statistics.GetStat(StatType.Health) >= ToughHealth)
            UnlockAchievement(ToughHero);
    }

    private void HandleRevived() => UnlockAchievement(ItWasClose);

    private void HandlePlayerDeath(EntityDefeatData defeat)
    {
        // The victim must be this machine's own player, so a friend killed by a rat earns nothing
        // here. The killer is compared by creature ID, so any entity with the rat's data will do.
        if (
            defeat.Killer is { } killer
            && defeat.Entity == _localPlayer
            && _ratData is not null
            && killer.CreatureData?.ID == _ratData.ID
        )
            UnlockAchievement(KilledByRat);
    }

    private void CheckGameStatistics(GameStatistics statistics)
    {
        if (statistics.EnemiesKilled > 0)
            UnlockAchievement(FirstBlood);
    }

    private void CheckMetaProgression()
    {
        if (Save.UnlockedPerksCount > 1)
            UnlockAchievement(FirstPerk);
        if (Save.UnlockedItemsCount > 0)
            UnlockAchievement(FirstItem);
    }

    private void CheckFinish()
    {
        // Without a game manager or a run setup there is no difficulty to judge, so nothing is
        // unlocked.
        if (Singleton<GameManager>.Existing?.UIManager.ChallangeMode is not { } runSetup)
            return;
        var difficulty = runSetup.GetCurrentDifficulty();
        // The tests are separate: a difficulty of 5 with hell mode on unlocks both, and without it
        // only the hard one.
        if (IsAtLeast(difficulty, HardDifficulty))
            UnlockAchievement(FinishHardMode);
        if (IsAtLeast(difficulty, HellDifficulty) && runSetup.IsHellModeEnabled)
            UnlockAchievement(FinishHellMode);
    }

    /// <summary>
    /// Compares floats with a tolerance, so that rounding does not cost the player the feat.
    /// Against 2.5 the margin is 0.0000025: 2.499999 passes and 2.4999 does not. The tiny second
    /// term matters only near zero, where the relative margin would shrink to nothing and even
    /// equal values would fail.
    /// </summary>
    private static bool IsAtLeast(float value, float bound) =>
        value > bound
        || MathF.Abs(value - bound)
            < MathF.Max(1e-6f * MathF.Max(MathF.Abs(value), MathF.Abs(bound)), 8f * float.Epsilon);
}
