/*
 * Exercises the cards a hero picks on gaining levels: which are offered, what closing, rerolling
 * and picking do, and how the result is shown, saved and sent to the host. Most tests start a solo
 * game, add levels, and read the hand through Offer, which opens the choice and returns the data
 * of the cards on the table. Waiting levels are spent one per pick, and each fourth level of five
 * deals rare cards, a rhythm several tests count on. Tests that change card statistics do so on
 * the shared card assets before any hand is dealt.
 */
namespace Ravenmoor.Tests.Game;

public sealed class CardTests
{
    [Fact]
    public void A_long_run_is_offered_cards_by_the_rules_and_never_runs_dry()
    {
        using var game = Peer.Solo();
        var player = game.Player;
        player.TempStatistics.AddStat(StatType.Luck, 20f);
        player.SetUpdateStatistics();
        // Sixty levels are banked up front, so the loop below spends one per pick and must find a
        // hand each time.
        game.GainLevels(60);
        game.RunFor(0.2f);
        List<CardData> previous = [];

        for (var picks = 0; picks < 60; picks++)
        {
            var offered = Offer(game);
            // Four cards must be new compared with the hand before. The first pass compares with
            // an empty list, so there it only demands four different cards.
            Assert.Equal(4, offered.Except(previous).Count());
            foreach (var card in offered)
            {
                // Rare hands come at picks 3, 8, 13 and so on: with picks at 3, (3 + 2) % 5 is 0.
                // Counted from one, that is the 4th, 9th and 14th level.
                Assert.Equal((picks + 2) % 5 == 0, card.Type == CardType.Rare);
                // The range is held against the number of picks already made, not the hero's
                // level, which is past sixty from the start. A MaxLevel of zero or less means no
                // upper limit.
                Assert.InRange(picks, card.RequiresLevel, card.MaxLevel > 0 ? card.MaxLevel : int.MaxValue);
                Assert.True(card.CanBeRepeatable || !player.CardInventory.HasCard(card));
                // This runs before the pick, so a rare card must count as discovered merely by
                // being offered, while a normal one must not, even if it is repeatable and was
                // picked earlier.
                Assert.Equal(card.Type == CardType.Rare, game.Game.SaveManager.IsCardDiscovered(card.ID));
            }
            previous = offered;

            // The greediest pick, to press against the limits on health and attributes.
            game.PickCard(
                offered.IndexOf(
                    offered.MinBy(card => card.Statistics.Stats.Select(stat => stat.Value).DefaultIfEmpty().Min())!
                )
            );
            Assert.True(player.HealthSystem.MaxHealth > 0);
            Assert.True(player.Statistics.GetStat(StatType.Strength) >= 0f);
            Assert.True(player.Statistics.GetStat(StatType.Dexterity) >= 0f);
        }

        // Amounts are summed instead of entries, because a repeated card raises the amount of its
        // stack.
        Assert.Equal(60, player.CardInventory.GetCards().Sum(card => card.Amount));
        Assert.Equal((1f, ControlsMap.Gameplay), (Time.Scale, player.InputHandler!.ControlsMap));
        Assert.False(game.Shows("A card is waiting"));
    }

    [Fact]
    public void Closing_the_choice_resumes_play_and_keeps_the_set_while_a_reroll_costs_a_die_of_its_kind()
    {
        using var game = Peer.Solo();
        game.Give("Dice", 2);
        // Four levels give three normal hands and then a rare one, which the end of the test
        // needs.
        game.GainLevels(4);
        game.Step();
        Assert.True(game.Shows("A card is waiting: press C"));
        var first = Offer(game);
        Assert.Equal(0f, Time.Scale);
        Assert.False(game.Shows("A card is waiting"), "the cards are on the table, and the hint still asks for them");

        game.Tap(Key.Escape);
        Assert.Equal(1f, Time.Scale);
        Assert.True(game.Shows("A card is waiting: press C"));
        // Reopening must give the same cards in the same order; otherwise closing the choice would
        // be a free reroll.
        Assert.Equal(first, Offer(game));

        game.Click("Reroll");
        Assert.Empty(Offer(game).Intersect(first));
        for (var i = 0; i < 3; i++)
            game.PickCard();
        var rare = Offer(game);
        game.Click("Reroll");
        // The common die does not work on a rare hand: the cards stay and nothing is spent, so of
        // two dice the one used on the first hand is the only loss.
        Assert.Equal(rare, Offer(game));
        Assert.Equal(1, game.CountOf("Dice"));
    }

