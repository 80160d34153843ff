/*
 * Carries out the commands of the cheat window on the running game. Commands on the hero go
 * through LocalPlayer, those on assets look a name up in AssetManager, and a missing hero or
 * unknown name ends the command early. KillPlayer, SpawnMob, SpawnObject, SpawnLocation,
 * SetupItemTest and MoveToStage test IsServer first. The location and gallery commands call
 * GoFarAway before they place anything, because they measure from the hero's new position. The
 * boss commands store their choice first and then ask the server for the fight.
 */
namespace Ravenmoor.Menus;

// What the window's buttons do, tab by tab. Commands that the host decides do nothing on a client.
public sealed partial class CheatManager
{
    [Authored]
    private Template? _worldCardPrefab;

    /// <summary>
    /// Items to a line in the item gallery. Columns run from 0 to 19, so with a spacing of 3 a full
    /// line is 57 units wide.
    /// </summary>
    private const int GalleryLine = 20;
    private const float GallerySpacing = 3f;
    private static readonly Vector2 FarAway = new(100000f, 100000f);

    private static bool IsServer => NetworkSession.Current.IsServer;

    private static Inventory? LocalInventory => LocalPlayer?.Inventory;

    // The player tab.

    public void SetPlayerState(PlayerState state) => LocalPlayer?.SetPlayerState(state);

    public void AddExp(int amount)
    {
        // LocalPlayers holds the heroes played here in split screen, otherwise one or none, so
        // each of them gets the whole amount and an empty scene does nothing.
        foreach (var player in LocalPlayers)
            player.LevelSystem.AddExp(amount, useMultiplier: false);
    }

    public void AddGold(int amount)
    {
        // A new wrapper is made for each hero, so that two inventories never hold the same one.
        foreach (var player in LocalPlayers)
            player.Inventory.AddItem(new ItemWrapper(AssetManager.Instance.CoinItem, amount));
    }

    /// <summary>The name is that of a statistic, in any case; one that matches none adds nothing.</summary>
    public void AddStat(string name, float value)
    {
        // TryParse also reads digits as the value behind the enum, not only the names.
        if (LocalPlayer is { } player && Enum.TryParse<StatType>(name, ignoreCase: true, out var stat))
        {
            player.TempStatistics.AddStat(stat, value);
            // Must follow AddStat, so that the update takes the new value in.
            player.UpdateStatistics();
        }
    }

    public void SetClass(string name)
    {
        // The first class whose asset name matches wins; with no match the hero keeps the present
        // class.
        if (
            LocalPlayer is { } player
            && AssetManager.Instance.PlayerClasses.FirstOrDefault(playerClass => SameName(playerClass.AssetName, name))
                is { } chosen
        )
            player.SetPlayerClass(chosen, playEffect: true);
    }

    public void KillPlayer()
    {
        if (!IsServer || LocalPlayer is not { } player)
            return;
        var hit = DamageInfo.CreateDamageInfo(new NetworkedDamageData(9999), player.Position);
        // Set before the hit is dealt, so that armour does not count against the 9999.
        hit.IgnoreArmor = true;
        player.TakeDamage(hit);
    }

    public void ToggleUI()
    {
        if (LocalPlayer?.PlayerUI is not { } ui)
            return;
        // Only the alpha changes, so the UI stays active while hidden. Anything above 0 counts as
        // shown: 0.4 goes to 0, and the next press brings 1.
        ui.CanvasGroup.Alpha = ui.CanvasGroup.Alpha > 0f ? 0f : 1f;
    }

    // The items tab.

    public void AddItem(string name, int count, int upgradeLevel)
    {
        // The level is clamped before the cast to a byte, which would otherwise wrap: 300 becomes
        // 255 rather than 44, and -1 becomes 0 rather than 255.
        if (LocalInventory is { } inventory && AssetManager.Instance.GetItem(name) is { } item)
            inventory.AddItem(
                new ItemWrapper(
                    item,
                    count,
                    new ItemData(ItemModifier.None, (byte)Math.Clamp(upgradeLevel, 0, byte.MaxValue))
                )
            );
    }

