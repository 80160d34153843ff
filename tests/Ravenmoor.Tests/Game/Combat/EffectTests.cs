/*
 * Pins down how effects stack, tick, expire, travel between peers, survive a save and respect
 * resistance, using small effects defined in Setup instead of the game's own. Most tests put an
 * effect on the player through Apply and read the wrapper it returns, or ask the effect manager
 * for stacks and statistics after running the game for a while. Each test starts its own game or
 * party, so only the setup is shared.
 */
namespace Ravenmoor.Tests;

public sealed class EffectTests
{
    /// <summary>
    /// An entry takes what it doesn't set from its base, so the one-second duration and the apple
    /// icon of Shared reach the others, except Smite, which stands alone.
    /// </summary>
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/test_effects.yaml",
                """
                Shared: { class: TestEffect, duration: 1, effectIcon: item_apple }
                Counted: { base: Shared, isStacking: false, isCountStacking: true, maxStacks: 3 }
                Staggered: { base: Counted, shouldStayOnNewStack: true }
                Buffered: { base: Shared, usingNewStackBuffer: true }
                Both: { base: Shared, isCountStacking: true }
                Passive: { base: Counted, usingDuration: false }
                Blessing: { base: Shared, usingDuration: false, floorDuration: 2 }
                Brew: { base: Shared, tags: [Potion] }
                Smite: { class: PoisonEffect, damageType: Holy, duration: 5, isStacking: false }
                """
            )
        ),
    };

    /// <summary>
    /// Four one-second applications tell the stacking rules apart. Shared keeps one stack and adds
    /// up the time to 4 seconds, while Buffered holds just one spare second. Counted stops at its
    /// cap of 3 and drops them together after 1 second, but Staggered loses them one by one over 3.
    /// </summary>
    [Theory]
    [InlineData("Shared", 1, 4f)]
    [InlineData("Counted", 3, 1f)]
    [InlineData("Staggered", 3, 3f)]
    [InlineData("Buffered", 1, 2f)]
    [InlineData("Both", 1, 1f)]
    public void Four_applications_stack_tick_and_end_once(string name, int stacks, float seconds)
    {
        using var game = Peer.Solo(Setup);
        var wrapper = Apply(game, name, times: 4);
        var handler = (TestEffectHandler)wrapper.EffectHandler;
        Assert.Equal(stacks, wrapper.EffectStakcksCount);

        // Stops 0.15 seconds short of the expected end, then runs 0.35 past it, so ending early
        // and ending late both fail.
        game.RunFor(seconds - 0.15f);
        Assert.False(wrapper.IsEnded);
        Assert.True(ShowsIcon(game));
        game.RunFor(0.5f);

        Assert.Equal(1, handler.Removals);
        // Effects tick 20 times a second, so Shared's 4 seconds give 80 ticks, with one more
        // allowed at the edge.
        Assert.InRange(handler.Ticks, seconds * 20f, seconds * 20f + 1f);
        Assert.False(ShowsIcon(game));
    }

    [Fact]
    public void A_clients_stacks_reach_the_host_and_its_own_sheet()
    {
        using var party = Party.Online(clients: 1, Setup);
        var luck = Luck(party.Client);

        Apply(party.Client, "Counted", times: 2);
        party.RunFor(0.4f);
        Assert.Equal((2, 2, luck + 20f), (StacksOn(party.Host), StacksOn(party.Client), Luck(party.Client)));

        // With the 0.4 seconds before, 1.6 have passed, beyond the one-second duration, so both
        // peers must have dropped the stacks and the 20 luck, 10 for each.
        party.RunFor(1.2f);
        Assert.Equal((0, 0, luck), (StacksOn(party.Host), StacksOn(party.Client), Luck(party.Client)));

        int StacksOn(Peer peer) =>
            peer.PlayerOf(party.Client).EffectManager.GetEffectStackCount(peer.Asset<BaseEffect>("Counted"));
    }

    [Fact]
    public void An_effect_that_has_just_ended_counts_for_nothing_and_can_start_anew()
    {
        using var game = Peer.Solo(Setup);
        var effects = game.Player.EffectManager;
        var first = Apply(game, "Shared");

        // No time runs between the removal and the next application, so the ended wrapper must
        // neither count in the statistics nor be picked up again.
        first.RemoveEffect(forceRemove: true);
        Assert.Equal(0f, effects.GetStatistics().GetStat(StatType.Luck));
        var second = Apply(game, "Shared");
        game.RunFor(0.5f);

        Assert.NotSame(first, second);
        Assert.Equal(10f, effects.GetStatistics().GetStat(StatType.Luck));
    }

    [Fact]
    public void Effects_granted_by_a_sheet_follow_it()
    {
        using var game = Peer.Solo(Setup);
        var (effects, passive) = (game.Player.EffectManager, game.Asset<BaseEffect>("Passive"));

        // The counts fall as well as rise, and end at zero. Passive has no duration, so a drop can
        // only come from the sheet, and 3 is its cap.
        foreach (var count in new[] { 2, 1, 3, 0 })
        {
            var granted = game.Player.TempStatistics.OwnerEffects;
            granted.Clear();
            granted.AddRange(Enumerable.Repeat(passive, count));
            game.Player.Statistics.Update();
            game.RunFor(0.3f);

            Assert.Equal(count, effects.GetEffectStackCount(passive));
        }
    }

    [Fact]
    public void Floors_count_down_and_outlive_a_save()
    {
        using var game = Peer.Solo(Setup);
        var (effects, stages) = (game.Player.EffectManager, game.Game.StageManager);
        var old = Apply(game, "Blessing");
        Apply(game, "Shared");
        stages.HandleFloorProgressClientRpc(true);

        var saved = effects.GetSaveableEffects();
        effects.ClearEffects();
        // The unknown id must be skipped without spoiling the rest. Shared, which lasts by the
        // clock, isn't saved, so Blessing is the single entry, with 1 of its 2 floors left.
        effects.LoadSaveableEffects([new(EffectID: 12345, 1, 1), .. saved]);
        Assert.Equal(1, Assert.Single(effects.GetSaveableEffects()).FloorDuration);
        stages.HandleFloorProgressClientRpc(true);

        Assert.Empty(effects.GetActiveEffects());
        // The wrapper cleared before loading stays at 1, as the second floor counts down only the
        // loaded copy.
        Assert.Equal(1, old.FloorDuration);
    }

    [Fact]
    public void Potion_power_adds_seconds_and_floors()
    {
        using var game = Peer.Solo(Setup);
        game.SetStat(StatType.PotionDurationPower, 1.5f);

        var brew = Apply(game, "Brew");

        // A power of 1.5 stretches the seconds by half and adds one whole floor to a brew that
        // sets none itself.
        Assert.Equal((1.5f, 1), (brew.GetDurationMultiplier(), brew.FloorDuration));
    }

    [Fact]
    public void Poison_spares_players_and_the_resistant_and_stacks_higher_for_the_devout()
    {
        using var game = Peer.Solo(Setup);
        game.SetStat(StatType.DivineBurnMaxStacks, 3f);
        var smite = game.Asset<BaseEffect>("Smite");
        var (victim, proof) = (
            game.Spawn("Goblin", new(8f, -1f), hasBrain: false),
            game.Spawn("Goblin", new(10f, -1f), hasBrain: false)
        );
        proof.EffectManager.AddResistantToEffect(smite);

        foreach (var target in new Creature[] { game.Player, victim, proof })
        {
            for (var i = 0; i < 20; i++)
                target.EffectManager.AddEffect(
                    new(smite, 1),
                    game.Player,
                    DamageInfo.CreateDamageInfo(new(4), default)
                );
        }

        Assert.False(game.Player.EffectManager.HasEffect(smite) || proof.EffectManager.HasEffect(smite));
        var poison = victim.EffectManager.GetWrapper(smite)!;
        // The 20 hits overshoot the cap, which is 13 with the stat at 3. At 4 damage a stack that
        // makes 52, and the hits share one giver.
        Assert.Equal(
            (13, 52, 1),
            (poison.EffectStakcksCount, poison.GetTotalDamage(), poison.EffectHandler.GetPlayerGiverCount())
        );
    }

    private static EffectWrapper Apply(Peer peer, string name, int times = 1)
    {
        var effect = peer.Asset<BaseEffect>(name);
        for (var i = 0; i < times; i++)
            peer.Player.EffectManager.AddEffect(new(effect, 1));
        return peer.Player.EffectManager.GetWrapper(effect)!;
    }

    private static float Luck(Peer peer) => peer.Player.Statistics.GetStat(StatType.Luck);

    private static bool ShowsIcon(Peer peer) =>
        peer
            .Player.PlayerUI!.TopStatistics!.EffectParent!.GetAllInChildren<Image>()
            .Exists(image => image.Sprite == peer.Asset<Item>("Apple").Sprite);
}
