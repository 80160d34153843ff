/*
 * Follows quests from being handed out to being paid, alone, on a split screen and between a host
 * and its clients. The stage test plays the game's own quests, while the others use small ones
 * defined in Setup, usually adding them by hand and slaying rats made by Spawn. The host hands out
 * quests and counts kills, so the party tests let the network settle before they look at a client.
 * Rewards are compared as exact sums where possible, to show that nobody is paid twice.
 */
namespace Ravenmoor.Tests;

public sealed class QuestTests
{
    private static readonly Vector2 Field = new(100f, 100f);

    /// <summary>
    /// An entry with a base takes over what it does not set itself: More Rats keeps the objective
    /// and reward of Rats but is not required. The ~ in Gap is a YAML null, put there on purpose
    /// ahead of a valid creature.
    /// </summary>
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/test_quests.yaml",
                """
                Rats:
                  class: Quest
                  objective: Two Rats
                  reward: { coins: 50, experience: 20, items: [[Apple, 2]] }
                More Rats: { base: Rats, isRequired: false }
                Bats: { class: Quest, objective: A Bat }
                Bout: { class: Quest, objective: Win }
                Lesson: { class: Quest, objective: Learn }

                Idol: { base: Key, maxStackSize: 1 }
                Errands: { base: Woods Places, quests: [Bats, Bout, Lesson, Rats, More Rats] }

                Two Rats: { class: KillObjective, requiredAmount: 2, creaturesToKill: [RatData] }
                A Bat: { class: KillObjective, creaturesToKill: [BatData] }
                Gappy Rats: { class: Quest, objective: Gap }
                Gap: { class: KillObjective, creaturesToKill: [~, RatData] }
                Win: { class: ArenaQuestObjective, descriptionString: Quests.Recovered }
                Learn: { class: TutorialObjective, descriptionString: Quests.Recovered }
                """
            )
        ),
    };

    [Theory]
    [InlineData(QuestType.KillWorldEnemies, 0)]
    [InlineData(QuestType.KillBandits, 1)]
    [InlineData(QuestType.KillHeroes, 2)]
    [InlineData(QuestType.FindItem, 0)]
    public void A_party_finds_does_and_is_paid_for_a_stages_quest(QuestType type, int stage)
    {
        using var party = Party.Online();
        // The seed is looked up for the wanted type, and the assert on QuestType below confirms
        // that the stage really drew it.
        party.EnterStage(stage, party.Host.SeedFor(type, stage)).Everyone(peer => peer.Toughen());
        var quest = Required(party.Host).Quest;
        var steps = ((CountingObjective)quest.Objective).RequiredAmount;
        Assert.Equal(type, quest.QuestType);
        party.RunFor(1f);
        Assert.True(party.Host.Shows($"New quest: {quest.QuestName}"));
        party.RunFor(2f);

        for (var step = 0; step < steps; step++)
        {
            party.Everyone(peer =>
            {
                Assert.False(peer.Quests.AreAllQuestsCompleted());
                Assert.True(peer.Shows($"{step}/{steps}"));
                var icons = peer.IconsOn(peer.Player.PlayerUI!.MinimapDisplay)
                    .ConvertAll(icon => icon.Image.Sprite!.Name);
                // Every target still to be done has one icon, so with three steps and one done
                // there must be two left.
                Assert.Equal(steps - step, icons.Count(name => name is "map_quest_target" or "map_quest_item"));
                Assert.Contains("map_portal", icons);
            });
            if (type == QuestType.FindItem)
                party.Everyone(peer =>
                    peer.QuestItems.MinBy(item => (item.Position.X, item.Position.Y))!.TryInteract(peer.Player)
                );
            else
                party.Host.Slay(party.Host.QuestTargets[0]);
            party.RunFor(0.3f);
        }

        party.Everyone(peer =>
        {
            Assert.True(Required(peer).IsSettled);
            Assert.True(peer.Shows("The portal is open"));
            // At least one full reward but less than two, so for 50 coins anything from 50 to 99
            // passes. This leaves room for coins from elsewhere and still catches a double
            // payment.
            Assert.InRange(peer.CountOf("Coin"), quest.Reward.Coins, 2 * quest.Reward.Coins - 1);
        });

        // A taken wardstone must not come back out of the pool as loot.
        party.Host.Drop("Apple", party.Host.Player.Position);
        party.Settle();
        party.Everyone(peer => Assert.Empty(peer.QuestItems));

        static QuestWrapper Required(Peer peer) => peer.Quests.ActiveQuests.Single(active => active.Quest.IsRequired);
    }

    [Fact]
    public void A_bounty_never_shuts_the_portal_and_pays_everyone_once()
    {
        using var party = Party.Online(clients: 1, Setup);
        party.Everyone(peer => peer.Stripped());
        var rats = Spawn(party.Host, "Rat", 3);
        party.Host.Quests.AddQuest(party.Host.Asset<Quest>("More Rats"));
        // This rat appears after the quest was added and is not one of its targets, which is why
        // the progress below is still 0.
        party.Host.Slay(Spawn(party.Host, "Rat", 1)[0]);
        // Filled before the reward is due, so that the client's apples find no room.
        party.Client.FillBag();
        party.Settle();
        Assert.True(
            party.Client.Quests is { ActiveQuests: [{ CurrentProgress: 0, IsCompleted: true, IsSettled: false }] }
        );

        rats.ForEach(party.Host.Slay);
        party.Settle();

        // Three targets have died, but progress stops at the required two, and the third kill must
        // not pay again.
        Assert.True(party.Client.Quests is { ActiveQuests: [{ CurrentProgress: 2, IsSettled: true }] });
        Assert.Equal((50, 2), (party.Host.CountOf("Coin"), party.Host.CountOf("Apple")));
        party.Everyone(peer => Assert.Equal(20, peer.Player.LevelSystem.Experience));

        // The client had no room, so its share lies at its feet.
        var apples = Assert.Single(party.Client.All<WorldItem>(), item => item.Wrapper.Item!.AssetName == "Apple");
        Assert.Equal(2, apples.Wrapper.Amount);
        Assert.InRange(Vector2.Distance(apples.Position, party.Client.Player.Position), 0f, 2f);

        party.Host.Quests.ClearQuests();
        party.Settle();
        Assert.Empty(party.Client.Quests.ActiveQuests);
    }

    [Fact]
    public void Each_split_screen_player_sees_the_row_and_gets_the_whole_reward()
    {
        using var game = Peer.SplitScreen(2, Setup);
        var rats = Spawn(game, "Rat", 2);
        game.Quests.AddQuest(game.Asset<Quest>("Rats"));
        game.Slay(rats[0]);
        game.Tap(game.ControlFor("Toggle Inventory"));
        game.Step(2);
        // VisibleTexts gives the row without its markup, while the label read at the end of the
        // test still has its tags.
        Assert.Contains("Defeated: 1/2\nRewards\nGold +50\nXP +20\nItems Apple", game.VisibleTexts());

        game.Slay(rats[1]);
        game.Step(2);

        foreach (var player in game.Game.Players)
        {
            // Each of the two has the full 50, not a half share of 25.
            Assert.Equal(50, Inventory.GetGoldCount(player.Inventory));
            // Inactive rows are included because a player's panel may be closed while its row is
            // checked.
            var row = Assert.Single(player.PlayerUI!.QuestSystem.GetAllInChildren<QuestUI>(includeInactive: true));
            Assert.StartsWith("<s>", row.Node.Find("Description")!.Require<Label>().Text);
        }
    }

    [Fact]
    public void A_hunted_monsters_dot_shows_its_bounty_and_where_it_is_from_the_next_frame()
    {
        using var game = Peer.Solo(Setup);
        game.StartRun();
        game.RunFor(1f);
        game.Player.TeleportPlayer(Field);
        var rat = Spawn(game, "Rat", 1)[0];
        game.Step(2);
        var (display, icon) = (game.Player.PlayerUI!.MinimapDisplay, rat.GetInChildren<EnemyMapIcon>()!);
        var plain = DotOf(icon)!.Image.Sprite;
        // The starting place and sprite are kept to compare with: the sprite must change with the
        // bounty and return once the quests are cleared.
        var at = DotOf(icon)!.Node.LocalPosition;

        game.Quests.AddQuest(game.Asset<Quest>("More Rats"));
        game.Step(1);
        var wanted = DotOf(icon)!.Image.Sprite;
        Assert.NotEqual(plain, wanted);

        rat.Position += new Vector2(5f, 0f);
        game.Step(1);
        // The hero stands still, so the dot moves by the rat's step alone: 5 units in the world
        // are 10 on the map.
        Assert.Equal((at + new Vector2(10f, 0f), wanted), (DotOf(icon)!.Node.LocalPosition, DotOf(icon)!.Image.Sprite));

        game.Quests.ClearQuests();
        game.Step(1);
        Assert.Equal(plain, DotOf(icon)!.Image.Sprite);

        game.Slay(rat);
        game.Step(1);
        Assert.Null(DotOf(icon));

        // Finds the widget by the very icon it draws, and gives null once the map no longer shows
        // it.
        MapIconUI? DotOf(MapIcon mapIcon) => game.IconsOn(display).Find(widget => widget.MapIcon == mapIcon);
    }

    [Fact]
    public void Only_quests_that_the_map_allows_are_drawn()
    {
        using var game = Peer.Solo(Setup);
        Spawn(game, "Rat", 2);
        var quests = game.Quests;
        var data = game.Asset<OpenWorldStageData>("Errands");

        // Four quests are asked for, but only the two about rats can be done here: there is no
        // bat, no arena and no tutor. The names are sorted because the order of the draw does not
        // matter.
        quests.SetupQuests(new StageWrapper { StageData = data, QuestCount = 4 });
        Assert.Equal(["More Rats", "Rats"], quests.ActiveQuests.Select(active => active.Quest.AssetName).Order());

        // A second setup starts over instead of adding to the two quests already there, and keeps
        // to the count although two would be possible.
        quests.SetupQuests(new StageWrapper { StageData = data, QuestCount = 1 });
        Assert.Equal(1, quests.QuestCount);
    }

    [Fact]
    public void A_lesson_needs_its_tutor_and_the_cheat_pays_only_once()
    {
        using var game = Peer.Solo(Setup);
        game.Quests.AddQuest(game.Asset<Quest>("Bout"));
        Assert.Contains("finds no ArenaObject", Assert.Single(game.TakeErrors()));
        // The bout can't be won without an arena, so it is removed before the checks on whether
        // all quests are completed.
        game.Quests.ClearQuests();

        // The tutor has to exist before the lesson is added, just as the arena was looked for when
        // the bout was.
        var tutor = Node.Create("Tutor").Add<TutorialCharacter>();
        game.Quests.AddQuest(game.Asset<Quest>("Lesson"));
        Assert.False(game.Quests.AreAllQuestsCompleted());
        tutor.CompletePart();
        Assert.True(game.Quests.AreAllQuestsCompleted());

        game.Quests.AddQuest(game.Asset<Quest>("Rats"));
        game.Quests.ProgressAllQuests(1);
        // One and then five more overshoots the two rats required, yet the reward of 50 is paid
        // once.
        game.Quests.ProgressAllQuests(5);
        Assert.Equal(50, game.CountOf("Coin"));
    }

    [Fact]
    public void A_gap_in_the_list_of_kinds_is_named_and_the_rest_still_count()
    {
        using var game = Peer.Solo(Setup);
        var rat = Spawn(game, "Rat", 1)[0];
        game.Quests.AddQuest(game.Asset<Quest>("Gappy Rats"));
        Assert.Contains("Creature to kill is null in Gap objective.", Assert.Single(game.TakeErrors()));

        // The rat comes after the null in the list, so its kill counts only if the gap is passed
        // over and the reading goes on.
        game.Slay(rat);
        game.Step(2);
        Assert.True(game.Quests.AreAllQuestsCompleted());
    }

    [Fact]
    public void Under_the_lean_rewards_challenge_a_row_promises_what_is_paid()
    {
        using var game = Peer.Solo(Setup);
        // This challenge pays three quarters, rounded down: 50 coins become 37.5 and so 37, and 20
        // experience become 15. The items stay as they are.
        game.Game.UIManager.ChallangeMode.SetSelectedModifiers([HardModeModifierType.LessRewardsFromQuests]);
        var rats = Spawn(game, "Rat", 2);
        game.Quests.AddQuest(game.Asset<Quest>("Rats"));
        var row = QuestUI.GetQuestDescription(game.Quests.ActiveQuests[0]);
        // The bracket belongs to the markup that follows the number, so a longer number that
        // starts with 37 would not match.
        Assert.Contains("+37<", row);
        Assert.Contains("+15<", row);
        Assert.EndsWith("\nItems Apple", row);

        rats.ForEach(game.Slay);
        game.Step(2);
        Assert.Equal(37, game.CountOf("Coin"));
    }

    [Fact]
    public void A_client_skips_quests_that_it_does_not_know()
    {
        using var party = Party.Online(clients: 1, Setup);
        var known = party.Host.Asset<Quest>("Rats").ID;

        // The unknown quest comes first, so the known one arrives only if the client skips the bad
        // entry and reads on.
        party.Host.Quests.SendQuestsClientRpc([new() { QuestID = 7 }, new() { QuestID = known }]);
        party.Host.Quests.SendRewardsClientRpc(7);
        // The errors are expected here and are counted at the end, so the peers must put up with
        // them while the messages are delivered.
        party.Everyone(peer => peer.ToleratesErrors = true);
        party.Settle();

        Assert.Equal(known, Assert.Single(party.Client.Quests.ActiveQuests).Quest.ID);
        Assert.Equal((1, 2), (party.Host.TakeErrors().Count, party.Client.TakeErrors().Count));
    }

    /// <summary>
    /// Sets the creatures in a row one unit apart, starting at Field. They have no brain, so they
    /// stay where the test put them.
    /// </summary>
    private static List<Character> Spawn(Peer host, string creature, int count) =>
        [.. Enumerable.Range(0, count).Select(i => host.Spawn(creature, Field + i * Vector2.UnitX, hasBrain: false))];
}
