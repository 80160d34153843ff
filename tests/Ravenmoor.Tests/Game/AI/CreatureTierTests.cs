/*
 * Checks how a creature's tier is picked from the stage index and how the host's pick reaches a
 * client. The theory calls ChooseTier on tiers built by reflection. The online test spawns one
 * creature before and one after the stage changes, then compares the later one with its twin on
 * the client.
 */
using System.Reflection;

namespace Ravenmoor.Tests;

public sealed class CreatureTierTests
{
    /// <summary>
    /// The expected value is a position in the list, not a stage. With 0 6 3 at stage 7 it is 1,
    /// since 6 is the highest start reached though not the last listed. With 4 6 at stage 1 none is
    /// reached and the first tier still serves.
    /// </summary>
    [Theory]
    [InlineData("0 3 6", 0, 0)]
    [InlineData("0 3 6", 2, 0)]
    [InlineData("0 3 6", 3, 1)]
    [InlineData("0 3 6", 5, 1)]
    [InlineData("0 3 6", 9, 2)]
    [InlineData("0 6 3", 7, 1)]
    [InlineData("4 6", 1, 0)]
    public void The_tier_is_the_highest_that_the_stage_has_reached(string stages, int stage, int tier)
    {
        var tiers = stages.Split(' ').Select(index => Tier(int.Parse(index))).ToList();

        Assert.Equal(tier, CreatureTiers.ChooseTier(tiers, stage));
    }

    [Fact]
    public void A_client_sees_the_tier_that_the_host_chose_and_ignores_one_it_does_not_have()
    {
        using var party = Party.Online(clients: 1, Clearing.Setup);
        party.Client.Player.Position = Clearing.Middle + new Vector2(22f, 0f);
        party.Settle();
        var rookie = party.Host.Spawn("Marauder", Clearing.Middle + new Vector2(20f, 0f), hasBrain: false);
        party.Host.Game.StageManager.SetCurrentStageIndex(4);
        var veteran = party.Host.Spawn("Marauder", Clearing.Middle + new Vector2(24f, 0f), hasBrain: false);
        party.RunFor(0.3f);

        Assert.Equal(0, rookie.Get<CreatureTiers>()!.CurrentTier!.StageIndex);
        var twin = party.Client.TwinOf(veteran)!;
        foreach (var marauder in new[] { veteran, twin })
        {
            Assert.Equal(3, marauder.Get<CreatureTiers>()!.CurrentTier!.StageIndex);
            Assert.Equal("Veteran AI", marauder.CharacterAI.CombatState.Node.Name);
        }

        party.Host.Focus();
        // The index 200 lies beyond the creature's tiers, so the twin must keep the tier it has.
        typeof(CreatureTiers)
            .GetMethod("SendTierClientRpc", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(veteran.Get<CreatureTiers>(), [(byte)200]);
        party.Settle();
        Assert.Equal(3, twin.Get<CreatureTiers>()!.CurrentTier!.StageIndex);
    }

    private static CreatureTierData Tier(int stageIndex)
    {
        var tier = new CreatureTierData();
        typeof(CreatureTierData)
            .GetField("stageIndex", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(tier, stageIndex);
        return tier;
    }
}
