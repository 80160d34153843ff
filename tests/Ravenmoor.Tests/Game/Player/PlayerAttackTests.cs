/*
 * Tests attacks on the Armoury's field, where posts stand in for foes and count the damage they
 * lose. Some tests hold or tap buttons and count attacks, shots or losses; others call Roll, which
 * works out a hit from the first weapon and current statistics without firing. Stats therefore
 * have to be granted before Roll is called. The hero stands at Armoury.Field, and aims and posts
 * are placed around it.
 */
namespace Ravenmoor.Tests;

public sealed class PlayerAttackTests
{
    private static readonly Vector2 Right = Armoury.Field + new Vector2(5f, 0f);

    [Theory]
    [InlineData("Hero")]
    [InlineData("Warrior")]
    [InlineData("Hunter")]
    [InlineData("Wizard")]
    public void A_new_hero_deals_about_two_hundred_a_second(string playerClass)
    {
        using var game = Armoury.Solo().Become(playerClass);
        var post = game.Post(1.8f);
        game.RunFor(1f);

        game.AimAt(post.Position);
        game.HoldFor(PointerButton.Left, 30f);

        // An average over the whole hold, so pauses such as reloading count against the weapon:
        // 5100 damage in 30 seconds gives 170.
        Assert.InRange(post.Lost / 30, 170, 340);
    }

    [Fact]
    public void A_held_button_attacks_at_the_weapon_s_rate_but_never_in_the_village()
    {
        using var game = Peer.Solo(Armoury.Setup).Become("Recruit");
        game.Equip("Test Bow");

        // The village comes first, with the same bow and button, so that only StartRun can explain
        // the attacks that follow.
        Assert.Equal(0, AttacksIn(game, seconds: 1f));
        game.StartRun();
        Assert.Equal(5, AttacksIn(game, seconds: 2.2f));
    }

    [Fact]
    public void An_empty_gun_must_be_reloaded_and_a_swap_starts_that_over()
    {
        using var game = Armoury.Solo("Test Gun");
        Assert.Equal(3, AttacksIn(game, seconds: 2.5f));

        game.Equip("Test Bow");
        // The three seconds with the bow outlast the 1.9 for which the gun then still refuses to
        // fire, so time spent on another weapon does not count towards the reload.
        game.RunFor(3f);
        game.Equip("Test Gun");

        Assert.Equal(0, AttacksIn(game, seconds: 1.9f));
        Assert.Equal(3, AttacksIn(game, seconds: 2f));
    }

    [Fact]
    public void A_volley_fans_out_around_the_pointer()
    {
        using var game = Armoury.Solo("Test Fan");

        game.AttackOnce(Armoury.Field + new Vector2(0f, 4f));

        // The pointer is straight above the hero, at 90 degrees, with a shot 10 degrees to either
        // side. Sorting makes the order of firing irrelevant.
        Assert.Equal([80, 90, 100], game.Shots.Select(shot => Maths.RoundToInt(shot.Node.Up.Angle)).Order());
    }

    [Fact]
    public void A_burst_weapon_can_have_more_shots_than_its_burst_is_long()
    {
        using var game = Armoury.Solo("Test Burst");
        game.Grant(StatType.WeaponShootCount, 4f);

        game.AttackOnce(Right);
        // Counted straight after the attack: four shots leave at once and four more within the
        // next 0.3 seconds.
        Assert.Equal(4, game.Shots.Count);
        game.RunFor(0.3f);

        Assert.Equal(8, game.Shots.Count);
    }

    [Fact]
    public void Recoil_keeps_shots_apart_even_where_they_do_not_fit()
    {
        using var game = Armoury.Solo();

        var offsets = PlayerAttack.GetRecoilList(game.Asset<WeaponItem>("Flintlock"), 8, game.Player.Statistics)!;

        // Sorted so that the pairs below are neighbours. Seven gaps of at least 5 spread the eight
        // offsets over 35 or more.
        offsets.Sort();
        Assert.Equal(8, offsets.Count);
        Assert.All(offsets.Zip(offsets.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 5f));
    }

    [Theory]
    [InlineData(2f, 2.8f)]
    [InlineData(12f, 7.8f)]
    public void A_flask_is_thrown_towards_the_pointer_as_far_as_it_can_be(float pointer, float landing)
    {
        using var game = Armoury.Solo("Fire Flask");

        game.AttackOnce(Armoury.Field + new Vector2(pointer, 0f));

        // The last point of the trace is the landing. With the pointer at 12 the flask comes down
        // at 7.8, which shows the limit of the throw.
        Assert.Equal(landing, game.Trace()[^1].X, 0.1f);
    }

