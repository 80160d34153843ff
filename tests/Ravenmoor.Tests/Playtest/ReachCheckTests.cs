/*
 * Runs ReachCheck against the game's content, first with its standing excuses, which must leave no
 * problem, and then with excuses spoiled on purpose, which must be reported. Each test creates a
 * Peer before the check and keeps it until the end.
 */
using System.Collections.Frozen;

namespace Ravenmoor.Tests.Playtest;

public sealed class ReachCheckTests
{
    [Fact]
    public void Everything_the_game_holds_is_met_in_play_or_excused()
    {
        using var peer = new Peer();

        var findings = ReachCheck.Run();

        Assert.Empty(findings.Problems);
        Assert.Contains(nameof(SpawnOverNetwork), findings.Unplaced);
        Assert.DoesNotContain(nameof(Chest), findings.Unplaced);
    }

    [Fact]
    public void A_class_or_reference_left_out_without_a_reason_fails_and_so_does_a_stale_excuse()
    {
        using var peer = new Peer();
        // The standing excuses lose WorldMod and gain Chest, while the references are replaced
        // outright by a single entry. That makes two excuses missing, WorldMod and NetworkPrefabs,
        // and two stale, Chest and BurnEffect, which the four assertions below look for.
        var components = Unplaced.Components.Where(entry => entry.Key != typeof(WorldMod)).ToDictionary();
        components[typeof(Chest)] = "Nothing opens it.";
        var references = new Dictionary<string, string> { ["AssetManager.BurnEffect"] = "Nothing burns." };

        var problems = ReachCheck.Run(new(components.ToFrozenDictionary(), references)).Problems;

        Assert.Contains(problems, problem => problem.StartsWith("WorldMod: no template carries it"));
        Assert.Contains(problems, problem => problem.StartsWith("AssetRegistry.NetworkPrefabs: code reads it"));
        Assert.Contains("Chest is placed, so Unplaced should not name it", problems);
        Assert.Contains("AssetManager.BurnEffect is filled, so Unplaced should not name it", problems);
    }
}
