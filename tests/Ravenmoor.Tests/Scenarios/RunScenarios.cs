/*
 * Plays whole runs from portal to portal: a party through a boss to the next stage and on to
 * victory, a hero who dies and sets out again, and a run taken up by a second game. Each class
 * builds its own peers. The local functions hold the repeated steps, and between them the tests
 * wait for loading or for the party to settle, since portals and rewards take effect over several
 * steps.
 */
using static Ravenmoor.Stages.StagePortal;

namespace Ravenmoor.Tests.Scenarios;

// A class each, so that they run side by side: every one of them generates maps.

public sealed class PartyRunScenario
{
    [Fact]
    public void A_party_goes_from_the_gate_past_a_boss_to_the_next_stage_and_from_the_last_one_home_in_victory()
    {
        using var party = Party.Online(clients: 1);
        var (host, client) = (party.Host, party.Client);

        Enter(PortalType.Lobby);
        party.AwaitLoading();
        AssertTogetherOn(stage: 0);

        // The first try comes before the quests are done and must lead nowhere. The same steps
        // after them start the boss fight, so the quests alone make the difference.
        Enter(PortalType.BossEntrance);
        Assert.False(client.Player.IsInSequence);
        host.Game.QuestManager.ProgressAllQuests(100);
        Enter(PortalType.BossEntrance);
        party.AwaitLoading();
        Assert.True(client.Game.IsBossFightActive);

        party.RunUntil(host.WinFightAndTakeRewards, withinSeconds: 60f);
        party.RunFor(seconds: 1f);
        Enter(PortalType.AfterBoss);
        party.AwaitLoading();
        AssertTogetherOn(stage: 1);
        party.Everyone(peer => Assert.Empty(peer.All<BossFightLocation>()));
        Assert.False(client.Game.IsBossFightActive);

        // Jumps to the last stage, whose boss entrance leads to the victory scene.
        party.EnterStage(host.Stages.LastStageIndex);
        host.Game.QuestManager.ProgressAllQuests(100);
        Enter(PortalType.BossEntrance);
        party.RunUntil(() => client.Shows("Play Again") && host.Shows("Play Again"), withinSeconds: 20f);
        party.RunFor(seconds: 0.3f);
        party.Everyone(peer => peer.Click("Play Again"));
        party.Settle();
        // Checked on every peer, because each has its own stage index, statistics and screens to
        // bring back to the lobby.
        party.Everyone(peer =>
        {
            Assert.Equal((GameState.Lobby, 0), (peer.Game.GameState, peer.Stages.CurrentStageIndex));
            Assert.Equal(1, peer.Game.SaveManager.GameStatistics.GetTotalGameFinishes());
            Assert.True(peer.IsInPlay && peer.Player.Position.Length() < 2f);
            Assert.False(peer.Player.PlayerUI!.BlackScreen.IsVisible);
            Assert.Empty(peer.All<VictoryScene>());
        });

        // Everyone gathers at the portal, but it is the client who uses it, so the request has to
        // come from a peer that is not the host.
        void Enter(PortalType type)
        {
            party.Everyone(peer => peer.Toughen().StandAt(peer.Portal(type)));
            party.RunFor(seconds: 0.5f);
            client.Portal(type).HandleInteract(client.Player);
            party.Settle();
        }

        // Equal layouts show that both peers have the same map, and the distance to the spawn that
        // nobody was left behind on it.
        void AssertTogetherOn(int stage)
        {
            Assert.Equal(host.Layout(), client.Layout());
            var spawn = host.Game.MapManager.OpenWorldMapManager.SpawnPosition;
            party.Everyone(peer =>
            {
                Assert.Equal(stage, peer.Stages.CurrentStageIndex);
                Assert.True(peer.Player.Position.DistanceTo(new Vector2(spawn.X, spawn.Y)) < 4f);
            });
        }
    }
}

