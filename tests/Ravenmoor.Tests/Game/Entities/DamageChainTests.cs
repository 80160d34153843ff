/*
 * Follows a hit from the damage it carries to the damage it deals, through the attacker's stats,
 * modifiers, effects on the victim, armour and shield. CalculateDamage returns the resulting
 * entries without taking health, so Dealt() can probe one victim again and again; TakeDamage is
 * used where health, events, numbers or knockback matter. Sheet holds the hero's stats, and a test
 * sets them before it strikes. The game is new for each test, but within a test stats, effects and
 * armour stay on, so the order of the checks counts.
 */
using static Ravenmoor.CreatureSystem.DamageModifierType;
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class DamageChainTests : IDisposable
{
    private readonly Peer _game = Solo();

    private Statistics Sheet => _game.Player.Statistics;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_players_bonuses_depend_on_the_victims_health_and_distance()
    {
        var dummy = _game.Dummy();
        // The stats are set together, and each case brings out one by its modifier, health and
        // distance. The executing bonus grows with missing health: 1 + (3 - 1) * 0.5 = 2 at half
        // health and 3 at none. Assassination turns a hit critical at 200 health but not at 310,
        // and does not multiply an entry that came in critical. AssassinBlade does nothing for a
        // hero without a dagger.
        Sheet.SetStat(StatType.ExecutingHitMultiplier, 3f);
        Sheet.SetStat(StatType.CriticalHitPower, 2f);
        Sheet.SetStat(StatType.CloseRangeDamageMultiplier, 1.25f);
        Sheet.SetStat(StatType.LongRangeDamageMultiplier, 0.5f);
        (
            DamageModifierType Modifier,
            int Health,
            float Distance,
            bool IsCritical,
            NetworkedDamageData Result
        )[] cases =
        [
            (ExecutingHit, 1000, 5f, false, new(100)),
            (ExecutingHit, 500, 5f, false, new(200)),
            (ExecutingHit, 0, 5f, false, new(300)),
            (Assassination, 310, 5f, false, new(100)),
            (Assassination, 200, 5f, false, new(200, CriticalHit: true)),
            (Assassination, 200, 5f, true, new(100, CriticalHit: true)),
            (AssassinBlade, 200, 5f, false, new(100)),
            (None, 1000, 1f, false, new(125)),
            (None, 1000, 12f, false, new(50)),
        ];

        foreach (var (modifier, health, distance, isCritical, result) in cases)
        {
            (dummy.HealthSystem.Health, dummy.Position) = (health, Field + new Vector2(distance, 0f));
            var hit = Hit(_game.Player, 100, isCritical: isCritical) with { ModifierData = [new(modifier)] };
            Assert.Equal([result], dummy.CalculateDamage(hit));
            // The hit itself must still hold its 100, as calculating may not write into the
            // caller's entries.
            Assert.Equal(100, hit.GetTotalDamage());
        }
    }

    [Fact]
    public void A_dagger_cuts_deeper_below_half_health()
    {
        var dummy = _game.Dummy();
        // Takes whichever dagger the game's content lists first, so the test depends on no item by
        // name.
        var dagger = AssetManager
            .Instance.GetAllItems()
            .OfType<WeaponItem>()
            .First(weapon => weapon.WeaponClass == WeaponClass.Dagger);
        _game.Equip(dagger.AssetName);

        Assert.Equal(55, Dealt(dummy, _game.Blow(55, new DamageModifierWrapper(AssassinBlade))));
        dummy.HealthSystem.Health = 500;
        // At exactly half health the bonus already counts: 55 * 1.3 = 71.5, cut to 71. The blow
        // names the bare hand as its weapon, so it is the equipped dagger that matters.
        Assert.Equal(71, Dealt(dummy, _game.Blow(55, new DamageModifierWrapper(AssassinBlade))));
    }

    [Fact]
    public void Characters_take_more_from_each_other_and_from_lethal_hits_and_less_through_armour()
    {
        var (dummy, boss) = (_game.Dummy(), _game.Dummy("DummyBoss"));
        var (attacker, summon) = (_game.Dummy(), _game.Dummy("DummySummon"));
        // A character's hit on another is doubled, on a boss only raised by half, and from a
        // summon left as it is.
        Assert.Equal(200, Dealt(dummy, Hit(attacker, 100)));
        Assert.Equal(150, Dealt(boss, Hit(attacker, 100)));
        Assert.Equal(100, Dealt(dummy, Hit(summon, 100)));

        // The huge health shows a limit. The dummy's first entry gains 50, a twentieth of its 1000
        // health; a twentieth of 100,000 would be 5000, yet the boss's entry gains only 250. The
        // critical entry gains nothing.
        boss.HealthSystem.ChangeMaxHealth(100_000, setHealthEqualToMax: true);
        var lethal = new DamageInfo
        {
            DamageData = [new(10), new(10, CriticalHit: true)],
            ModifierData = [new(LeahalHit)],
        };
        Assert.Equal([260, 10], boss.CalculateDamage(lethal).Select(entry => entry.Damage));
        Assert.Equal([60, 10], dummy.CalculateDamage(lethal).Select(entry => entry.Damage));

        // Armour comes last, so that the figures above are free of it.
        dummy.CharacterStatistics.Armor = 55;
        Assert.Equal(33, Dealt(dummy, Hit(null, 100)));
        Assert.Equal(100, Dealt(dummy, Hit(null, 100) with { IgnoreArmor = true }));
    }

    [Fact]
    public void Slows_count_in_full_for_damage_and_at_a_third_for_walking()
    {
        var dummy = _game.Dummy();
        // Two modifiers of equal strength must both count, and not be taken for one.
        var (first, second) = (new MovementSpeedModifier(0.5f), new MovementSpeedModifier(0.5f));
        dummy.AddMovementSpeedModifier(first);
        dummy.AddMovementSpeedModifier(second);
        var hit = _game.Blow(100, new DamageModifierWrapper(SlowAndWeak));

        // For walking, 35 % of a change counts: a slow to 0.5 becomes 1 - 0.5 * 0.35 = 0.825,
        // applied twice. The haste of 1.2 below becomes 1.07 by the same rule.
        Assert.Equal(2f * 0.825f * 0.825f, dummy.CurrentMovementSpeed, 1e-5f);
        Assert.Equal(100, Dealt(dummy, hit));
        // The slows alone add no damage; the Slowed status has to be present too. Then their full
        // strength counts: 0.5 * 0.5 leaves a quarter of the speed, and the lost 0.75 makes 100
        // into 175.
        dummy.StatusManager.AddStatus(CreatureStatusType.Slowed);
        Assert.Equal(175, Dealt(dummy, hit));

        dummy.RemoveMovementSpeedModifier(first);
        dummy.RemoveMovementSpeedModifier(second);
        dummy.AddMovementSpeedModifier(new MovementSpeedModifier(1.2f));
        Assert.Equal(2f * 1.07f, dummy.CurrentMovementSpeed, 1e-5f);
        // The status is still on, but a hastened victim has lost no speed, so nothing is added or
        // taken away.
        Assert.Equal(100, Dealt(dummy, hit));
    }

    [Fact]
    public void Curses_feed_a_players_hits_and_burns_feed_anyones()
    {
        var (cursed, doomed, burning) = (_game.Dummy(), _game.Dummy(), _game.Dummy());
        Afflict(cursed, "Curse", 4);
        Afflict(doomed, "Curse", 40);
        Afflict(burning, "Burn", 1);
        // Gives the effects time to arrive. Of the 40 curses asked for, only 10 are kept.
        _game.RunFor(0.3f);
        Assert.Equal(10, doomed.EffectManager.GetEffectStackCount(_game.Asset<BaseEffect>("Curse")));
        Sheet.SetStat(StatType.CorruptionDamagePerStack, 0.25f);
        Sheet.SetStat(StatType.CriticalHitPower, 2f);

        // Four curses at 0.25 each double the 10. The bonus comes from the hero's stat, so a hit
        // without an attacker gets none.
        Assert.Equal(20, Dealt(cursed, _game.Blow(10)));
        Assert.Equal(10, Dealt(cursed, Hit(null, 10)));
        // Ten curses, at 2.5 % each, turn a quarter of a weakness hit's plain entries critical.
        var mixed = _game.Blow(0, new DamageModifierWrapper(CurseWeakness)) with
        {
            DamageData = [new(10), new(10, CriticalHit: true)],
        };
        // A fixed seed makes the rolls the same on every run. About 200 of 800 should be critical,
        // and the range below leaves 50 on either side.
        Rng.Reseed(7);
        var rolls = Enumerable.Range(0, 800).Select(_ => doomed.CalculateDamage(mixed)).ToArray();
        // Ten curses make 10 * 3.5 = 35. An entry that arrived critical stays at 35, while a plain
        // one that turns critical is doubled to 70.
        Assert.All(rolls, roll => Assert.Equal(new(35, CriticalHit: true), roll[1]));
        Assert.All(rolls, roll => Assert.Equal(roll[0].CriticalHit ? 70 : 35, roll[0].Damage));
        Assert.InRange(rolls.Count(roll => roll[0].CriticalHit), 150, 250);

        var fanned = Hit(null, 15) with { ModifierData = [new(Flamable)] };
        // The burn raises 15 by half to 22.5, cut to 22. There is no attacker here, so no stat of
        // the hero is involved.
        Assert.Equal((22, 15), (Dealt(burning, fanned), Dealt(cursed, fanned)));

        void Afflict(Character victim, string effect, int stacks) =>
            victim.EffectManager.AddEffect(new(_game.Asset<BaseEffect>(effect), stacks), null, null, true, false);
    }

    [Fact]
    public void Lucky_hits_come_on_top_and_get_a_number_of_their_own()
    {
        var dummy = _game.Dummy();
        Sheet.SetStat(StatType.Luck, 0f);

        dummy.TakeDamage(_game.Blow(50, new DamageModifierWrapper(LuckyComboHit, 3)));
        // Three lucky hits deal half of the 50 each, on top of the blow.
        Assert.Equal(Health - 50 - 3 * 25, dummy.HealthSystem.Health);
        // Half of 15 is cut to 7 before it is counted twice, which gives 14 and not 15. The lucky
        // part is shown as one sum beside the blow's own number.
        dummy.TakeDamage(_game.Blow(15, new DamageModifierWrapper(LuckyComboHit, 2)));
        Assert.Equal(["14", "15", "50", "75"], _game.Numbers().Order());
        Assert.True(dummy.ModifierManager.HasModifierInHistory(LuckyComboHit));
    }

    /// <summary>
    /// The shield holds 30 points. A blow of 50 uses them up and costs 20 health; one of 10 leaves
    /// 20 points; a piercing one costs the full 50 and leaves the shield whole. A blow that is
    /// fully absorbed still shows a 0.
    /// </summary>
    [Theory]
    [InlineData(50, false, 20, 0)]
    [InlineData(30, false, 0, 0)]
    [InlineData(10, false, 0, 20)]
    [InlineData(50, true, 50, 30)]
    public void A_players_shield_pays_once_and_the_number_shown_is_the_one_dealt(
        int damage,
        bool pierces,
        int lost,
        int left
    )
    {
        var hero = _game.Player;
        // Without the Armor stat no reduction blurs the figures, and only the shield stands in the
        // way.
        Sheet.SetStat(StatType.Armor, 0f);
        hero.ArmorSystem.ArmorValue.Value = 30f;
        var before = hero.HealthSystem.Health;

        hero.TakeDamage(Hit(null, damage) with { IgnoreArmor = pierces });

        Assert.Equal((lost, left), (before - hero.HealthSystem.Health, (int)hero.ArmorSystem.ArmorValue.Value));
        Assert.Equal([$"{lost}"], _game.Numbers());
    }

    /// <summary>
    /// Lightning of 29 does not burst, 30 does. The burst deals a fifth, 6, to the neighbour and to
    /// the victim too, which loses 36 in all. With 33 health the victim survives the blow and dies
    /// of the burst; with 20 it dies of the blow, and the neighbour is still struck.
    /// </summary>
    [Theory]
    [InlineData(29, 1000, 971, 1000)]
    [InlineData(30, 1000, 964, 994)]
    [InlineData(30, 33, 0, 994)]
    [InlineData(30, 20, 0, 994)]
    public void A_lightning_burst_catches_its_victim_and_those_around(
        int damage,
        int health,
        int left,
        int neighbourLeft
    )
    {
        var (victim, neighbour) = (_game.Dummy(), _game.Dummy(at: MidRange + Vector2.UnitY));
        victim.HealthSystem.Health = health;
        var defeats = 0;
        // Counted, not just noted, because blow and burst could each report the same death.
        victim.OnDefeated += _ => defeats++;

        victim.TakeDamage(
            _game.Blow(0, new DamageModifierWrapper(LightningBurst)) with
            {
                DamageData = [new(damage, DamageType.Lightning)],
            }
        );

        Assert.Equal((left, neighbourLeft), (victim.HealthSystem.Health, neighbour.HealthSystem.Health));
        Assert.Equal((left == 0, left == 0 ? 1 : 0), (victim.IsDead, defeats));
    }

    [Fact]
    public void Allies_the_invincible_and_the_untouchable_take_nothing_and_nobody_hurts_itself()
    {
        // One dummy for each reason to be spared; the last is the attacker and also strikes
        // itself.
        Character[] dummies = [_game.Dummy("DummySummon"), _game.Dummy(), _game.Dummy(), _game.Dummy(), _game.Dummy()];
        dummies[1].IsHired = true;
        dummies[2].Collider.Enabled = false;
        // Invincibility is counted: two calls to add it and one to remove it leave it on.
        dummies[3].AddInvicibilityServerRpc();
        dummies[3].AddInvicibilityServerRpc();
        dummies[3].RemoveInvicibilityServerRpc();

        foreach (var dummy in dummies)
            dummy.TakeDamage(Hit(dummies[4], 10));

        Assert.All(dummies, dummy => Assert.Equal(Health, dummy.HealthSystem.Health));
    }

    /// <summary>
    /// Close to the attacker the force is raised by the distance: at 2 units 4 * (5.75 - 1.58) is
    /// about 16.7, while at 6 units it is the plain 4, or 5.4 for a critical hit. At distance 0
    /// there is no direction to push in, so nothing happens.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 0f, 4f * (5.75f - 3.75f * 2f / 4.75f))]
    [InlineData(3f, false, 90f, 4f * (5.75f - 3.75f * 3f / 4.75f))]
    [InlineData(6f, false, 90f, 4f)]
    [InlineData(6f, true, 90f, 4f * 1.35f)]
    [InlineData(0f, false, 0f, 0f)]
    public void Knockback_is_stronger_up_close_and_then_comes_from_the_attacker(
        float distance,
        bool isCritical,
        float angle,
        float force
    )
    {
        var dummy = _game.Dummy(at: Field + new Vector2(distance, 0f));
        // The blow lands one unit below the dummy while the hero stands to its left, so the angle
        // tells which of the two did the pushing: 0 degrees for the hero, 90 for the point of
        // impact.
        var fromBelow = Hit(_game.Player, 1, isCritical: isCritical) with
        {
            Knockback = 4f,
            DamagePosition = dummy.Position - Vector2.UnitY,
        };

        dummy.TakeDamage(fromBelow);

        // Velocity times mass is the impulse, so the expected force holds whatever the dummy
        // weighs.
        Assert.True((dummy.Body.Velocity * dummy.Body.Mass).DistanceTo(Vector2.FromAngle(angle) * force) < 0.001f);
        Assert.Equal(force > 0f, dummy.IsKnockbacked);
        _game.RunFor(0.25f);
        // Dummy() switched the AI off, and the end of a knockback must not switch the agent on
        // behind its back.
        Assert.False(dummy.IsKnockbacked || dummy.CharacterAI.Agent.Enabled);
        Assert.Equal(Vector2.Zero, dummy.Body.Velocity);
    }

    [Fact]
    public void Hits_in_a_row_each_take_what_they_come_to_and_what_a_caller_was_given_stays_as_it_was()
    {
        var dummy = _game.Dummy();
        var kept = dummy.CalculateDamage(Hit(_game.Player, 30, DamageType.Fire));
        // A real copy, made before any further hit, so a result that is reused or overwritten
        // later would show up as a difference.
        NetworkedDamageData[] copy = [.. kept];
        int[] blows = [30, 40, 50];
        // The expected losses are worked out before the first blow lands, against the dummy's
        // untouched state.
        var health = dummy.HealthSystem.Health - blows.Sum(damage => Dealt(dummy, Hit(_game.Player, damage)));

        foreach (var damage in blows)
            dummy.TakeDamage(Hit(_game.Player, damage));

        Assert.Equal(health, dummy.HealthSystem.Health);
        Assert.Equal(copy, kept);
    }

    private static int Dealt(Entity victim, DamageInfo hit) => victim.CalculateDamage(hit).Sum(entry => entry.Damage);
}
