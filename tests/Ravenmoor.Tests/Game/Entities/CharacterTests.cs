/*
 * Spawns characters on open ground, hits or walks them, and checks what a player would see
 * afterwards: healing, anger, loot, shattering, flashes, floating numbers and slime hops. xUnit
 * makes a new instance for each test, so the solo game in _game is fresh every time and Dispose
 * ends it. A test usually spawns through Dummy(), strikes with TakeDamage using a Hit or a Blow,
 * lets game time pass with RunFor, and then reads state. Game time advances only through the run
 * and step calls, so their lengths add up and changing one shifts the checks that follow.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class CharacterTests : IDisposable
{
    private readonly Peer _game = Solo();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Left_alone_for_half_a_minute_it_heals_and_a_hit_restarts_the_wait()
    {
        var dummy = _game.Dummy();
        // The first hit's half minute would end ten seconds after the second hit. Still finding
        // 970 health 30.7 s after the second hit proves that the wait began again.
        dummy.TakeDamage(Hit(null, 20));
        _game.RunFor(20f);
        dummy.TakeDamage(Hit(null, 10));

        _game.RunFor(30.7f);
        Assert.Equal(Health - 30, dummy.HealthSystem.Health);
        // At 31.3 s one heal of 20 has come, a fiftieth of 1000. The next, by 32.4 s, could give
        // 20 more but only 10 are missing, so health stops at its maximum.
        _game.RunFor(0.6f);
        Assert.Equal(Health - 10, dummy.HealthSystem.Health);
        _game.RunFor(1.1f);
        Assert.Equal(Health, dummy.HealthSystem.Health);
    }

    /// <summary>
    /// Two hits never anger the villager; five anger it, but it has calmed down by the second
    /// check; six keep it hostile at both. The hits land without game time between them.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    public void A_villager_bears_two_hits_and_forgives_up_to_five_once_the_player_has_gone(
        int hits,
        bool isAngered,
        bool staysAngry
    )
    {
        var villager = _game.Dummy("DummyVillager");
        for (var i = 0; i < hits; i++)
            villager.TakeDamage(_game.Blow(1));
        _game.RunFor(1f);

        // Takes the hero about 40 units away, as forgiving is tested in the player's absence. The
        // checks come 37 and 46 seconds after this, so a villager hit five times must calm down
        // between those two moments.
        _game.Player.Position += new Vector2(0f, 40f);
        _game.RunFor(37f);
        Assert.Equal(isAngered, villager.RelationshipManager.IsCreatureHostile(_game.Player));
        _game.RunFor(9f);
        Assert.Equal(staysAngry, villager.RelationshipManager.IsCreatureHostile(_game.Player));
    }

    [Fact]
    public void Multipliers_start_from_the_data_and_mods_build_on_them()
    {
        var dummy = _game.Dummy();
        var (stats, health) = (dummy.CharacterStatistics, dummy.GetBaseHealth());

        dummy.MultiplyStatistics(2f, 2f, 2f, 2f, healToMax: true);
        // The same call twice gives the result of one: multipliers are applied to the data's
        // values, not to the last result. From damage 10 to 20, attack delay 2 and speed 2 come a
        // maximum damage of 40, an attack speed of 2 / 2 = 1 and a speed of 4.
        dummy.MultiplyStatistics(2f, 2f, 2f, 2f, healToMax: true);
        Assert.Equal(
            (2 * health, 40, 1f, 4f),
            (dummy.HealthSystem.Health, stats.MaxDamage, stats.AttackSpeed, stats.MovementSpeed)
        );

        // The mod multiplies on top of the doubling: health is 2 * 1.5 = 3 times the base, and the
        // lower damage is 10 * 2 * 1.29 = 25.8, cut to 25. Cutting before the doubling would give
        // 24.
        dummy.AddCharacterMod(
            new CharacterMod
            {
                HealthMultiplier = 1.5f,
                DamageMultiplier = 1.29f,
                BonusArmor = 7,
            }
        );
        Assert.Equal((3 * health, 25, 7), (dummy.HealthSystem.Health, stats.Damage, stats.Armor));
        // GetDamage without a weapon still returns the plain range of the data, with neither the
        // doubling nor the mod in it.
        Assert.Equal(new DamageData(10, 20), Character.GetDamage(dummy, null, isMercenary: false));
    }

    [Fact]
    public void A_kill_with_one_blow_shows_its_number_and_pays_by_the_killers_luck()
    {
        var (sheet, bandit) = (_game.Player.Statistics, _game.Dummy("DummyBandit"));
        // The quotient is about 13.33, and times 0.15 it gives 2.0001. The small excess keeps
        // float rounding from landing just below 2.
        sheet.SetStat(StatType.Looting, 2.0001f / 0.15f);
        sheet.SetStat(StatType.Fortune, 5f);
        sheet.SetStat(StatType.GoldDropMultiplier, 2f);
        var gold = _game.CountOf("Coin");

        bandit.TakeDamage(_game.Blow(5000));

        // The number shown is the full blow, not the 1000 health that was left to take.
        Assert.Contains("5000", _game.Numbers());
        Assert.Equal(4, _game.Player.LevelSystem.Experience);
        // The drops build on CommonDrops, so an item may or may not fall; the coins have a drop
        // chance of 1 and are certain.
        Assert.InRange(_game.All<WorldItem>().Count, 0, 1);
        // The whole sum lies in a single Coin object, and is paid only once the hero has picked it
        // up, hence the move onto it and the wait.
        _game.Player.Position = Assert.Single(_game.All<Coin>()).Position;
        _game.RunUntil(() => _game.CountOf("Coin") > gold);
        Assert.Equal(2 * 3 * 25, _game.CountOf("Coin") - gold);
    }

    [Fact]
    public void Nothing_is_paid_for_a_death_that_no_player_had_a_hand_in_or_that_was_to_drop_nothing()
    {
        var (unaided, minion) = (_game.Dummy(), _game.Dummy("DummyBandit"));
        // The bandit's data drops coins with certainty, so finding none shows that this switch
        // works. It withholds the experience as well, although the hero struck the blow.
        minion.SetIsDroppingLoot(false);

        unaided.TakeDamage(Hit(null, Health));
        minion.TakeDamage(_game.Blow(Health));

        Assert.True(unaided.IsDead && minion.IsDead);
        Assert.Equal(0, _game.Player.LevelSystem.Experience);
        Assert.Empty(_game.All<Coin>());
    }

    [Theory]
    [InlineData("Dummy", 0.45f, false)]
    [InlineData("DummyBoss", 1.28f, false)]
    [InlineData("DummyBoss", 1.28f, true)]
    public void The_dead_shatter_and_bleed_and_leave_only_their_stains(
        string template,
        float shattersBy,
        bool isBloodOff
    )
    {
        // Set before the killing hit, so that it already holds when blood would be shed.
        _game.Root.UserSaveData.Settings.BloodDisabled = isBloodOff;
        var dummy = _game.Dummy(template);
        dummy.TakeDamage(Hit(null, Health));

        // Brackets the moment of shattering: nothing 0.12 s before the given time, eight fragments
        // when it is reached. A boss takes longer to get there than a plain dummy.
        _game.RunFor(shattersBy - 0.12f);
        Assert.Empty(_game.All<SpriteFragment>());
        _game.RunFor(0.12f);
        Assert.Equal(8, _game.All<SpriteFragment>().Count);

        _game.RunFor(4f);
        Assert.False(dummy.Exists());
        Assert.Empty(_game.All<SpriteFragment>());
        // The list pattern is true for an empty list, so one line covers both cases: no stains
        // with blood off, at least one with blood on.
        Assert.Equal(isBloodOff, _game.All<BloodStain>() is []);
    }

    [Fact]
    public void A_puff_that_has_played_out_is_played_again_at_the_next_death_and_two_at_once_get_two()
    {
        // Counts puffs whether or not they are still playing, so a finished one that waits for
        // reuse is included.
        int Puffs() => _game.All<Particles>().Count(puff => puff.Node.Name == "DeathPuff");
        Vector2[] places = [MidRange, MidRange + new Vector2(0f, 3f)];

        foreach (var place in places)
        {
            _game.Dummy(at: place).TakeDamage(Hit(null, Health));
            // Two seconds let the first puff finish before the next death, which can then take it
            // over; the count stays at one.
            _game.RunFor(2f);
        }
        Assert.Equal(1, Puffs());
        var puff = _game.All<Particles>().Single(each => each.Node.Name == "DeathPuff");
        Assert.InRange(puff.Position.DistanceTo(places[1]), 0f, 4f);

        // Both deaths now fall in the same instant. Only one puff is idle, so a second has to be
        // made, and half a second later both are still playing.
        foreach (var place in places)
            _game.Dummy(at: place).TakeDamage(Hit(null, Health));
        _game.RunFor(0.5f);
        Assert.Equal(2, Puffs());
        Assert.All(
            _game.All<Particles>().Where(each => each.Node.Name == "DeathPuff"),
            each => Assert.True(each.IsAlive)
        );
    }

    [Fact]
    public void Far_from_the_player_a_hit_shows_nothing_but_the_dead_are_still_cleared()
    {
        // The dummy stands 25 units from the hero, who waits at Field. Flash and numbers are
        // skipped at that distance, but the removal, between 1.3 and 1.4 s after death, must not
        // depend on them.
        var dummy = _game.Dummy(at: Field + new Vector2(25f, 0f));

        dummy.TakeDamage(Hit(null, 1));
        Assert.False(dummy.SpriteFlash.IsFlashing);
        dummy.TakeDamage(Hit(null, Health));
        Assert.Empty(_game.Numbers());

        _game.RunFor(1.3f);
        Assert.True(dummy.Exists());
        _game.RunFor(0.1f);
        Assert.False(dummy.Exists());
    }

    [Fact]
    public void A_flash_is_not_prolonged_and_gives_back_the_look_it_found()
    {
        var dummy = _game.Dummy();
        var head = dummy.Node.Find("Sprite/Body/Head")!.Require<SpriteRenderer>();
        var skin = head.Color;

        dummy.TakeDamage(Hit(null, 1));
        _game.RunFor(0.15f);
        // The second hit lands while the first flash is running. The flash is over 0.25 s after
        // the first hit, only 0.1 s after the second, so it was not started anew.
        dummy.TakeDamage(Hit(null, 1));
        Assert.Equal(("flash", Color.White), (head.Material?.Name, head.Color));
        // Alpha is changed in the middle of the flash. The end must bring back the old skin colour
        // but keep the new alpha; restoring the whole saved colour would make a faded figure
        // visible again.
        dummy.SpriteController.UpdateSpritesAlpha(0f);
        _game.RunFor(0.1f);
        Assert.Equal((null, skin.WithAlpha(0f)), (head.Material, head.Color));

        _game.RunFor(0.5f);
        var figure = dummy.SpriteController.SpriteTransform;
        Assert.Equal((Vector2.One, 0f), (figure.LocalScale, figure.LocalRotation));
        dummy.SpriteFlash.StartFlash();
        // Switching the node off must end the flash at once. No time is run before the check,
        // since an inactive figure cannot be relied on to finish it later.
        dummy.Node.Active = false;
        Assert.Null(head.Material);
    }

    [Fact]
    public void Numbers_are_merged_beyond_three_and_styled_by_the_kind_of_hit()
    {
        var dummy = _game.Dummy();
        dummy.TakeDamage(new DamageInfo { DamageData = [new(1), new(2), new(3)] });
        // Three entries get a number each, but four become one sum: 1 + 2 + 3 + 40 = 46. Order()
        // sorts the texts as strings.
        dummy.TakeDamage(new DamageInfo { DamageData = [new(1), new(2), new(3), new(40)] });
        Assert.Equal(["1", "2", "3", "46"], _game.Numbers().Order());

        var (fire, colors) = (
            new NetworkedDamageData(9, DamageType.Fire, CriticalHit: true),
            GameplaySettings.Instance
        );
        Assert.Equal((colors.FireColor, 94, "<sprite=13>"), Style(fire));
        var plain = new NetworkedDamageData(9);
        Assert.Equal((Color.White, 84, ""), Style(plain));
        Assert.Equal(
            (colors.LuckyComboHitColor, 84, " <sprite=4>"),
            Style(plain with { DamageType = DamageType.LuckyHit })
        );
        Assert.Equal((Color.FromRgb(0x657392), 84, " <sprite=25>"), Style(plain, DamageModifierType.CursedHit));
        // With both riders the weak attack decides colour and size, and only one sprite is
        // appended.
        Assert.Equal(
            (colors.WeakAttackColor, 70, " <sprite=57>"),
            Style(plain, DamageModifierType.WeakAttack, DamageModifierType.ExecutingHit)
        );
        var midRange = dummy.Position;
        // Half a unit from the hero counts as close and adds a sprite; 15 units, set below, counts
        // as far and turns colour and size into those of a weak attack. Even a critical fire hit
        // loses its colour there, though it keeps its sprite.
        dummy.Position = _game.Player.Position + new Vector2(0.5f, 0f);
        Assert.Equal((Color.White, 84, " <sprite=53>"), Style(plain));
        dummy.Position = midRange + new Vector2(10f, 0f);
        Assert.Equal((colors.WeakAttackColor, 70, "<sprite=13>"), Style(fire));
        Assert.Equal((colors.WeakAttackColor, 70, ""), Style(plain));

        (Color, int, string) Style(NetworkedDamageData entry, params DamageModifierType[] riders)
        {
            // Built anew for each question, so that it is asked with the dummy where it stands
            // now.
            var numbers = new DamageNumbers(
                dummy,
                _game.Blow(9, [.. riders.Select(rider => new DamageModifierWrapper(rider))])
            );
            return (numbers.GetDamageTextColor(entry), numbers.GetTextSize(entry), numbers.GetDamageTextSuffix(entry));
        }
    }

    [Fact]
    public void A_slime_is_in_the_air_for_the_first_half_of_a_walk()
    {
        var slime = _game.Spawn("DummySlime", MidRange);
        var body = slime.SpriteController.SpriteRenderer.Node;
        // Not off on a stroll of its own before this walk is over.
        slime.GetInChildren<PatrolIdle>()!.ResetWalkTimer();
        _game.Step();
        (slime.CharacterAI.Agent.IsStopped, slime.CharacterAI.Agent.Destination) = (
            false,
            MidRange + new Vector2(4f, 0f)
        );

        // Compares with exactly 1, so the rise has to end on its target value and not merely near
        // it.
        _game.RunUntil(() => body.LocalPosition.Y == 1f, withinSeconds: 0.8f);
        Assert.Equal(new Vector2(0.75f, 1.5f), body.LocalScale);
        // Half of the walk is a second at its pace; then the fall and the squash take half a second.
        _game.RunFor(1.4f);
        // Guards the next check: the slime is down although it is still walking, so it was not the
        // end of the walk that brought it down.
        Assert.False(slime.CharacterAI.Agent.RemainingDistance < 0.1f, "the walk is over");
        Assert.Equal((0f, Vector2.One), (body.LocalPosition.Y, body.LocalScale));
    }

    [Fact]
    public void A_floater_stays_up_for_the_whole_of_a_walk()
    {
        var floater = _game.Spawn("DummyFloater", MidRange);
        var (body, agent) = (floater.SpriteController.SpriteRenderer.Node, floater.CharacterAI.Agent);
        floater.GetInChildren<PatrolIdle>()!.ResetWalkTimer();
        _game.Step();
        (agent.IsStopped, agent.Destination) = (false, MidRange + new Vector2(4f, 0f));

        // The walk of 4 units takes 2 s at speed 2. At 1.6 s a hopping slime would be down
        // already, while this one is still at full height.
        _game.RunFor(1.6f);
        Assert.Equal((1f, new Vector2(0.75f, 1.25f)), (body.LocalPosition.Y, body.LocalScale));
        // Turning the AI off cuts the walk short, and the floater must settle within 0.6 s instead
        // of hanging in the air.
        floater.ToggleAI(false);
        _game.RunFor(0.6f);
        Assert.Equal((0f, Vector2.One), (body.LocalPosition.Y, body.LocalScale));
    }

    [Fact]
    public void The_slime_king_floats_up_tall_while_it_moves_and_flops_down_when_it_stops()
    {
        var king = _game.Spawn("SlimeKing", MidRange, hasBrain: false);
        Assert.Null(king.Get<CreatureAnimation>());
        var (body, agent) = (king.SpriteController.SpriteRenderer.Node, king.CharacterAI.Agent);
        // The king's body does not have to rest at height zero, so the rise is measured from where
        // it was found.
        var rest = body.LocalPosition.Y;
        (agent.IsStopped, agent.Destination) = (false, MidRange + new Vector2(6f, 0f));

        _game.RunFor(0.6f);
        Assert.Equal((rest + 1f, new Vector2(0.75f, 1.25f)), (body.LocalPosition.Y, body.LocalScale));
        agent.IsStopped = true;
        _game.RunFor(0.6f);
        Assert.Equal((rest, Vector2.One), (body.LocalPosition.Y, body.LocalScale));
    }

    [Fact]
    public void Stage_scaling_is_logged_for_balancing()
    {
        _game.Asset<CharacterData>("DummyFloaterData").LogStageScaling();
        // Scaling compounds by stage: 10 * 2 * 2 = 40 health, and 10 * 1.5 * 1.5 = 22.5 damage,
        // logged as 22.
        Assert.Contains(_game.Notes, note => note.Text == "DummyFloaterData stage 2 HP:40 DMG:22");
    }

    [Fact]
    public void In_split_screen_the_second_players_hit_counts_once_and_shows_far_from_the_first()
    {
        using var game = Local(players: 2);
        var second = game.Game.Players[1];
        // The first hero stays at Field, 65 units from the dummy, so the number can only be shown
        // on account of the second. Blow() names the first hero as the attacker, which is why the
        // attacker is replaced below.
        second.Position = Field + new Vector2(60f, 0f);
        var dummy = game.Dummy(at: second.Position + new Vector2(5f, 0f));

        dummy.TakeDamage(game.Blow(70) with { AttackerCreature = second });

        Assert.Equal(Health - 70, dummy.HealthSystem.Health);
        // Exactly one number, not one for each player on the screen.
        Assert.Equal(["70"], game.Numbers());
    }

    [Fact]
    public void Quarters_are_shared_and_lose_an_odd_edge_and_a_look_takes_ten_bytes()
    {
        // Halves of 9 by 7 are 4.5 by 3.5 and are cut to 4 by 3, which drops the odd column and
        // row.
        var sprite = Sprite.Named("big_puff").Cut(new Rect(0f, 0f, 9f, 7f));
        Assert.All(
            SpriteDefragmentation.QuartersOf(sprite),
            quarter => Assert.Equal(new Vector2(4f, 3f), quarter.Size)
        );
        // The same sprite must give the same instance, so quarters are cut once and shared; a
        // caller that changed them would change them for others.
        Assert.Same(SpriteDefragmentation.QuartersOf(sprite), SpriteDefragmentation.QuartersOf(sprite));
        // Five values of two bytes each, low byte first.
        Assert.Equal([1, 0, 2, 0, 3, 0, 4, 0, 5, 0], Wire.Encode(new NetworkedSkinData(1, 2, 3, 4, 5)));
    }
}
