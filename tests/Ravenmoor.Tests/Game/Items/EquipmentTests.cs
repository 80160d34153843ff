/*
 * Exercises how worn gear changes places and what it adds to the hero's stats, using small items
 * from ItemRig. Wear and EquipItem move the pieces, and the tests then read the worn slots, the
 * number left in the bag, or the summed statistics. Each case gets its own game through the _game
 * field.
 */
using static Ravenmoor.InventorySystem.EquipmentType;

namespace Ravenmoor.Tests;

public sealed class EquipmentTests : IDisposable
{
    private readonly Peer _game = ItemRig.Solo();

    private Equipment Gear => _game.Player.Equipment;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Rings_fill_the_free_fingers_and_then_replace_the_first()
    {
        _game.Wear("Loop");
        _game.Wear("Loop");
        _game.Wear("Band");

        // The two Loops fill both fingers; the Band then takes the first and sends its Loop back
        // to the bag, which gives the count of 1.
        Assert.Equal(("Band", "Loop", 1), (_game.Worn(Accessory), _game.Worn(Accessory, 1), _game.CountOf("Loop")));

        // Equipping from one worn slot to another swaps the two rings.
        Equipment.EquipItem(_game.Player, Gear.GetSlot(Accessory), targetSlot: Gear.GetSlot(Accessory, 1));
        Assert.Equal(("Loop", "Band"), (_game.Worn(Accessory), _game.Worn(Accessory, 1)));
    }

    [Fact]
    public void A_drop_on_the_wrong_slot_is_refused()
    {
        _game.Wear("Cap", Gear.GetSlot(Boots));

        // The refused Cap must still be in the bag, not lost.
        Assert.Equal((null, null, 1), (_game.Worn(Helmet), _game.Worn(Boots), _game.CountOf("Cap")));
    }

    [Theory]
    [InlineData("Pike", "Lid", false, "Bare Hand", "Lid")]
    [InlineData("Lid", "Pike", false, "Pike", null)]
    [InlineData("Bracer", "Pike", false, "Pike", "Bracer")]
    [InlineData("Pike", "Bracer", false, "Pike", "Bracer")]
    [InlineData("Pike", "Lid", true, "Pike", "Lid")]
    public void Two_hands_and_a_shield_exclude_each_other(
        string first,
        string second,
        bool isGiant,
        string main,
        string? off
    )
    {
        if (isGiant)
            _game.Player.TempStatistics.PlayerModifiers.Add(PlayerModifier.TwoHandedWeaponsAsOneHanded);
        // The giant modifier must be added before this update, and both must precede the first
        // Wear, which depends on it.
        _game.Player.Statistics.Update();

        _game.Wear(first);
        _game.Wear(second);

        Assert.Equal((main, off), (_game.Worn(Primary), _game.Worn(Secondary)));
        // A first piece that was pushed out or taken off must be back in the bag. Pike then Lid
        // leaves a bare hand and one Pike in the bag; with the Bracer both stay worn, so the count
        // is 0.
        Assert.Equal(main == "Bare Hand" || off is null ? 1 : 0, _game.CountOf(first));
    }

    [Fact]
    public void With_a_full_bag_nothing_comes_off_unless_the_move_makes_room()
    {
        _game.Wear("Stick");
        _game.Wear("Lid");
        _game.Give("Pike");
        _game.FillBag();

        Equipment.EquipItem(_game.Player, Gear.GetSlot(Secondary), isEquipmentSlot: true);
        // The Pike would free one bag slot but push out both Stick and Lid, so the swap must not
        // happen.
        Equipment.EquipItem(_game.Player, _game.SlotOf("Pike"));
        Assert.Equal(("Stick", "Lid"), (_game.Worn(Primary), _game.Worn(Secondary)));

        // With the Stick gone only the Lid has to come off, and it fits in the slot the Pike
        // leaves.
        Gear.GetSlot(Primary).Clear();
        Equipment.EquipItem(_game.Player, _game.SlotOf("Pike"));
        Assert.Equal(("Pike", null, 1), (_game.Worn(Primary), _game.Worn(Secondary), _game.CountOf("Lid")));
    }

    [Fact]
    public void A_set_counts_different_pieces()
    {
        _game.Wear("Loop");
        _game.Wear("Loop");
        // Two equal Loops count as one piece. The Cap makes two different pieces and the Sock
        // three, which raises the bonus.
        Assert.Equal(0f, Luck());
        _game.Wear("Cap");
        Assert.Equal(2f, Luck());
        _game.Wear("Sock");
        Assert.Equal(32f, Luck());
    }

    [Theory]
    [InlineData("Sling", 7f)]
    [InlineData("Stick", 0f)]
    public void A_whitelisted_piece_fails_only_beside_a_wrong_weapon(string weapon, float luck)
    {
        _game.Wear(weapon);
        _game.Wear("Band");

        Assert.Equal(luck, Luck());
    }

    [Fact]
    public void Artifacts_are_summed_apart_and_scaled()
    {
        _game.SetStat(StatType.ArtifactStatMultiplier, 1.5f);
        _game.Wear("Idol");

        Assert.Equal(15f, Gear.GetArtifactStatistics().GetStat(StatType.Health));
        // The artifact's health must not show up in the ordinary sum too, or it would count twice.
        Assert.Equal(0f, Gear.GetStatistics().GetStat(StatType.Health));
    }

    private float Luck() => Gear.GetStatistics().GetStat(StatType.Luck);
}
