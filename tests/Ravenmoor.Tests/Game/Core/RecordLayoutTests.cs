/*
 * Fixes the exact bytes of the network records, since two peers can only understand each other if
 * both sides agree on them. Each case goes through Travels, which encodes a record, compares the
 * bytes and decodes them again.
 */
namespace Ravenmoor.Tests;

public sealed class RecordLayoutTests
{
    [Fact]
    public void Stats_items_and_assets_have_fixed_layouts()
    {
        // Numbers go low byte first: 258 is 0x0102 and becomes 02 01 00 00.
        Travels(new NetworkAssetData(258), "02010000");
        Travels(new NetworkedStatWrapper(StatType.Luck, 1.5f), "9101 0000C03F");
        Travels(new ShortNetworkedStatWrapper(StatType.Luck, -2), "9101 FEFF");
        Travels(new SpecialStatWrapper(DamageType.Fire, (SpecialStatType)2, 1f), "03 02 0000803F");
        // The damage type is the first argument but the last byte.
        Travels(new DamageTypeStatData(DamageType.Fire, 1f, 2f, 0f, -2f), "0000803F 00000040 00000000 000000C0 03");
        Travels(new NetworkSlotData(EquipmentType.Primary, 1234, 3, 5, new(default, 2)), "00 D2040000 0300 05 0002");
        Travels(new ItemNetworkWrapper(1234, 3, new(ItemModifier.Quick, 2)), "D2040000 0300 6402");
    }

    /// <summary>
    /// The leading byte tells the width: 0 for one byte, 1 for two, 2 for four. The short forms are
    /// unsigned, so -1 needs all four.
    /// </summary>
    [Theory]
    [InlineData(255, "00 FF")]
    [InlineData(256, "01 0001")]
    [InlineData(65535, "01 FFFF")]
    [InlineData(65536, "02 00000100")]
    [InlineData(-1, "02 FFFFFFFF")]
    public void Damage_takes_as_few_bytes_as_hold_it(int damage, string bytes) =>
        Travels(new NetworkedDamageData(damage, DamageType.Fire, true), $"{bytes} 03 01");

    [Fact]
    public void An_unknown_width_of_damage_is_refused() =>
        Assert.Throws<WireException>(() => Wire.Decode<NetworkedDamageData>([3, 0, 0]));

    private static void Travels<T>(T record, string hex)
        where T : INetworkRecord, new()
    {
        var bytes = Wire.Encode(record);
        Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(bytes));
        // Compares by Equals, so a record needs value equality to pass.
        Assert.Equal(record, Wire.Decode<T>(bytes));
    }
}
