/*
 * Saves a run, reads it back and compares the hero, the gear and the stage with what they were.
 * SaveAtStage makes the save under a chosen stage index, and Gear turns a hero's slots into text
 * that can be compared after the hero itself is gone. A test then either goes through the menu to
 * a new village and calls LoadData there, or loads into the same game, at times after spoiling the
 * save as an object or as JSON. LoadData needs the players to be there already, so it comes after
 * EnterVillage.
 */
namespace Ravenmoor.Tests.Game;

public sealed class RunSaveTests
{
    [Fact]
    public void A_saved_run_continues_in_a_later_game_with_its_hero_gear_and_seed()
    {
        using var game = Peer.Solo();
        var before = game.Player;
        before.SetPlayerClass(game.Asset<PlayerClass>("Warrior"), false);
        before
            .Inventory.GetSlots()[13]
            .SetWrapper(new(game.Asset<Item>("Leather Boots"), 1, new(ItemModifier.Quick, 2)));
        before.Equipment.GetSlot(EquipmentType.Accessory, 1).SetWrapper(game.Stack("Archer Ring"));
        before.LevelSystem.Setup(4, 12f, 2);
        before.PotionStatistics.AddStat(StatType.Health, 50f);
        game.RunFor(seconds: 0.5f);
        // Seven below the maximum, so that a load that just fills the hero up would fail. The
        // maximum is read only now, with the gear and the potion's bonus already given.
        before.HealthSystem.SetHealth(before.HealthSystem.MaxHealth - 7);
        // Taken before the save and the return to the menu, since the comparison below is with
        // another game's hero and with a generator reached through a static member.
        var (health, gear, seed) = (
            before.HealthSystem.Health,
            Gear(before),
            RavenmoorUtility.WorldRandomGenerator.Seed
        );
        SaveAtStage(game, 3);

        var player = game.ReturnToMenu().EnterVillage().Player;
        var run = game.Game.SaveManager.RunSaveData!;
        run.LoadData(game.Game.Players);
        game.Game.SetGameState(GameState.Gameplay);
        game.RunFor(seconds: 1.05f);

        Assert.Equal((3, seed), (game.Game.StageManager.CurrentStageIndex, RavenmoorUtility.WorldRandomGenerator.Seed));
        Assert.Equal(("Warrior", health), (player.Data.CurrentClass!.AssetName, player.HealthSystem.Health));
        Assert.Equal(
            (4, 12, 2),
            (player.LevelSystem.Level, player.LevelSystem.Experience, player.LevelSystem.CardsToSelectCount)
        );
        Assert.Equal(gear, Gear(player));
        // By now the manager holds another object than the one loaded, so the continued run has a
        // save of its own.
        Assert.NotSame(run, game.Game.SaveManager.RunSaveData);
    }

    [Fact]
    public void Every_artifact_returns_to_its_own_slot_and_their_weight_slows_the_hero_only_once()
    {
        var content = TestContent.GameWith(
            ("data/test.yaml", "TestAnvil: { base: Archer Ring, equipmentType: Artifact, weight: 100 }")
        );
        using var game = Peer.Solo(new() { Content = content });
        var speed = game.Player.GetMoveSpeed();
        for (var i = 0; i < Equipment.ArtifactsCount; i++)
            Artifact(i).SetWrapper(game.Stack("TestAnvil"));
        game.RunFor(seconds: 0.5f);
        var (gear, slowed) = (Gear(game.Player), game.Player.GetMoveSpeed());
        Assert.True(slowed < speed);
        SaveAtStage(game, 1);

        game.ReturnToMenu().EnterVillage().Game.SaveManager.RunSaveData!.LoadData(game.Game.Players);
        game.RunFor(seconds: 1.5f);
        Assert.Equal(gear, Gear(game.Player));
        // A weight counted once by the load and again by the equipping would make the hero slower
        // than before the save.
        Assert.Equal(slowed, game.Player.GetMoveSpeed(), tolerance: 0.001f);

        // Emptying the slots must give back the first speed; any weight that the load left behind
        // would still slow the hero here.
        for (var i = 0; i < Equipment.ArtifactsCount; i++)
            Artifact(i).Clear();
        game.RunFor(seconds: 0.5f);
        Assert.Equal(speed, game.Player.GetMoveSpeed(), tolerance: 0.001f);

        // Reads game.Player at each call, so the same helper fills the first hero's slots and
        // later clears the loaded one's.
        Slot Artifact(int index) => game.Player.Equipment.GetSlot(EquipmentType.Artifact, index);
    }

    [Fact]
    public void What_this_version_does_not_know_is_skipped_with_a_warning()
    {
        using var game = Peer.Solo();
        var gear = Gear(game.Player);
        var run = SaveAtStage(game, 1);
        var saved = run.GetPlayerSaveData(game.Player)!;
        // Three entries that cannot be placed: an unknown item, a real item in slot 99, and an
        // unknown card. The items go in at the front, so a load that gave up at the first bad
        // entry would lose the real gear behind them. Each gives one warning, hence the three
        // below.
        saved.SavedInventory.Insert(
            0,
            new()
            {
                ID = 5,
                Amount = 1,
                SlotIndex = 19,
            }
        );
        saved.SavedInventory.Insert(
            0,
            new()
            {
                ID = game.Asset<Item>("Key").ID,
                Amount = 1,
                SlotIndex = 99,
            }
        );
        saved.CardInventory.Add(new(ID: 5, Amoount: 1));

        run.LoadData(game.Game.Players);

        Assert.Equal(gear, Gear(game.Player));
        Assert.Equal(3, game.Notes.Count(note => note.Text.StartsWith("[Run Save]")));
    }

