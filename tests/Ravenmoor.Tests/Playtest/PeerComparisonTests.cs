using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests.Playtest;

public sealed class PeerComparisonTests
{
    private const int Most = 10 * Health;
    private const int Wound = Most - Health;

    // A creature left alone heals 20 once a second, and over this line a settle lasts a second too: looks at that beat
    // would each catch the latest heal on its way, whenever in the second the first of them fell.
    [Fact]
    public void A_regenerating_creature_over_a_lossy_line_is_no_desync_at_any_moment_but_a_wrong_figure_still_is()
    {
        using var party = Online(clients: 2, new LineSettings { Loss = 0.05f, DelayMs = 100 });
        var dummy = party.Host.Dummy();
        dummy.HealthSystem.ChangeMaxHealth(Most, setHealthEqualToMax: true);
        dummy.TakeDamage(Hit(null, Wound));
        party.RunFor(CharacterHealthRegenerationSystem.HealthRegenerationDelay + 2f);

        for (var moment = 0; moment < 30; moment++)
        {
            Assert.Empty(PeerComparison.LastingDifferences(party));
            party.RunFor(1f / 30f);
        }
        Assert.InRange(dummy.HealthSystem.Health, Most - Wound + 100, Most - 1);

        dummy.HealthSystem.ChangeMaxHealth(Most, setHealthEqualToMax: true);
        party.Settle();
        party.Client.TwinOf(dummy)!.HealthSystem.Health = 1;
        var difference = Assert.Single(PeerComparison.LastingDifferences(party));
        Assert.EndsWith($": 1/{Most}, but the host has {Most}/{Most}", difference);
    }
}
