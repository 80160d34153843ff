/*
 * Fills the body of the cheat window with the rows of one tab. OpenTab destroys the old rows and
 * calls one of these methods; Row then makes a new row and runs its controls in order, each adding
 * itself to that row. A field shows the stored value once, when it is built, and writes back on
 * every change, which is how entries outlast a change of tab. Commands in lambdas read the stored
 * values when pressed, so they send the latest ones.
 */
namespace Ravenmoor.Menus;

// The rows of each tab, and what their fields hold between visits.
public sealed partial class CheatMenuUI
{
    private string _spawnMobName = "";
    private int _spawnMobAmount = 1;
    private string _spawnObjectName = "";
    private string _addItemName = "";
    private int _addItemCount = 1;
    private int _addItemUpgradeLevel;
    private string _addCardName = "";
    private string _setClassName = "";
    private int _addExpAmount = 500;
    private int _addGoldAmount = 1000;
    private int _moveToStageIndex;
    /// <summary>
    /// Starts at -1, as CurrentBossIndex does, so pressing Start with the field untouched leaves
    /// the boss to chance.
    /// </summary>
    private int _bossIndex = -1;
    private int _bossWorldIndex = -1;
    private string _addStatName = "";
    private float _addStatValue = 10f;
    private string _spawnLocationName = "";

    private void BuildPlayerTab()
    {
        // GodMode ignores a request for the state it already holds, so pressing the same button
        // twice sends nothing more.
        Row(Command("God Mode ON", () => _cheats.GodMode(true)), Command("God Mode OFF", () => _cheats.GodMode(false)));
        // The words are also the key of the translated string, here "Cheat.Default State", so
        // changing them changes which string is looked up.
        Row(
            Command("Default State", () => _cheats.SetPlayerState(PlayerState.Default)),
            Command("Ghost State", () => _cheats.SetPlayerState(PlayerState.Ghost))
        );
        // The helpers halve the widths: the caption's 35 becomes a minimum of 17.5, and the
        // field's 60 becomes 60 / 2 + 6 = 36.
        Row(
            Caption("Exp:", 35),
            Whole(() => _addExpAmount, value => _addExpAmount = value, 60),
            Command("Add Exp", () => _cheats.AddExp(_addExpAmount))
        );
        Row(
            Caption("Gold:", 35),
            Whole(() => _addGoldAmount, value => _addGoldAmount = value, 60),
            Command("Add Gold", () => _cheats.AddGold(_addGoldAmount))
        );
        // The value is kept to one decimal and shown likewise: typing 2.34 stores 2.3, and 10 is
        // shown as 10.0.
        Row(
            Caption("Stat:", 35),
            Text(() => _addStatName, text => _addStatName = text, 100),
            Caption("Val:", 25),
            Number(() => _addStatValue, value => _addStatValue = MathF.Round(value, 1), 50, "F1"),
            Command("Add Stat", () => _cheats.AddStat(_addStatName, _addStatValue))
        );
        // Without a width the field grows to fill what the caption and button leave.
        Row(
            Caption("Class:", 40),
            Text(() => _setClassName, text => _setClassName = text),
            Command("Set", () => _cheats.SetClass(_setClassName))
        );
        Row(Command("Unlock All Classes", CheatManager.UnlockAllClasses));
        // Passed as a method rather than a lambda, since it has no field to read at the press.
        Row(Command("Kill Player", _cheats.KillPlayer));
        Row(Command("Toggle UI", _cheats.ToggleUI));
    }

    private void BuildItemsTab()
    {
        Row(Caption("Item:", 35), Text(() => _addItemName, text => _addItemName = text));
        // Whole numbers are parsed as floats and cut towards zero, so 2.9 counts as 2. The button
        // also sends the name from the row above.
        Row(
            Caption("Count:", 45),
            Whole(() => _addItemCount, value => _addItemCount = value, 40),
            Caption("Lvl:", 25),
            Whole(() => _addItemUpgradeLevel, value => _addItemUpgradeLevel = value, 40),
            Command("Add Item", () => _cheats.AddItem(_addItemName, _addItemCount, _addItemUpgradeLevel))
        );
        // An unknown card is logged, whereas an unknown item is passed over in silence.
        Row(
            Caption("Card:", 35),
            Text(() => _addCardName, text => _addCardName = text),
            Command("Add", () => _cheats.AddCard(_addCardName))
        );
        Row(Command("Good Gear", _cheats.GoodGear), Command("Full EQ", _cheats.FullEquipment));
        Row(Command("Add Potions", _cheats.AddPotions));
        // The list goes to the log, not into this window.
        Row(Command("Display All Items", CheatManager.DisplayAllItems));
    }

