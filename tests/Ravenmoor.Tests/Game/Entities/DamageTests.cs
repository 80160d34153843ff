/*
 * Checks the damage data on its own: how ranges and rolled entries merge, when a hit without
 * entries is rolled, how distance is classed, which effects a hit leaves, and how a hit is laid
 * out in bytes. The merging tests need no game; the others start a StatRig or a Peer of their own
 * and dispose of it at the end. The wire tests encode a hit, decode the bytes and compare, so a
 * change of layout or rounding shows up here.
 */
namespace Ravenmoor.Tests;

public sealed class DamageTests
{
    [Fact]
    public void Ranges_merge_by_type_and_go_when_either_end_reaches_zero()
    {
        var ranges = new DamageWrapper([new(5, 9), new(1, 2, DamageType.Fire)]);

        // Both ends are reduced: 5 to 9 less 2 to 3 leaves 3 to 6. Fire would be left with 0 to 1
        // and goes as a whole because its lower end is zero. Holy is not in the list, and removing
        // it adds no negative entry.
        ranges.RemoveDamageData([new(2, 3), new(1, 1, DamageType.Fire), new(1, 1, DamageType.Holy)]);

        Assert.Equal([new(3, 6)], ranges.DamageData);
        // 4.5 becomes 4 and 7.5 becomes 8, so halves are rounded to the even number.
        Assert.Equal(new(4, 8), new DamageData(3, 5).MultiplyData(1.5f));
    }

    [Fact]
    public void Rolled_damage_merges_by_type_and_criticality()
    {
        var rolled = new NetworkedDamageWrapper();

        // Type and criticality together make the key: the plain fire entries become 7, the
        // critical one stays apart. Removal uses the same key, and the entry that reaches zero is
        // dropped.
        rolled.AddDamageData([new(5, DamageType.Fire), new(7, DamageType.Fire, true), new(2, DamageType.Fire), new(4)]);
        rolled.RemoveDamageData([new(4), new(1, DamageType.Fire, true)]);

        Assert.Equal([new(7, DamageType.Fire), new(6, DamageType.Fire, true)], rolled.DamageData);
    }

    [Fact]
    public void A_characters_bare_hit_is_rolled_where_it_lands()
    {
        using var rig = StatRig.InGame();
        // Carries no damage of its own, so each call to GetTotalDamage rolls anew from the
        // attacker's range.
        var bite = new DamageInfo { AttackerCreature = rig.Spawn<Character>("Rig Wolf") };

        // Were the 16 values from 65 to 80 equally likely, 300 rolls would miss a given one about
        // four times in a billion, so both ends can be expected exactly.
        var rolls = Enumerable.Range(0, 300).Select(_ => bite.GetTotalDamage()).ToList();

        Assert.Equal((65, 80, 7f), (rolls.Min(), rolls.Max(), bite.GetKnockback()));
        // A default hit has neither entries nor attacker, and must give zeros instead of failing.
        Assert.Equal((0, 0f), (default(DamageInfo).GetTotalDamage(), default(DamageInfo).GetKnockback()));
    }

    /// <summary>
    /// The cases at 2 and 6 stand right on the robe's limits, and both limits count as inside. At 3
    /// a wolf is no longer close but a boss still is, so the close range reaches further for a
    /// boss.
    /// </summary>
    [Theory]
    [InlineData("Rig Wolf", 2f, DamageRangeType.Close)]
    [InlineData("Rig Wolf", 3f, DamageRangeType.Default)]
    [InlineData("Rig Boss", 3f, DamageRangeType.Close)]
    [InlineData("Rig Boss", 6f, DamageRangeType.Long)]
    public void A_players_hit_is_close_or_long_by_its_stats(string template, float distance, DamageRangeType range)
    {
        using var rig = StatRig.InGame(
            "Robe: { base: Rig Armor, stats: { CloseRangeDistance: 2, LongRangeDistance: 6 } }"
        );
        rig.Wear("Robe");
        var victim = rig.Spawn<Character>(template);
        victim.Position = rig.Hero.Position + new Vector2(distance, 0f);

        Assert.Equal(range, new DamageInfo { AttackerCreature = rig.Hero }.GetDamageRange(victim));
    }

