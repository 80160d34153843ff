/*
 * Plays short scenes and checks what the player sees around the hero: banners, bars, speech,
 * floating texts, hotbar and effect icons. Each test builds its own game, acts through input or
 * game systems, lets time run, and then reads texts, boxes or slots. Many waits are chosen to land
 * inside or just past a timed phase, so a change to an animation or a cooldown can fail a test
 * whose rule still holds. Positions come in world units or in screen units, and tests that compare
 * the two convert through the hero's camera first.
 */
namespace Ravenmoor.Tests.Game;

public sealed class HudTests
{
    // A coin is taken at the hero's feet; what it is worth rises from above the bars over their head, not onto them.
    [Fact]
    public void The_gold_taken_is_told_above_the_hero_s_health_bar()
    {
        using var game = Peer.Solo();
        var hero = game.Player;
        var bar = hero.CharacterUI.Node.Find("Panel/Health")!.Box!;
        RavenmoorNetwork.Instance.SpawnCoinServerRpc(hero.Position + new Vector2(0.6f, -0.2f), 45, 0f);
        game.RunUntil(() => game.All<WorldText>().Exists(text => text.Text.Contains("+45")));

        // It holds for a second once risen, and then sinks as it fades.
        for (var time = 0f; time < 1f; time += Peer.FrameSeconds)
        {
            // `Single` makes the loop check two things in every frame: the text is still there,
            // with no second one beside it, and it is at least 0.3 units clear of the bar.
            var text = game.All<WorldText>().Single(text => text.Text.Contains("+45"));
            Assert.True(text.Position.Y > bar.Bounds.Max.Y + 0.3f, $"{text.Position} over the bar {bar.Bounds}");
            game.Step();
        }
        Assert.Equal(45, Inventory.GetGoldCount(hero.Inventory));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_banner_rests_above_each_hero_s_health_bar_however_narrow_the_view(int players)
    {
        using var game = Peer.SplitScreen(players);
        foreach (var player in game.Game.Players)
            player.PlayerUI!.ShowSpecialText("Whispering Woods");
        game.RunFor(seconds: 1.6f);

        foreach (var player in game.Game.Players)
        {
            var banner = player.PlayerUI!.SpecialEventText;
            // A hidden banner may still have a box that passes the check on its place, so it must
            // first be shown to be up.
            Assert.True(banner.Node.IsActiveInScene);
            // The point 2 units above the hero stands for the bar. It goes through that player's
            // own camera, because the banner's box is in screen units, where a greater Y is higher
            // up.
            var bar = player.CameraController.MainCamera.WorldToScreen(player.Position + new Vector2(0f, 2f));
            Assert.True(
                banner.Box.Bounds.Min.Y > bar.Y,
                $"the banner's foot at {banner.Box.Bounds.Min.Y}, the bar at {bar.Y}"
            );
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_rests_above_a_trader_s_words_or_the_prompt_of_an_item_by_the_hero(bool isPrompt)
    {
        using var game = Peer.Solo();
        game.StartRun();
        // The bounds are fetched through a function so that they are read after the banner has
        // risen, not when the note first appears.
        Func<Rect> note;
        if (isPrompt)
        {
            game.Drop("Key", game.Player.Position + new Vector2(0f, 0.6f));
            game.RunFor(0.3f);
            // `Single` also proves that the key is the one item lying in the world, so the prompt
            // measured is the key's.
            var prompt = Assert.Single(game.All<WorldItem>()).InteractableObjects[0];
            Assert.True(prompt.Node.IsActiveInScene);
            note = () => prompt.Node.Find("Frame")!.Box.Bounds;
        }
        else
        {
            var merchant = game.Spawn("Merchant", game.Player.Position + Vector2.UnitX, hasBrain: false);
            game.RunFor(0.3f);
            merchant.CharacterUI.SetTalkText("Hardly a bloodstain on it!\nTake a look.");
            note = () => merchant.CharacterUI.SpeechBubbleBounds!.Value;
        }
        game.Player.PlayerUI!.ShowSpecialText("Village");
        game.RunFor(seconds: 1.6f);

        var banner = game.Player.PlayerUI.SpecialEventText.Box.Bounds;
        // Prompt and speech bubble are both measured in world units. The top corner is converted
        // to the screen before it is held against the banner.
        var top = game.Player.CameraController.MainCamera.WorldToScreen(note().Max).Y;
        Assert.True(banner.Min.Y > top, $"the banner's foot at {banner.Min.Y}, the note's top at {top}");
    }

    [Fact]
    public void A_speaker_s_words_are_drawn_over_the_heads_of_those_who_came_after_it()
    {
        using var game = Peer.Solo();
        game.StartRun();
        // The speaker is spawned first and stands one unit higher than the other merchant. By
        // order of arrival its bubble would be painted first and covered, so speaking has to move
        // its canvas later in the list.
        var speaker = game.Spawn("Merchant", game.Player.Position + new Vector2(1f, 1f), hasBrain: false);
        var below = game.Spawn("Merchant", game.Player.Position + Vector2.UnitX, hasBrain: false);
        game.RunFor(0.3f);
        speaker.CharacterUI.SetTalkText("Hardly a bloodstain on it!");
        game.RunFor(0.3f);

        var canvases = game.Runtime.Ui.WorldCanvases.ToList();
        Assert.True(
            canvases.IndexOf(speaker.CharacterUI.Canvas) > canvases.IndexOf(below.CharacterUI.Canvas),
            "the speaker's bubble is painted under the bar of the one below it"
        );
    }

    [Fact]
    public void The_hud_counts_to_the_heros_health_gold_and_experience()
    {
        using var game = Peer.Solo();
        var health = game.Player.HealthSystem;

        health.SetHealth(60);
        // The purse is topped up by the difference, so it ends at 245 whatever the hero starts
        // with.
        game.Give("Coin", 245 - game.CountOf("Coin"));
        game.Player.LevelSystem.AddExp(20f, useMultiplier: false);
        game.Step(2);
        // Two frames on, the total must not be there yet, which shows that the figure climbs and
        // does not jump. After a further 0.3 seconds it has to have arrived.
        Assert.False(game.Shows("245"));
        var gain = game.All<FloatingText>()
            .Select(text => text.GetInChildren<WorldText>()!)
            .Single(text => text.Text.EndsWith("XP"));
        Assert.Equal(("+20XP", Color.FromRgb(0xffeb04), 64f), (gain.Text, gain.Color, gain.FontSize));
        game.RunFor(0.3f);

        // The first set is the one that must be contained in the second, so other texts on the
        // screen do no harm.
        Assert.Superset(
            new HashSet<string> { $"60/{health.MaxHealth}", "245", "20/50" },
            game.VisibleTexts().ToHashSet()
        );
    }

    [Fact]
    public void A_potion_is_drunk_only_on_a_run_when_hurt_and_not_twice_at_once()
    {
        using var game = Peer.Solo();
        var slot = game.Player.Hotbar.GetHotbarSlot(4);
        slot.SetWrapper(game.Stack("Healing Potion", 3));
        game.Player.HealthSystem.SetHealth(10);
        // Slot index 4 belongs to the key 5. The hero is hurt here, so being off a run is what
        // keeps the three potions.
        game.Tap(Key.Digit5);
        Assert.Equal(3, slot.Amount);

        game.StartRun();
        game.Player.HealthSystem.HealToMaxHealth();
        game.Tap(Key.Digit5);
        // At full health the potion is kept and one floating text appears in its place.
        Assert.Equal((3, 1), (slot.Amount, game.All<FloatingText>().Count));

        game.Player.HealthSystem.SetHealth(10);
        // Health stays far below full after the first tap, so the second is not turned down for
        // lack of need. The stack must still go from 3 to 2 and no further.
        game.Tap(Key.Digit5);
        game.Tap(Key.Digit5);
        Assert.Equal(2, slot.Amount);
    }

    [Fact]
    public void A_summon_from_the_hotbar_must_wait_a_second_for_the_next()
    {
        using var game = Peer.OnStage(0).Toughen();
        // Room for five more companions makes sure that a refusal comes from the wait and not from
        // a full party.
        game.Player.TempStatistics.AddStat(StatType.SummonCapacity, 5f);
        game.Player.Hotbar.GetHotbarSlot(2).SetWrapper(game.Stack("Wisp Lantern"));
        game.RunFor(0.5f);
        int Wisps() => game.Game.SummonManager.GetCompanions(game.Player).Count();
        game.Focus();
        var refusal = LocalizationManager.Instance.GetString("UI.X");
        int Refusals() => game.Numbers().Count(text => text == refusal);

        game.Tap(Key.Digit3);
        game.RunFor(0.5f);
        game.Tap(Key.Digit3);
        game.RunFor(0.2f);
        // Half a second after the first summon the second tap brings no wisp, just the refusal
        // text.
        Assert.Equal((1, 1), (Wisps(), Refusals()));

        game.RunFor(0.4f);
        // This tap comes about 1.1 seconds after the first summon but only 0.6 after the refused
        // one, so a refusal must not start the wait again. The lantern is not used up by
        // summoning.
        game.Tap(Key.Digit3);
        game.RunFor(0.2f);
        Assert.Equal((2, 1), (Wisps(), game.Player.Hotbar.GetHotbarSlot(2).Amount));
    }

    [Theory]
    [InlineData(false, "Storm Staff")]
    [InlineData(true, "Hunting Bow")]
    public void Swapping_weapons_from_the_hotbar_is_slowed_only_near_an_enemy(bool isInCombat, string wielded)
    {
        using var game = Peer.Solo();
        game.Player.Hotbar.GetHotbarSlot(7).SetWrapper(game.Stack("Hunting Bow"));
        game.Player.Hotbar.GetHotbarSlot(4).SetWrapper(game.Stack("Storm Staff"));
        if (isInCombat)
            game.Spawn("Goblin", game.Player.Position + new Vector2(5f, 0f), hasBrain: false);
        game.RunFor(0.2f);

        game.Scroll(1f); // from the first slot round to the last
        // Q wields the bow from the last slot, and the 5 key at once asks for the staff. With no
        // enemy near, both swaps go through and the staff is in hand. With the goblin 5 units away
        // the second is held back and the bow stays.
        game.Tap(Key.Q);
        game.Tap(Key.Digit5);

        Assert.Equal(wielded, game.Player.Equipment.GetSlot(EquipmentType.Primary).Item?.AssetName);
    }

    [Fact]
    public void A_floating_text_follows_its_parent_and_then_serves_again()
    {
        using var game = Peer.Solo();
        var walker = Node.Create("Walker");
        var text = FloatingText.Create(Vector2.Zero, "Ouch", Color.White, 72, idleTime: 0.5f, walker);

        walker.Position = new Vector2(5f, 0f);
        game.RunFor(0.4f);
        Assert.Equal(5f, text.Position.X);

        game.RunFor(1f);
        // The text has run out by now, after 1.4 seconds with an idle time of 0.5. It must have
        // left its parent, or it would be destroyed along with the walker and could not be used
        // again.
        walker.Destroy();
        game.Step();
        Assert.True(text.Exists() && !text.Node.Active);
    }

    [Fact]
    public void A_text_served_again_floats_as_it_did_the_first_time_even_after_one_was_cut_short()
    {
        using var game = Peer.Solo();
        var first = Float();
        var cut = FloatingText.Create(Vector2.Zero, "Cut", Color.White, 72, idleTime: 0.2f);
        game.Step();
        // The text goes back to the pool one frame into its flight. Whatever state it had then
        // must not show in the next text that takes its node.
        ObjectPoolingManager.Instance.ReturnObjectToPool(PoolType.FloatingText, cut.Node);

        // Three texts in a row are compared with the first, both in the exact point reached after
        // 0.3 seconds and in being inactive a second later. Several are needed, as the cut one
        // need not be the next that the pool hands out.
        Assert.Equal([first, first, first], (IEnumerable<(Vector2, bool)>)[Float(), Float(), Float()]);
        Assert.False(first.IsShown);

        (Vector2 Risen, bool IsShown) Float()
        {
            var text = FloatingText.Create(new Vector2(3f, 3f), "Ouch", Color.White, 72, idleTime: 0.2f);
            game.RunFor(0.3f);
            var risen = text.Position;
            game.RunFor(1f);
            return (risen, text.Node.Active);
        }
    }

    [Fact]
    public void The_row_of_small_effect_icons_stays_up_while_a_spare_life_is_left()
    {
        using var game = Peer.Solo();
        var row = game.Player.PlayerUI!.TopStatistics.EffectParent;
        game.RunFor(0.3f);
        Assert.False(row.Active);

        // The statistic grants one spare life, and the update makes the new value count before the
        // row is looked at.
        game.Player.TempStatistics.AddStat(StatType.ReviveCount, 1f);
        game.Player.Statistics.Update();
        game.RunFor(0.3f);
        Assert.True(row.Active);

        // This counts lives already spent: one granted less one spent leaves none, and the row
        // must go.
        game.Player.ReviveCount = 1;
        game.RunFor(0.3f);
        Assert.False(row.Active);
    }

    // A count or timer stands beside its icon, so each icon in the row takes the room of both.
    [Fact]
    public void An_effect_s_number_keeps_clear_of_the_next_icon_in_the_row()
    {
        using var game = Peer.Solo();
        game.Asset<BaseEffect>("Drunk").AddEffectIconToPlayer("0.6", game.Player);
        game.Asset<BaseEffect>("Frost").AddEffectIconToPlayer("100%", game.Player);
        game.RunFor(0.3f);

        var icons = game
            .Player.PlayerUI!.TopStatistics.EffectParent.Children.ToArray()
            .Where(icon => icon.Active)
            .ToList();
        Assert.True(icons.Count >= 2, $"{icons.Count} icons");
        var number = icons[0].Find("Number")!.Box!.Bounds;
        // The number's right edge may touch the left edge of the next icon but not pass it.
        Assert.True(number.Max.X <= icons[1].Find("Icon")!.Box!.Bounds.X, $"{number} runs into the next icon");
        Assert.Empty(UiAudit.Problems());
    }
}