    public void AddCard(string name)
    {
        // The card is looked up before the hero, so an unknown name is logged even when no hero is
        // there to receive it.
        if (AssetManager.Instance.Cards.Find(card => SameName(card.AssetName, name)) is not { } card)
        {
            Log.Error("Card not found: " + name);
            return;
        }
        LocalPlayer?.CardInventory.AddCard(new CardWrapper(card, 1));
    }

    public void GoodGear() => GiveKit(["Deadly Sword"]);

    /// <summary>
    /// The ring is listed twice because GiveKit adds one piece for each entry.
    /// </summary>
    public void FullEquipment() =>
        GiveKit(["Deadly Sword", "Archer Ring", "Archer Ring", "Leather Boots", "Leather Gloves", "Wooden Shield"]);

    public void AddPotions()
    {
        // Three attributes in two sizes, four of each, make 24 potions. The names are put together
        // here and must match those that GetItem knows, or AddItem skips them.
        foreach (var attribute in (string[])["Strength", "Intelligence", "Dexterity"])
        {
            AddItem($"{attribute} Potion", 4, 0);
            AddItem($"Large {attribute} Potion", 4, 0);
        }
    }

    public static void DisplayAllItems()
    {
        foreach (var item in AssetManager.Instance.GetAllItems())
            Log.Info($"{item.Name} (ID: {item.ID})");
    }

    // The combat tab.

    public void KillAllEnemies()
    {
        foreach (var character in SceneTree.Current.FindAll<Character>())
        {
            if (character.CharacterData.HasTag(CreatureTagType.NPC))
                continue;
            // LocalPlayer may be null here; HitFrom then leaves the attacker unset and places the
            // hit at the origin.
            character.TakeDamage(HitFrom(LocalPlayer, 1));
            character.TakeDamage(HitFrom(LocalPlayer, 1_000_000));
        }
    }

    public static void DamageAll()
    {
        // Has no tag filter, so NPCs are hit as well, and no attacker is credited.
        foreach (var character in SceneTree.Current.FindAll<Character>())
            character.TakeDamage(HitFrom(null, 100));
    }

    public static void EnterSecretRoom()
    {
        // Takes the first portal of that type in the scene; without one, or without a hero, nobody
        // moves.
        if (
            LocalPlayer is { } player
            && SceneTree
                .Current.FindAll<StagePortal>()
                .Find(portal => portal.GetPortalType() == StagePortal.PortalType.SercetRoomEntrance)
                is { } entrance
        )
            player.TeleportPlayer(entrance.Position);
    }

    // The spawn tab.

    public void SpawnMob(string name, int amount)
    {
        if (
            !IsServer
            || LocalPlayer is not { } player
            || AssetManager.Instance.GetSpawnableEntity(name) is not { } template
        )
            return;
        for (var i = 0; i < amount; i++)
        {
            // The offset is drawn anew for each copy, so that they do not all stand on one spot.
            // An amount of 0 or less never enters the loop.
            var spawned = template.Instantiate(player.Position + Rng.InUnitCircle());
            // Both components are optional: a template without one skips that call. The AI is
            // switched on before the object is spawned on the network.
            spawned.Get<Character>()?.ToggleAI(true);
            spawned.Get<NetObject>()?.Spawn();
        }
    }

    public void SpawnObject(string name)
    {
        if (!IsServer || LocalPlayer is not { } player)
            return;
        if (AssetManager.Instance.GetNetworkObject(name) is not { } template)
        {
            Log.Error("Spawnable object '" + name + "' not found.");
            return;
        }
        template.Instantiate<NetObject>(player.Position + Rng.InUnitCircle()).Spawn();
    }