public sealed class DeathScenario
{
    [Fact]
    public void A_stage_loads_in_time_and_death_leads_back_to_the_village_and_on_to_another_run()
    {
        using var game = Peer.Solo();
        var loading = game.Game.UIManager.LoadingScreen;
        game.StandAt(game.Portal(PortalType.Lobby));
        game.RunFor(seconds: 0.2f);
        game.Tap(Key.E);

        game.RunUntil(() => loading.IsVisible);
        var percent = loading.GetInChildren<ProgressBar>()!.GetInChildren<Label>()!;
        List<int> counted = [];
        // Notes the percentage once per frame. The limit of 1000 ends the loop if loading never
        // does, and the checks below then fail instead of the test hanging.
        for (; loading.IsVisible && counted.Count < 1000; game.Step())
            counted.Add(int.Parse(percent.Text.TrimEnd('%')));
        Assert.InRange(counted.Count * Peer.FrameSeconds, 0f, 8f);
        // The figures must already be in order, so the bar never runs backwards; more than 30
        // different ones mean that it moves gradually rather than in a few jumps.
        Assert.Equal(counted.Order(), counted);
        Assert.Equal((0, 100), (counted[0], counted[^1]));
        Assert.True(counted.Distinct().Count() > 30);
        // No run is saved on entering the first stage. There is a save after stage index 1 is
        // entered, and the hero's death removes it.
        Assert.Null(game.Game.SaveManager.RunSaveData);

        game.RunUntil(() => game.IsInPlay);
        game.EnterStage(1);
        Assert.True(game.Game.SaveManager.RunSaveData!.IsValidSave());
        game.Slay(game.Player);
        game.RunUntil(() => game.Shows("Play Again"));
        game.RunFor(seconds: 0.3f);
        // Enter, with nothing chosen yet: the screen's first button.
        game.Tap(Key.Enter);
        Assert.Equal((GameState.Lobby, PlayerState.Default), (game.Game.GameState, game.Player.PlayerState));
        Assert.Null(game.Game.SaveManager.RunSaveData);
        Assert.Empty(game.All<Character>());

        game.WalkTo(game.Portal(PortalType.Lobby).Position);
        game.Tap(Key.E);
        game.AwaitLoading();
        Assert.Equal((GameState.Gameplay, 0), (game.Game.GameState, game.Stages.CurrentStageIndex));
        // The hero who died has to begin the new run at full health.
        Assert.Equal(game.Player.HealthSystem.MaxHealth, game.Player.HealthSystem.Health);
    }
}

/// <summary>
/// Leaves a run in one game and continues it in another. All that the two share is the content and
/// the data folder, so the stage, map and hero of the second must come from what the first wrote
/// there.
/// </summary>
public sealed class ContinuedRunScenario : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_run_left_on_stage_two_continues_in_a_new_game_on_the_same_map_with_the_same_hero()
    {
        var content = TestContent.GameWith(
            ("data/test.yaml", "TestRelic: { base: Archer Ring, equipmentType: Artifact }")
        );
        List<string> layouts = [];
        string hero;
        using (var first = Peer.Solo(new() { Content = content, DataFolder = _folder }))
        {
            first.Player.SetPlayerClass(first.Asset<PlayerClass>("Warrior"), playEffect: false);
            first.Give("Key", 3);
            first.Equip("Leather Boots");
            first.Player.Equipment.GetSlot(EquipmentType.Artifact, 0).SetWrapper(first.Stack("TestRelic"));
            // The same relic goes into artifact slots 0 and 2 with slot 1 left out, so that a load
            // which closes the gap is noticed: Describe lists slots in order, empty ones included.
            first.Player.Equipment.GetSlot(EquipmentType.Artifact, 2).SetWrapper(first.Stack("TestRelic"));
            first.Player.LevelSystem.Setup(5, 12f, 0);
            // The listener has to be in place before the stage is entered, or the layout of its
            // map would be missed.
            NoteLayouts(first).EnterStage(2);
            hero = Describe(first.Player);
            // Given after the hero was described, this key must be missing later: the run
            // continues as it stood on entering the stage, with 3 keys and not 4.
            first.Give("Key");
        }

        using var game = Peer.Solo(
            new()
            {
                Content = content,
                DataFolder = _folder,
                Seed = 2,
            }
        );
        var gate = NoteLayouts(game).All<StagePortal>().Single(portal => portal.Name == "Continue Gate");
        game.StandAt(gate);
        game.RunFor(seconds: 0.2f);
        game.Tap(Key.E);
        game.RunFor(seconds: 1f);
        // Asks the gate again a second after the key press, when the run is already being loaded.
        // The single note checked at the end shows that it was loaded only once.
        gate.SetupInteractionServerRpc(game.Player);
        game.AwaitLoading();

        Assert.Equal(2, game.Stages.CurrentStageIndex);
        // Requires exactly two layouts, one from each game, and both alike. The second game was
        // given seed 2, so the map has to follow the saved run.
        Assert.Equal([layouts[0], layouts[0]], layouts);
        Assert.Equal(hero, Describe(game.Player));
        Assert.Single(game.Notes, note => note.Text.StartsWith("Loading last run"));

        // As it is made: monsters who quarrel soon break a wall or two.
        Peer NoteLayouts(Peer peer)
        {
            peer.Game.MapManager.OpenWorldMapManager.OnMapLoadingFinished += () => layouts.Add(peer.Layout());
            return peer;
        }
    }

    /// <summary>
    /// Puts class, level, health, cards and slots into one text, so that a single comparison covers
    /// the hero and a failure shows the line that differs.
    /// </summary>
    private static string Describe(Player hero) =>
        string.Join(
            '\n',
            [
                $"{hero.CurrentClass} {hero.LevelSystem.Level} {hero.LevelSystem.Experience} {hero.HealthSystem.MaxHealth}",
                .. hero.CardInventory.GetCards().Select(card => $"{card.Amount} {card.Data}"),
                .. hero
                    .Inventory.GetSlots()
                    .Concat(hero.Equipment.GetSlots())
                    .Select(slot => $"{slot.Amount} {slot.Item}"),
            ]
        );
}
