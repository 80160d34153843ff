/*
 * Checks what becomes of a hero's health: how a hit is softened, when it is refused, how healing
 * arrives and what follows death. Most tests call Hurt, which returns the damage that got through,
 * and move simulated time on to outlast immunity or a death sequence. The wait between two hits
 * therefore matters as much as their size.
 */
namespace Ravenmoor.Tests;

public sealed class PlayerHealthTests : IDisposable
{
    private readonly Peer _game = HeroRig.Solo();

    private Player Hero => _game.Player;

    /// <summary>
    /// The rows fit one order: the shield absorbs from the raw 100, armour scales the rest by 27.5
    /// / (27.5 + armor), durability takes its part and the fraction is dropped. So 55 armour behind
    /// a shield of 10 gives 90 / 3 = 30. Each factor must stop at zero by itself: in the last row
    /// two negative ones would multiply into a hit of 110.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, 100)]
    [InlineData(27.5f, 0f, 0f, false, 50)]
    [InlineData(55f, 0.5f, 0f, false, 16)]
    [InlineData(55f, 0f, 10f, false, 30)]
    [InlineData(0f, 0f, 300f, false, 0)]
    [InlineData(55f, 0.5f, 10f, true, 100)]
    [InlineData(0f, 1.5f, 0f, false, 0)]
    [InlineData(-40f, 0f, 0f, false, 0)]
    [InlineData(-40f, 1.5f, 0f, false, 0)]
    public void Shield_armour_and_durability_soften_a_hit_but_never_turn_it_into_healing(
        float armor,
        float durability,
        float shield,
        bool ignoreArmor,
        int expected
    )
    {
        _game.Grant(StatType.Armor, armor);
        _game.Grant(StatType.Durability, durability);
        Hero.ArmorSystem.ArmorValue.Value = shield;

        Assert.Equal(expected, _game.Hurt(100, ignoreArmor));
        Assert.Equal(ignoreArmor ? shield : MathF.Max(0f, shield - 100f), Hero.ArmorSystem.ArmorValue.Value);
    }

    [Fact]
    public void A_hit_gives_a_moment_of_immunity()
    {
        Assert.Equal((10, 0), (_game.Hurt(10), _game.Hurt(10)));
        _game.RunFor(Hero.Statistics.GetStat(StatType.InvicibilityAfterTakingDamage) + 0.05f);
        Assert.Equal(10, _game.Hurt(10));
    }

    [Fact]
    public void A_dashing_hero_cannot_be_hit_and_no_hero_by_a_player()
    {
        using var game = Peer.SplitScreen(2);
        var shot = DamageInfo.CreateDamageInfo(new NetworkedDamageData(50), default);
        shot.AttackerCreature = game.Game.Players[1];
        Assert.False(game.Player.IsAbleToToTakeDamage(shot));

        game.Hold(Key.D);
        game.Tap(Key.Space);
        Assert.Equal(0, game.Hurt(50));
        game.RunFor(1f);
        Assert.NotEqual(0, game.Hurt(50));
    }

    [Fact]
    public void A_spare_life_is_used_once_and_protects_for_its_whole_time()
    {
        _game.Grant(StatType.ReviveCount, 1f);

        _game.Hurt(1000);
        _game.RunFor(2.1f);
        _game.Hurt(10);
        // The hit of 10 came 2.1 seconds after the death and took nothing off the 150. By 2.3
        // seconds the protection has ended, and with no life left the next blow starts the death
        // sequence.
        Assert.Equal((150, 1, false), (Hero.HealthSystem.Health, Hero.ReviveCount, Hero.IsInSequence));

        _game.RunFor(0.2f);
        _game.Hurt(1000);
        Assert.Equal((0, true), (Hero.HealthSystem.Health, Hero.IsInSequence));
    }

    [Fact]
    public void Potions_heal_in_steps_and_leave_the_last_fraction()
    {
        _game.Hurt(100);
        List<int> steps = [];
        Hero.HealthSystem.OnHeal += steps.Add;

        Hero.AddHealingToBuffer(7.3f);
        _game.RunFor(2f);

        // Only whole points are healed, at most 5 at a time here, so 7.3 becomes 5 and 2 and
        // leaves 0.3 in the buffer.
        Assert.Equal([5, 2], steps);
        Assert.Equal(0.3f, Hero.HealingBuffer, 0.001f);
    }

    [Theory]
    [InlineData(6f, 20)]
    [InlineData(-2.2f, 6)]
    [InlineData(-50f, 1)]
    public void Regeneration_works_both_ways_but_cannot_kill(float rate, int expected)
    {
        // Leaves 10 health, so a rate of -50 would drain it many times over within two seconds if
        // it did not stop at 1.
        _game.Hurt(HeroRig.Health - 10);
        _game.Grant(StatType.HealthRegeneration, rate);
        _game.RunFor(2f);
        Assert.Equal(expected, Hero.HealthSystem.Health);
    }

    [Fact]
    public void Dying_alone_ends_the_run_and_leaves_a_fresh_hero_who_can_walk()
    {
        _game.StartRun();
        Hero.LevelSystem.AddExp(120f);
        Hero.TeleportPlayer(new Vector2(100f));
        _game.Hurt(1000);

        _game.RunUntil(() => _game.Game.GameState == GameState.Lobby);
        _game.Game.UIManager.DeathScreen.Hide();
        _game.RunFor(3f);

        Assert.Equal(
            (PlayerState.Default, HeroRig.Health, 1),
            (Hero.PlayerState, Hero.HealthSystem.Health, Hero.LevelSystem.Level)
        );
        Assert.InRange(Hero.Position.Length(), 0f, 1.5f);
        // Walking is tried as well because a hero with full health could still have its input
        // blocked after the death.
        var start = Hero.Position;
        _game.HoldFor(Key.D, 0.3f);
        Assert.True(Hero.Position.X > start.X + 0.5f);
    }

    public void Dispose() => _game.Dispose();
}
