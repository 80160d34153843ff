/*
 * Feeds deliberately broken content to the content check and asserts that each expected problem is
 * reported. The broken assets sit in two small files, one of data and one of templates, and
 * Matches compares each report line with an expected one piece by piece.
 */
namespace Ravenmoor.Tests;

/// <summary>What the content check refuses in powers, zones, bombs and a hero's starting sheet.</summary>
public sealed class PowerAuthoringTests
{
    [Fact]
    public void The_check_refuses_powers_zones_bombs_and_starting_sheets_that_could_not_work()
    {
        // The number after each path is the row within the text below, so moving a row there means
        // changing it here. One row can give two problems, as Scaled Boon and Rig Sheet do.
        string[] expected =
        [
            "data/rig_powers.yaml:1: Scaled Boon: statistics is granted scaled, which leaves its damage ranges behind",
            "data/rig_powers.yaml:1: Scaled Boon: statistics is granted scaled, which leaves its damage modifiers behind",
            "data/rig_powers.yaml:2: Short Lunge: a grant that lasts for attacks needs statisticsUsingDuration and a durationTime as well",
            "data/rig_powers.yaml:3: Toothless Pact: dealDamageToOwner needs damage to deal",
            "data/rig_powers.yaml:4: Rig Sheet: TickSpeed must start at 1",
            "data/rig_powers.yaml:4: Rig Sheet: AuraRange must start above 0",
            "templates/rig_powers.yaml:1: Idle Zone: a zone must last longer than a tick",
            "templates/rig_powers.yaml:2: Dud Bomb: a bomb needs an explosionRange above 0",
        ];
        // The check is handed no peer, so this one has to exist, with its content loaded, before
        // it runs.
        using var peer = new Peer(
            TestContent.GameWith(
                (
                    "data/rig_powers.yaml",
                    """
                    Scaled Boon: { class: StatisticsEffect, usingDuration: false, statistics: { damage: [[5, 9]], damageModifiers: [Flamable] } }
                    Short Lunge: { class: DashStatisticsEffect, usingDuration: false, usingAttack: true, attackCount: 2, statistics: { DamageMultiplier: 0.1 } }
                    Toothless Pact: { class: EventEffect, usingDuration: false, dealDamageToOwner: true }
                    Rig Sheet: { base: PlayerData, stats: { TickSpeed: 0, AuraRange: 0 } }
                    """
                ),
                (
                    "templates/rig_powers.yaml",
                    """
                    Idle Zone: { base: FireZone, DamagingZone: { lifeTime: 0.5, tickTime: 0.5 } }
                    Dud Bomb: { base: LitBomb, Bomb: { explosionRange: 0 } }
                    """
                )
            )
        );

        var report = ContentCheck.Run().Where(line => line.Contains("rig_powers.yaml")).ToList();

        // Works one way only: further complaints about these files don't fail the test.
        Assert.All(expected, problem => Assert.Contains(report, line => Matches(line, problem)));
    }

    // A line names the file and line, the asset, and then the problem; the problem may say more.
    private static bool Matches(string line, string expected)
    {
        // Cuts at the first space, then at the first colon after it, so "data/rig_powers.yaml:4:
        // Rig Sheet: TickSpeed must start at 1" gives the place "data/rig_powers.yaml:4:", the
        // name "Rig Sheet" and the rest as the problem. A path with a space or a name with a colon
        // would split wrongly.
        var (place, rest) = (expected[..expected.IndexOf(' ')], expected[(expected.IndexOf(' ') + 1)..]);
        var (name, problem) = (rest[..rest.IndexOf(':')], rest[(rest.IndexOf(':') + 2)..]);
        return line.StartsWith(place) && line.Contains(name) && line.Contains(problem);
    }
}