    [Fact]
    public void Auto_attack_picks_the_nearest_foe_and_the_mouse_is_left_alone()
    {
        using var game = Armoury.Solo();
        // The friendly post is the closest, about 2.2 away, and must be passed over for the foe at
        // 4 rather than the one at 6.
        var (near, _, _) = (game.Post(-4f), game.Post(0f, 6f), game.Post(1f, 2f, "FriendlyPost"));
        game.AimAt(Right);
        game.Step();
        Assert.Null(game.Player.PlayerAttack.GetShootDirection().Target);

        // A short press of the right button turns auto attack on: the hits come while no button is
        // held.
        game.HoldFor(PointerButton.Right, 0.1f);
        game.RunFor(0.6f);

        Assert.Equal(150, near.Lost);
    }

    [Fact]
    public void A_pushed_stick_is_helped_onto_a_foe_near_its_line_and_never_behind()
    {
        using var game = Armoury.Solo();
        // The foe behind is nearer, 1.5 away, and is taken while the right stick rests. The one
        // ahead lies about 11 degrees off the line to the right, since 1.2 / 6 is 0.2.
        var (behind, ahead) = (game.Post(-1.5f), game.Post(6f, 1.2f));
        var pad = game.PlugPad();
        game.Tap(PadButton.LeftStickPress, pad);
        Assert.Same(behind, game.Player.PlayerAttack.GetShootDirection().Target);

        pad.FeedRightStick(Vector2.UnitX);
        game.Step();
        Assert.Same(ahead, game.Player.PlayerAttack.GetShootDirection().Target);

        pad.FeedRightStick(-Vector2.UnitY);
        game.Step();
        // No foe is near the line downwards, so the result carries a direction and no target.
        Assert.Equal(new AttackDirectionData(new Vector2(0f, -0.2f)), game.Player.PlayerAttack.GetShootDirection());
    }

    [Fact]
    public void A_bow_loses_its_knockback_for_a_moment_after_a_hit()
    {
        using var game = Armoury.Solo();
        var post = game.Post(2f);
        Assert.Equal(3f, Roll(game).Knockback);

        game.AttackOnce(post.Position);
        // Waits for the shot to land, because the knockback goes with the hit and not with the
        // firing.
        game.RunUntil(() => post.Lost > 0);
        Assert.Equal(0f, Roll(game).Knockback);
        game.RunFor(0.45f);

        Assert.Equal(3f, Roll(game).Knockback);
    }

    /// <summary>
    /// The bow's plain hit is 150. The combo adds a full and a half hit, 263 matches 150 × 1.75 =
    /// 262.5 rounded up, and 225 matches 150 × 1.5.
    /// </summary>
    [Theory]
    [InlineData(StatType.AttackComboAmount, 2f, new[] { 150, 150, 75 })]
    [InlineData(StatType.CriticalHitChance, 1.95f, new[] { 263 })]
    [InlineData(StatType.Curse, 1000f, new[] { 225 })]
    public void Combos_critical_hits_and_curses_shape_the_roll(StatType stat, float amount, int[] damages)
    {
        using var game = Armoury.Solo();
        game.Grant(stat, amount);

        var hit = Roll(game);

        Assert.Equal(damages, hit.DamageData!.Select(entry => entry.Damage));
        // A row must raise its own mark and leave the other's alone.
        Assert.Equal(stat == StatType.CriticalHitChance, hit.HasCriticalHit());
        Assert.Equal(stat == StatType.Curse, hit.HasModifier(DamageModifierType.CursedHit));
    }

    [Fact]
    public void Only_the_weapon_s_own_damage_is_multiplied()
    {
        using var game = Armoury.Solo();
        game.Player.TempStatistics.DamageWrapper.AddDamageData([new DamageData(10, 10), new(20, 20, DamageType.Fire)]);
        game.Grant(StatType.DamageMultiplier, 1f);

        // The weapon's 150 is doubled and the flat 10 added after: 310. Doubling the sum would
        // give 320. Fire stays a separate entry of 20, and the total is 330.
        Assert.Equal([new(310), new NetworkedDamageData(20, DamageType.Fire)], Roll(game).DamageData!);
        Assert.Equal((330, 330), game.Player.PlayerAttack.GetTotalPlayerDamage());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1000f, 6)]
    public void Luck_gives_at_most_six_more_hits(float luck, int hits)
    {
        using var game = Armoury.Solo();
        game.Grant(StatType.Luck, luck);

        // Even a luck of 1000 stops at six.
        Assert.Equal(hits, Roll(game).GetModifierAmount(DamageModifierType.LuckyComboHit));
    }

    private static DamageInfo Roll(Peer game) =>
        game.Player.PlayerAttack.GetDamageInfo(game.Player.PlayerAttack.WeaponWrappers[0], game.Player.Statistics);

    private static int AttacksIn(Peer game, float seconds)
    {
        var attacks = 0;
        // The handler is never removed, but each call counts in its own variable, so later calls
        // don't disturb earlier results.
        game.Player.PlayerAttack.OnAttack += _ => attacks++;
        game.HoldFor(PointerButton.Left, seconds);
        return attacks;
    }
}