    [Fact]
    public void Numbers_that_play_cannot_reach_are_brought_within_it_as_the_run_is_read_each_named_once()
    {
        using var game = Peer.Solo();
        var potion = game.Asset<Item>("Healing Potion");
        // The numbers are spoiled in the JSON text, so that they pass through SaveFormat.Read as a
        // damaged save would.
        var text = System.Text.Json.Nodes.JsonNode.Parse(SaveFormat.Write(SaveAtStage(game, 2)))!;
        text["_worldType"] = 77;
        text["_playTime"] = -5;
        var hero = text["_playersData"]![0]!;
        (hero["PlayerLevel"], hero["PlayerExp"], hero["UnselectedCardsAmount"]) = (-3, 1e9, -1);
        hero["SavedInventory"] = new System.Text.Json.Nodes.JsonArray(
            System.Text.Json.Nodes.JsonNode.Parse($$"""{"SlotIndex": 0, "ID": {{potion.ID}}, "Amount": 9999}""")
        );

        var run = SaveFormat.Read<RunSaveData>(text.ToJsonString());
        var saved = run.GetPlayerSaveData(game.Player)!;
        // The level is mended before the experience is capped: -3 becomes 1, and 1e9 then falls to
        // what level 1 requires.
        Assert.Equal(
            (0f, 1, (float)PlayerLevelSystem.GetRequiredExp(1), 0),
            (run.GetPlayTime(), saved.PlayerLevel, saved.PlayerExp, saved.UnselectedCardsAmount)
        );
        run.LoadData(game.Game.Players);
        Assert.Equal(potion.MaxStackSize, game.Player.Inventory.GetSlots()[0].Amount);
        foreach (var field in new[] { "_worldType", "_playTime", "PlayerLevel", "PlayerExp", "Amount" })
            Assert.Single(game.Notes, note => note.Text.StartsWith($"[Save Manager] {field} was "));
    }

    [Fact]
    public void A_run_continues_only_past_the_first_stage_in_its_version_with_all_its_players_and_classes()
    {
        using var game = Peer.SplitScreen(players: 2);
        Assert.False(SaveAtStage(game, 0).IsValidSave());
        var run = SaveAtStage(game, 1);
        var text = SaveFormat.Write(run);
        Assert.True(SaveFormat.Read<RunSaveData>(text).IsValidSave());
        // The quotes are part of the match, so only a whole value equal to the version is
        // replaced.
        Assert.False(SaveFormat.Read<RunSaveData>(text.Replace($"\"{RavenmoorGame.Version}\"", "\"0\"")).IsValidSave());

        // Read anew from the text, so that the wrong class goes into a copy and the manager's own
        // save stays good for the last check.
        run = SaveFormat.Read<RunSaveData>(text);
        run.GetPlayerSaveData(game.Game.GetLocalPlayer(1)!)!.PlayerClassID = 5;
        Assert.False(run.IsValidSave());

        game.ReturnToMenu().EnterVillage();
        // This save was valid when written; only the game around it has changed, so validity
        // depends on who is playing as well as on what was saved.
        Assert.False(game.Game.SaveManager.RunSaveData!.IsValidSave());
    }

    [Fact]
    public void An_online_run_neither_replaces_nor_ends_the_hosts_saved_one()
    {
        using var party = Party.Online(clients: 1);
        // An empty run serves as a marker, told by reference at the end. Both the save at stage 2
        // and the end of the run, when every hero is a ghost, must leave it in place.
        var local = party.Host.Game.SaveManager.RunSaveData = new RunSaveData();

        party.Host.StartRun();
        SaveAtStage(party.Host, 2);
        party.Everyone(peer => peer.Player.SetPlayerState(PlayerState.Ghost));
        party.RunUntil(() => party.Host.Game.GameState == GameState.Lobby);

        Assert.Same(local, party.Host.Game.SaveManager.RunSaveData);
    }

    /// <summary>
    /// Sets the index and asks for a save, then returns whatever the manager holds. Where the save
    /// is not taken, as in an online run, that is the run it held before.
    /// </summary>
    private static RunSaveData SaveAtStage(Peer game, int stage)
    {
        game.Game.StageManager.SetCurrentStageIndex(stage);
        game.Root.TryToSaveCurrentRun();
        return game.Root.SaveManager.RunSaveData!;
    }

    /// <summary>
    /// One text for each slot, the inventory's first and then the equipment's. Empty slots stay in
    /// as empty texts, so an item that moves from slot 13 to 14 changes two entries and the lists
    /// differ.
    /// </summary>
    private static List<string> Gear(Player player) =>
        [
            .. player
                .Inventory.GetSlots()
                .Concat(player.Equipment.GetSlots())
                .Select(slot => slot.IsEmpty() ? "" : $"{slot.Amount} {slot.Item} {slot.Wrapper.ItemData}"),
        ];
}
