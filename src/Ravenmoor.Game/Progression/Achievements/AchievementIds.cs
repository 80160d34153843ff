/*
 * Holds the keys by which achievements are unlocked and looked up. The manager's handlers pass
 * them to UnlockAchievement, which hands the string on to the save manager. Renaming a constant
 * therefore leaves saves untouched, while changing its string would cut it off from what a slot
 * already holds.
 */
namespace Ravenmoor.Progression;

// The ids are what the save slots hold, misspellings and all. Those that nothing in play earns are given by the
// developer menu only.
public sealed partial class AchievementManager
{
    /// <summary>
    /// Granted during setup, if the slot says that the tutorial is completed.
    /// </summary>
    public const string FinishTutorial = "FINISH_TUTORIAL";
    public const string FullEquipment = "FULL_EQUIPMENT";
    public const string ImRich = "IM_RICH";
    public const string KillEnemyWithHand = "KILL_ENEMY_WITH_HAND";
    /// <summary>
    /// Judged from the saved kill count, so it can also be granted at setup, without a new kill.
    /// </summary>
    public const string FirstBlood = "FIRST_BLOOD";
    /// <summary>
    /// Text and name are spelled differently; the text is the one that counts.
    /// </summary>
    public const string ExperiencedWarrior = "EXPIERENCED_WARRIOR";
    public const string DefeatMimic = "DEFEAT_MIMIC";
    public const string FirstLegendaryItem = "FIRST_LEGENDARY_ITEM";
    public const string UnlockBarbarian = "UNLOCK_BARBARIAN";
    public const string UnlockAssassin = "UNLOCK_ASSASSIN";
    public const string UnlockPalladin = "UNLOCK_PALLADIN";
    public const string UnlockFool = "UNLOCK_FOOL";
    public const string KilledByRat = "KILLED_BY_RAT";
    public const string DefeatEvilHunter = "DEFEAT_EVIL_HUNTER";
    public const string DefeatBossSlime = "DEFEAT_BOSS_SLIME";
    public const string DefeatGoblinKing = "DEFEAT_GOBLIN_KING";
    public const string DefeatDarkNecrommancer = "DEFEAT_NECROMANNCER";
    public const string DefeatBossSphinx = "DEFEAT_BOSS_SPHINX";
    public const string DefeatBossEvilTree = "DEFEAT_BOSS_EVIL_TREE";
    /// <summary>
    /// The text says evil where the name says cursed, so search for both.
    /// </summary>
    public const string DefeatCursedSnowman = "DEFEAT_EVIL_SNOWMAN";
    public const string DefeatFireElemental = "DEFEAT_FIRE_ELEMENTAL";
    public const string DefeatCorruptedKing = "DEFEALT_CORRUPTED_KING";
    /// <summary>
    /// Unlocked by the creature in the manager's _madAlchemist field.
    /// </summary>
    public const string DefeatMadScientist = "DEFEAT_MAD_SCIENTIST";
    /// <summary>
    /// Its text names an ending, and the death that earns it also triggers the check for hard and
    /// hell mode.
    /// </summary>
    public const string DefeatMagicCat = "DARK_ENDING";
    public const string FinishGameWithFool = "FINISH_GAME_WITH_FOOL";
    public const string FinishGameWithAssassin = "FINISH_GAME_WITH_ASSASSIN";
    public const string FinishGameWithBarbarian = "FINISH_GAME_WITH_BARBARIAN";
    public const string FinishGameWithHero = "FINISH_GAME_WITH_HERO";
    public const string FinishGameWithHunter = "FINISH_GAME_WITH_HUNTER";
    public const string FinishGameWithPaladin = "FINISH_GAME_WITH_PALADIN";
    public const string FinishGameWithWarrior = "FINISH_GAME_WITH_WARRIOR";
    public const string FinishGameWithWizard = "FINISH_GAME_WITH_WIZARD";
    public const string Defeat1000Enemies = "DEFEAT_1000_ENEMIES";
    public const string ToughHero = "TOUGH_HERO";
    public const string TrueHeroSword = "CREATE_TRUE_HERO_SWORD";
    /// <summary>
    /// Earned when the local player is revived.
    /// </summary>
    public const string ItWasClose = "GET_REVIVE";
    public const string UnlockCowboy = "UNLOCK_COWBOY";
    public const string FinishNormalMode = "FINISH_GAME_NORMAL";
    public const string FinishHardMode = "HARD_MODE";
    /// <summary>
    /// Needs hell mode switched on as well as the difficulty for it.
    /// </summary>
    public const string FinishHellMode = "HELL_MODE";
    public const string FirstPerk = "METAPROGRESSION_FIRST_PERK";
    public const string FirstItem = "METAPROGRESSION_FIRST_ITEM";
    public const string DefeatFireMage = "DEFEAT_FIRE_MAGE";
}