    [Fact]
    public void With_too_few_cards_the_last_set_comes_again_and_with_none_the_level_is_skipped()
    {
        using var game = Peer.Solo();
        // The hands that cannot be filled log errors, which are collected and read with TakeErrors
        // below.
        game.ToleratesErrors = true;
        var cards = AssetManager.Instance.Cards.FindAll(card => card.Type == CardType.Normal);
        var spared = game.Asset<CardData>("Early Lessons");

        // No hero can pay so much health.
        foreach (var card in cards.Where(card => card != spared))
            card.Statistics.SetStat(StatType.Health, -10_000f);
        game.Give("Dice");
        game.GainLevels(3);
        Assert.Equal([spared], Offer(game));
        game.Click("Reroll");
        // A reroll with one valid card left has nothing else to deal, so it brings the same card
        // back.
        Assert.Equal([spared], Offer(game));
        game.PickCard();

        // One pick settles all three levels: no normal card is valid after it, so the other two
        // are dropped and time runs again.
        Assert.Equal((0, 1f), (game.Player.LevelSystem.CardsToSelectCount, Time.Scale));
        Assert.All(game.TakeErrors(), error => Assert.Contains("valid set of cards", error));
        // The skipped levels still count in the rhythm, so this is the fourth and deals rare
        // cards, whose statistics were left alone above.
        game.GainLevels(1);
        Assert.All(Offer(game), card => Assert.Equal(CardType.Rare, card.Type));
    }

    /// <summary>
    /// The expected shares are in the order strength, dexterity, intelligence. In the first row
    /// they fit weights of 20, 10 and 3 out of 33, so an attribute at zero keeps a small share;
    /// with three equal attributes the shares are equal.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0, 60.6f, 30.3f, 9.1f)]
    [InlineData(0, 0, 0, 33.3f, 33.3f, 33.3f)]
    public void Rare_offers_lean_towards_the_highest_attributes(int str, int dex, int @int, params float[] expected)
    {
        using var game = Peer.Solo();
        game.Player.Statistics.SetStat(StatType.Strength, str);
        game.Player.Statistics.SetStat(StatType.Dexterity, dex);
        game.Player.Statistics.SetStat(StatType.Intelligence, @int);

        Assert.Equal(
            expected,
            CardSelectionUI.GetCardCategoryChances(game.Player).Select(chance => MathF.Round(chance.Percentage, 1))
        );
    }

    [Theory]
    [InlineData(DeviceKind.Keyboard)]
    [InlineData(DeviceKind.Gamepad)]
    public void In_split_screen_each_player_picks_with_their_own_keys(DeviceKind device)
    {
        using var game = Peer.SplitScreen();
        var isPad = device == DeviceKind.Gamepad;
        // The keyboard belongs to the first player and the gamepad to the second. Both gain a
        // level below, so a key that reached the wrong player would open a choice there too.
        var (picker, other) = (game.Game.Players[isPad ? 1 : 0], game.Game.Players[isPad ? 0 : 1]);
        foreach (var player in game.Game.Players)
            player.LevelSystem.AddExp(50f);

        game.Tap(isPad ? PadButton.Up : Key.C);
        game.RunFor(2f);
        // Unlike in a solo game, time must keep running here, because the other player is still in
        // play.
        Assert.Equal((1f, false), (Time.Scale, other.PlayerUI!.CardSelection.IsVisible));
        // The keyboard takes two steps to the right and the gamepad one, and both must end on the
        // card at index 1.
        if (!isPad)
            game.Tap(Key.RightArrow);
        game.Tap(isPad ? PadButton.Right : Key.RightArrow);
        game.Tap(isPad ? PadButton.South : Key.Enter);

        Assert.Equal(picker.PlayerUI!.CardSelection.Cards[1].Data, picker.CardInventory.GetCards().Single().Data);
        Assert.Empty(other.CardInventory.GetCards());
    }

    [Fact]
    public void In_split_screen_the_words_explained_over_a_card_leave_the_title_readable()
    {
        using var game = Peer.SplitScreen();
        var picker = game.Game.Players[1];
        foreach (var player in game.Game.Players)
            player.LevelSystem.AddExp(50f);
        game.Tap(PadButton.Up);
        game.RunFor(2f);

        var (selection, tooltip) = (picker.PlayerUI!.CardSelection, picker.PlayerUI.Tooltip!);
        var heading = selection.Heading!;
        foreach (var card in selection.Cards.Where(card => card.Node.IsActiveInScene))
        {
            tooltip.ShowGlossaryAbove(
                card.Box,
                [BonusTooltipType.CriticalHit, BonusTooltipType.Strength],
                picker.Statistics,
                clearOf: heading
            );
            game.Step(2);
            var boxes = tooltip.GetAllInChildren<Box>().Where(box => box.IsVisible).ToList();
            // Without this, a tooltip that failed to appear would pass the overlap check, which
            // holds for an empty list.
            Assert.NotEmpty(boxes);
            Assert.DoesNotContain(boxes, box => box.Bounds.Overlaps(heading.Bounds));
        }
    }

    [Fact]
    public void A_clients_card_reaches_the_host_as_stats_alone()
    {
        using var party = Party.Online(clients: 1);
        var client = party.Client;
        // Each card is given the same odd bonus, so whichever one is dealt leaves a mark that can
        // be looked for on both peers.
        foreach (var card in AssetManager.Instance.Cards)
            card.Statistics.SetStat(StatType.Fortune, 7f);
        client.GainLevels(1);
        client.Tap(Key.C);
        party.RunUntil(() => client.IsHandDealt);
        client.PickCard();
        party.RunFor(1f);

        Assert.Equal(7f, client.Player.Statistics.GetStat(StatType.Fortune));
        Assert.Equal(7f, party.Host.PlayerOf(client).Statistics.GetStat(StatType.Fortune));
        Assert.Empty(party.Host.PlayerOf(client).CardInventory.GetCards());
    }