    [Fact]
    public void A_hit_leaves_the_effects_of_its_damage_and_modifiers()
    {
        // Stand-ins for whichever of the two the game's content lacks.
        var missing = new[] { "Bleed", "Frost" }.Where(name =>
            !Peer.GameContent.Files("data/", ".yaml").Any(file => file.Yaml[name] is not null)
        );
        using var rig = new StatRig(
            string.Join('\n', missing.Append("Glow").Select(name => $"{name}: {{ class: RigEffect }}"))
        );
        // Frost damage that is also critical, so that effects of the damage can show beside those
        // of the modifiers.
        var hit = DamageInfo.CreateDamageInfo(new(10, DamageType.Frost, true), default, applyEffects: true);
        // An effect that the registry lacks has no network id, and must not arrive as the first one that it has.
        hit.Effects = DamageInfo.ConvertEffectsToNetworked([new RigEffect(), rig.Get<BaseEffect>("Glow")]);
        hit.SetModifierAmount(DamageModifierType.FrostBite, 3);
        hit.SetModifierAmount(DamageModifierType.CriticalBleeding, 1);
        // Sets the amount again rather than adding to it: FrostBite ends at 5, not 8, and there
        // are still two modifiers.
        hit.SetModifierAmount(DamageModifierType.FrostBite, 5);

        Assert.Equal(
            (1, 2, 5),
            (hit.Effects.Length, hit.ModifierData!.Length, hit.GetModifierAmount(DamageModifierType.FrostBite))
        );
        // The hit's own effects come first. Stacks are not the modifier amounts: Bleed has 3 where
        // the amount was 1, and Frost 1 where it was 5.
        Assert.Equal(["Glow 1", "Bleed 3", "Frost 1"], Left(hit));
        // Without ApplyEffects only the effects named in the hit itself remain.
        Assert.Equal(["Glow 1"], Left(hit with { ApplyEffects = false }));

        static IEnumerable<string> Left(DamageInfo hit) =>
            DamageInfo.GetEffectsFromDamageInfo(hit).Select(left => $"{left.Effect} {left.Stacks}");
    }

    [Fact]
    public void A_whole_hit_has_a_fixed_layout()
    {
        using var peer = new Peer();
        var hit = DamageInfo.CreateDamageInfo(new(300, DamageType.Fire, true), new Vector2(12.34f, -12.34f), true) with
        {
            AttackerCreature = new NetRef(9, 1),
            Knockback = 0.25f,
            Effects = [new(2)],
            ModifierData = [new(DamageModifierType.LuckyComboHit, 3)],
            NetworkWeaponID = 4,
        };

        var bytes = Wire.Encode(hit);
        var arrived = Wire.Decode<DamageInfo>(bytes);

        // Numbers go low byte first: 2C01 is 300. The position travels in tenths, so 12.34 becomes
        // 123, or 7B00, and -12.34 becomes 85FF. The knockback of 0.25 arrives as 2 tenths. Peers
        // must agree on this order, byte for byte.
        Assert.Equal(
            "12 09000000000000000100 7B0085FF 01012C010301 0200 010200 01010300 0400".Replace(" ", ""),
            Convert.ToHexString(bytes)
        );
        Assert.Equal(hit with { Knockback = 0.2f }, arrived);
        Assert.True(arrived.DamagePosition.DistanceTo(new Vector2(12.3f, -12.3f)) < 0.001f);
    }

    /// <summary>
    /// Tenths in a signed two-byte number end at 3276.7. A position of 3276 still travels in that
    /// form, but 3276.5 is sent in full and costs four bytes more. One far coordinate is enough to
    /// send both in full, and then they arrive exactly.
    /// </summary>
    [Theory]
    [InlineData(3276f, -3276f, 22)]
    [InlineData(3276.5f, 0f, 26)]
    [InlineData(0f, 10000f, 26)]
    public void A_far_position_travels_in_full(float x, float y, int length)
    {
        var bytes = Wire.Encode(new DamageInfo { DamagePosition = new Vector2(x, y), UseCompressedPosition = true });
        var arrived = Wire.Decode<DamageInfo>(bytes);

        Assert.Equal((length, new Vector2(x, y)), (bytes.Length, arrived.DamagePosition));
        // Missing damage stays null and does not turn into an empty array.
        Assert.Null(arrived.DamageData);
    }

    /// <summary>
    /// One entry takes five bytes, which is the difference between the lengths 20 and 15. Being
    /// hired changes neither.
    /// </summary>
    [Theory]
    [InlineData(true, 42, 20)]
    [InlineData(false, 42, 20)]
    [InlineData(false, 0, 15)]
    public void A_simple_hit_keeps_the_damage_it_was_given_for_a_peer_that_does_not_know_the_attacker(
        bool isHired,
        int damage,
        int length
    )
    {
        using var rig = StatRig.InGame();
        var wolf = rig.Spawn<Character>("Rig Wolf");
        wolf.IsHired = isHired;
        var bytes = Wire.Encode(
            new DamageInfo
            {
                AttackerCreature = wolf,
                IsSimpleDamage = true,
                DamageData = damage > 0 ? [new(damage)] : [],
            }
        );

        // Created after the encoding, so that the bytes are read on a peer where the wolf was
        // never spawned.
        using var stranger = new Peer();

        Assert.Equal(length, bytes.Length);
        // The total is the one sent, 42 or 0, and not a roll from the wolf's range of 65 to 80.
        Assert.Equal(damage, Wire.Decode<DamageInfo>(bytes).GetTotalDamage());
    }
}