    /// <summary>Sets a place down on its own, far from the map, with the hero in it.</summary>
    public void SpawnLocation(string name)
    {
        if (!IsServer || LocalPlayer is not { } player)
            return;
        // Comes first, since everything below is placed by player.Position.
        GoFarAway(player);
        var assets = AssetManager.Instance;
        foreach (var list in (IReadOnlyList<Template>[])[assets.UniversalLocations, assets.SecretLocations])
        {
            // Takes the first match in each list, and goes on after a match, so a name found in
            // both lists sets down two places.
            if (list.FirstOrDefault(template => SameName(template.Name, name)) is not { } template)
                continue;
            var location = template.Instantiate<Location>(player.Position);
            // The filter is applied lazily, part by part, so a part that became spawned earlier in
            // this loop is skipped too.
            foreach (var part in location.GetAllNetworkObjects().Where(part => !part.IsSpawned))
            {
                part.Position += player.Position;
                part.Spawn();
            }
            // The location's own network object, if it has one, is spawned after its parts.
            location.Get<NetObject>()?.Spawn();
        }
    }

    public static void DisplayAllEntities()
    {
        foreach (var template in AssetManager.Instance.GetAllSpawnableEntities())
            Log.Info(template.Name);
    }

    /// <summary>Lays every piece of gear, every weapon, potion and summoning item on the ground, by rarity.</summary>
    public void SetupItemTest()
    {
        if (!IsServer || LocalPlayer is not { } player)
            return;
        GoFarAway(player);
        // Sorted before the split: OrderBy is stable and FindAll keeps the order, so each group
        // comes out by rarity, with ties as GetAllItems gave them.
        var items = AssetManager.Instance.GetAllItems().OrderBy(item => Constants.GetRarityIndex(item.Rarity)).ToList();
        // Weapons are equipable too and are kept out of the first group, or they would be laid out
        // twice. An item that fits no group is left out.
        List<Item>[] groups =
        [
            items.FindAll(item => item is EquipableItem and not WeaponItem),
            items.FindAll(item => item is WeaponItem),
            items.FindAll(item => item is HealthPotionItem),
            items.FindAll(item => item is SummonItem),
        ];
        var (column, line) = (0, 0);
        // Empty groups are dropped, so that they do not use up a line.
        foreach (var group in groups.Where(group => group.Count > 0))
        {
            if (column > 0 || line > 0)
                line++;
            foreach (var item in group)
            {
                var spot = player.Position + new Vector2(column, line) * GallerySpacing;
                RavenmoorNetwork.Instance.SpawnWorldItem(new ItemNetworkWrapper(item.ID, 1, default), spot);
                // The twentieth item brings the column to 20, which wraps to column 0 of the next
                // line.
                if (++column == GalleryLine)
                    (column, line) = (0, line + 1);
            }
        }
    }

    /// <summary>Stands every card up in the world, two to a column.</summary>
    public void SetupCardTest()
    {
        if (LocalPlayer is not { } player || _worldCardPrefab is null)
            return;
        GoFarAway(player);
        var cards = AssetManager.Instance.Cards;
        for (var i = 0; i < cards.Count; i++)
        {
            // The division is between whole numbers and must come before the 6f, as it puts two
            // cards in one column: cards 4 and 5 both get x = 12, with y = 0 and y = -8.
            var at = player.Position + new Vector2(i / 2 * 6f, i % 2 * -8f);
            _worldCardPrefab.Instantiate<WorldCard>(at).Setup(cards[i]);
        }
    }

    // The stage tab.

    /// <summary>
    /// From the village the run begins as the village's gate begins it, only on the stage asked for: a stage loaded
    /// while the game still thought itself in the village had no minimap, no map and the village's loading title.
    /// </summary>
    public static void MoveToStage(int stage)
    {
        if (!IsServer)
            return;
        var game = GameManager.Instance;
        // A stage index outside the range takes the other branch even in the lobby: with 5 stages,
        // both -1 and 5 do.
        if (game.GameState == GameState.Lobby && stage >= 0 && stage < game.StageManager.StagesCount)
        {
            // The index is set before the state changes, so that the run starts on the stage asked
            // for.
            game.StageManager.SetCurrentStageIndex(stage);
            game.SetGameState(GameState.Gameplay);
        }
        else
            game.StageManager.MovePlayersToStage(stage);
    }

    public void StartBoss(int boss, int world)
    {
        (CurrentBossIndex, CurrentBossWorld) = (boss, world);
        // The call carries no arguments, so the boss and world must already be stored in the two
        // properties.
        RavenmoorNetwork.Instance.SetupBossFightServerRpc();
    }