    [Fact]
    public void Cards_and_waiting_levels_survive_a_saved_run_but_not_a_reset()
    {
        using var game = Peer.Solo();
        // Three of the four levels are spent, leaving the fourth waiting. After loading it must
        // still be dealt as a rare hand, which shows that the count of picks was saved too.
        game.GainLevels(4);
        for (var i = 0; i < 3; i++)
            game.PickCard();
        game.Tap(Key.Escape);
        // A stack of two checks that amounts are saved, not just which cards are held.
        game.Player.CardInventory.AddCard(new CardWrapper(game.Asset<CardData>("Brawn"), 2));
        game.RunFor(0.2f);
        var before = Holdings(game.Player);
        game.Game.StageManager.SetCurrentStageIndex(1);
        game.Root.TryToSaveCurrentRun();

        game.ReturnToMenu().EnterVillage();
        game.Game.SaveManager.RunSaveData!.LoadData(game.Game.Players);
        game.RunFor(0.2f);
        Assert.Equal(before, Holdings(game.Player));
        Assert.True(game.Shows("A card is waiting"));
        Assert.All(Offer(game), card => Assert.Equal(CardType.Rare, card.Type));

        game.Player.ResetPlayer();
        game.Step();
        Assert.Empty(game.Player.CardInventory.GetCards());
        Assert.False(game.Shows("A card is waiting") || game.Shows("Choose a card"));

        // Puts card IDs, amounts and strength into one string, so a bonus lost or applied twice on
        // loading shows up as well as a missing card.
        static string Holdings(Player player) =>
            string.Join(' ', player.CardInventory.GetCards().Select(card => (card.Data.ID, card.Amount)))
            + player.Statistics.GetStat(StatType.Strength);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)]
    public void Every_card_has_a_picture_of_its_own_and_words_that_fit_on_it(float fontScale)
    {
        using var game = Peer.Solo();
        FontScale.Value = fontScale;
        game.GainLevels(1);
        var widget = game.OpenCards()[0];
        game.Click("Show Statistics");
        var cards = AssetManager.Instance.Cards;
        Assert.Distinct(cards.Select(card => card.Icon ?? throw new InvalidOperationException(card.AssetName)));

        foreach (var card in cards)
        {
            widget.SetupCard(card, game.Player, 0, isWikiCard: false);
            // The card is audited only once it can be picked, so the text is not measured while it
            // is still being dealt.
            game.RunUntil(() => widget.CanBePicked);
            Assert.NotEmpty(card.GetDescription(game.Player));
            Assert.Empty(UiAudit.Problems());
        }
    }

    [Fact]
    public void A_buff_clicked_while_the_others_are_still_being_dealt_is_the_only_one_granted()
    {
        using var game = Peer.Solo();
        var (window, granted) = (game.Player.PlayerUI!.SelectionUI, game.Player.TempStatistics);
        Assert.Equal(3, game.Asset<BuffDataWrapper>("Shrine Buffs").Buffs.Distinct().Count());
        window.Setup(game.Asset<BuffDataWrapper>("Mystic Buffs").Buffs);
        game.RunFor(0.25f);
        Assert.Equal(0f, Time.Scale);

        game.Click("Might");
        // The condition itself clicks all the buttons on each check until the window closes, so
        // later buttons get their chance as they arrive.
        game.RunUntil(() =>
        {
            foreach (var button in window.UpgradeButtons)
                button.Require<Button>().Click();
            return !window.IsVisible;
        });

        // Single throws if a second statistic was granted, and the value of 4 rules out the same
        // buff being granted twice.
        Assert.Equal(
            (StatType.Strength, 4f),
            granted.Stats.Where(stat => !stat.IsEmpty).Select(stat => (stat.Type, stat.Value)).Single()
        );
        Assert.Equal((1f, ControlsMap.Gameplay), (Time.Scale, game.Player.InputHandler!.ControlsMap));
    }

    [Fact]
    public void A_gamepad_gets_a_cursor_for_the_character_sheet_and_its_selection_back_afterwards()
    {
        using var game = Peer.Solo();
        var ui = game.Player.PlayerUI!;
        game.GainLevels(1);
        game.Tap(PadButton.Left);
        game.Tap(PadButton.Up);
        game.RunUntil(() => game.IsHandDealt);

        game.Choose("Show Statistics", DeviceKind.Gamepad);
        game.RunFor(0.3f);
        Assert.True(ui.Statistics.IsVisible && ui.Cursor!.IsVisible);
        ui.Statistics.Hide();
        game.RunFor(0.3f);
        // No direction is pressed first, so this picks a card only if the selection came back when
        // the sheet was hidden.
        game.Tap(PadButton.South);

        Assert.Single(game.Player.CardInventory.GetCards());
    }

    /// <summary>
    /// Works on an open choice as well as a closed one, which lets tests call it again straight
    /// after a reroll.
    /// </summary>
    private static List<CardData> Offer(Peer game) => game.OpenCards().ConvertAll(card => card.Data!);
}
