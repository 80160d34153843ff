/*
 * Checks the exact bytes of the squad and summon records, and how a mercenary's experience, level
 * and statistics depend on each other. The records go through Wire both ways or are compared as
 * hex, so a changed field order or width shows up at once.
 */
namespace Ravenmoor.Tests;

public sealed class AllyRecordTests
{
    [Fact]
    public void The_squad_and_summon_records_have_their_fixed_layout()
    {
        var squad = new NetworkedSquadData
        {
            LeaderRef = new NetRef(5, 1),
            Members = [new NetRef(7, 2), default],
            MemberCount = 2,
        };
        // Numbers are written low byte first: a NetRef is eight bytes and then two, and the count
        // is one byte ahead of the members.
        Assert.Equal(
            "0500000000000000" + "0100" + "02" + "0700000000000000" + "0200" + "0000000000000000" + "0000",
            Convert.ToHexString(Wire.Encode(squad))
        );
        var empty = Wire.Decode<NetworkedSquadData>(
            Wire.Encode(new NetworkedSquadData { LeaderRef = new NetRef(5, 1) })
        );
        Assert.Null(empty.Members);
        Assert.Equal([new NetRef(7, 2), default], Wire.Decode<NetworkedSquadData>(Wire.Encode(squad)).Members!);

        // Without summons a single zero byte is sent, and the other fields are dropped even when
        // set.
        Assert.Equal([0], Wire.Encode(new PlayerSummonNetworkData { PlayerRef = new NetRef(9, 0), UsedPower = 3f }));
        var summons = new PlayerSummonNetworkData
        {
            HasSummons = true,
            PlayerRef = new NetRef(9, 0),
            UsedPower = 2f,
            SummonIDs = [4, 300],
        };
        // 2f is 0x40000000 and 300 is 0x012C, both low byte first; the count takes four bytes and
        // each ID two.
        Assert.Equal(
            "01" + "0900000000000000" + "0000" + "00000040" + "02000000" + "0400" + "2C01",
            Convert.ToHexString(Wire.Encode(summons))
        );
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(49.99f, 1)]
    [InlineData(50f, 2)]
    [InlineData(100f, 3)]
    public void A_mercenary_gains_a_level_every_fifty_experience(float experience, int level)
    {
        var data = new MercenaryData(2, experience, ItemRarity.Common);
        Assert.Equal(level, data.GetLevel());
        data.SetLevel(level);
        // Setting a level puts experience at the start of it, so 49.99 at level 1 goes back to 0.
        Assert.Equal((level - 1) * 50f, data.Experience);
    }

    [Fact]
    public void A_levelled_mercenary_swaps_its_leaders_bonus_and_sends_only_what_is_not_zero()
    {
        using var game = Peer.Solo();
        var sheet = new Statistics();
        sheet.AddStat(StatType.CriticalHitChance, 0.1f);
        sheet.AddStat(StatType.Armor, 2.7f);
        sheet.AddStat(StatType.Luck, 0f);
        var data = new MercenaryData(2, 0f, ItemRarity.Rare) { Statistics = sheet, Leader = game.Player };
        data.AddPlayerStats();
        data.AddExperience(100f);

        Assert.Equal(3, data.GetLevel());
        // The bonus was first added at level 1. The level 3 bonus stands alone here, so the old
        // one was taken off, not added to.
        Assert.Equal(0.1f * 1.38f, game.Player.CompanionStatistics.GetStat(StatType.CriticalHitChance), 0.0001f);
        var sent = new NetworkMercenaryData(data).Stats;
        Assert.Equal([StatType.CriticalHitChance, StatType.Armor], sent.Select(stat => stat.Type));
        // Armor of 2.7 is sent as 2, and Luck at 0 is not sent.
        Assert.Equal(2f, sent[1].Value);
    }
}