    private void BuildCombatTab()
    {
        // The first spares characters tagged as NPCs; the second does not.
        Row(Command("Kill All Enemies", _cheats.KillAllEnemies), Command("Damage All", CheatManager.DamageAll));
        Row(Command("Enter Secret Room", CheatManager.EnterSecretRoom));
    }

    private void BuildSpawnTab()
    {
        Row(Caption("Mob:", 35), Text(() => _spawnMobName, text => _spawnMobName = text));
        // An amount of 0 or less spawns nothing, and so does an unknown name, without a word in
        // the log.
        Row(
            Caption("Amount:", 50),
            Whole(() => _spawnMobAmount, value => _spawnMobAmount = value, 40),
            Command("Spawn Mob", () => _cheats.SpawnMob(_spawnMobName, _spawnMobAmount))
        );
        Row(
            Caption("Object:", 50),
            Text(() => _spawnObjectName, text => _spawnObjectName = text),
            Command("Spawn", () => _cheats.SpawnObject(_spawnObjectName))
        );
        // This button shares its words, and so its string, with the one for objects above;
        // changing that string changes both.
        Row(
            Caption("Location:", 60),
            Text(() => _spawnLocationName, text => _spawnLocationName = text),
            Command("Spawn", () => _cheats.SpawnLocation(_spawnLocationName))
        );
        Row(Command("Display All Entities", CheatManager.DisplayAllEntities));
        // Both tests move the hero far from the map before laying anything out.
        Row(Command("Setup Item Test", _cheats.SetupItemTest));
        Row(Command("Setup Card Test", _cheats.SetupCardTest));
    }

    private void BuildStageTab()
    {
        // Stages count from 0, so the starting value asks for the first one.
        Row(
            Caption("Stage:", 45),
            Whole(() => _moveToStageIndex, value => _moveToStageIndex = value, 40),
            Command("Move To Stage", () => CheatManager.MoveToStage(_moveToStageIndex))
        );
        // Text that is not a number is stored as 0, not -1, so -1 has to be typed again to return
        // to a chance boss or the current stage.
        Row(
            Caption("Boss:", 40),
            Whole(() => _bossIndex, value => _bossIndex = value, 40),
            Caption("World:", 45),
            Whole(() => _bossWorldIndex, value => _bossWorldIndex = value, 40),
            Command("Start", () => _cheats.StartBoss(_bossIndex, _bossWorldIndex))
        );
        // These pass only the ending; the boss and world fields above are not read.
        Row(
            Command("Boss Evil", () => CheatManager.StartEndingBoss(GameEndingType.Evil)),
            Command("Boss Good", () => CheatManager.StartEndingBoss(GameEndingType.Good))
        );
    }

    private void BuildMiscTab()
    {
        // Needs the CheatManager instance, which runs the tutorial's routine; the other commands
        // of this tab are static.
        Row(Command("Start Tutorial", _cheats.StartTutorial));
        Row(Command("Show Victory Screen", CheatManager.ShowVictoryScreen));
        Row(Command("Play Victory Sequence", CheatManager.PlayVictorySequence));
        Row(Command("Show Death Screen", CheatManager.ShowDeathScreen));
        Row(
            Command("Unlock All Achievements", CheatManager.UnlockAllAchievements),
            Command("Clear All Achievements", CheatManager.ClearAllAchievements)
        );
        Row(Command("Reset Wiki", CheatManager.ResetWiki));
        Row(Command("Clear Tutorial Windows", CheatManager.ClearTutorialWindows));
        // Each press adds another 10000, as does the village experience below.
        Row(Command("Add Hero Medalions", CheatManager.AddHeroMedalions));
        Row(Command("Add Village Exp", CheatManager.AddVillageExp));
        Row(Command("Reset Village Exp", CheatManager.ResetVillageExp));
        Row(Command("Finish Quest", CheatManager.FinishQuest));
    }
}