    public static void StartEndingBoss(GameEndingType ending)
    {
        // Set before the fight is requested, for the same reason as in StartBoss.
        GameManager.Instance.SetEndingType(ending);
        RavenmoorNetwork.Instance.SetupBossFightServerRpc();
    }

    // The misc tab.

    public void StartTutorial()
    {
        // GameManager supplies the routine and this component runs it.
        if (LocalPlayer is { } player)
            StartRoutine(GameManager.Instance.StartTutorial(player));
    }

    public static void ShowVictoryScreen() => GameManager.Instance.UIManager.VictoryScreen.Show();

    public static void PlayVictorySequence() => GameManager.Instance.SetupGameVictory();

    public static void ShowDeathScreen() => GameManager.Instance.UIManager.DeathScreen.Show();

    public static void UnlockAllAchievements()
    {
        foreach (var achievement in AssetManager.Instance.Achievements)
            AchievementManager.Instance.UnlockAchievement(achievement.ID);
    }

    public static void ResetWiki() => SystemManager.Instance.SaveManager.ResetWiki();

    public static void ClearTutorialWindows() => SystemManager.Instance.SaveManager.ClearTutorialWindowsData();

    public static void AddHeroMedalions() => SystemManager.Instance.SaveManager.GameStatistics.HeroMedalions += 10000;

    public static void AddVillageExp() => SystemManager.Instance.SaveManager.GameStatistics.VillageExp += 10000;

    public static void ResetVillageExp() => SystemManager.Instance.SaveManager.GameStatistics.VillageExp = 0;

    /// <summary>
    /// Does nothing in a scene without a QuestManager.
    /// </summary>
    public static void FinishQuest() => SceneTree.Current.Find<QuestManager>()?.ProgressAllQuests(10);

    public static void UnlockAllClasses() => Singleton<PlayerClassManager>.Existing?.UnlockAll();

    public static void ClearAllAchievements() => AchievementManager.Instance.ClearAllAchievements();

    public void ClearAchievement(string id) => AchievementManager.Instance.ClearAchievement(id);

    /// <summary>Shows the hint on weapon scaling, even to one who has seen it.</summary>
    public static void TestTurorialWindow() =>
        TutorialWindow.TryCreate(TutorialWindowType.WeaponScaling, forceCreate: true);

    /// <summary>
    /// Adds the given pieces, then what both kits share: potions, keys, bombs, 20 in three
    /// attributes, and gold. Nothing records that a kit was given, so a second press adds it all
    /// again.
    /// </summary>
    private void GiveKit(string[] gear)
    {
        foreach (var piece in gear)
            AddItem(piece, 1, 0);
        foreach (var (item, count) in (ReadOnlySpan<(string, int)>)[("Healing Potion", 4), ("Key", 4), ("Bomb", 4)])
            AddItem(item, count, 0);
        foreach (var attribute in (StatType[])[StatType.Strength, StatType.Intelligence, StatType.Dexterity])
            LocalPlayer?.TempStatistics.AddStat(attribute, 20f);
        // Once is enough for the three attributes, provided it follows the loop.
        LocalPlayer?.UpdateStatistics();
        // In split screen the gold goes to all heroes played here, while the rest of the kit goes
        // to LocalPlayer alone.
        AddGold(1000);
    }

    /// <summary>
    /// Builds a new hit on each call. With an attacker it starts from that hero's position and
    /// credits them; with null it starts from the origin and credits nobody.
    /// </summary>
    private static DamageInfo HitFrom(Player? attacker, int damage)
    {
        var hit = DamageInfo.CreateDamageInfo(new NetworkedDamageData(damage), attacker?.Position ?? Vector2.Zero);
        if (attacker is not null)
            hit.AttackerCreature = attacker;
        return hit;
    }

    /// <summary>
    /// Callers read player.Position after this, so it has to run before they place anything.
    /// </summary>
    private static void GoFarAway(Player player)
    {
        player.TeleportPlayer(FarAway);
        GameManager.Instance.StageManager.SetGlobalLightColor(Color.White);
    }

    /// <summary>
    /// Ordinal, so that a match does not depend on the machine's language settings.
    /// </summary>
    private static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
