namespace Ravenmoor.Tests;

public sealed class CreatureDamageTests
{
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/sniper.yaml",
                """
                Unarmoured: { base: Hero, isDefaultClass: false, stats: { Strength: 0, Dexterity: 0, Intelligence: 0 }, startingItems: [] }
                TestSniperData: { base: GoblinArcherData, damageData: [25, 25] }
                """
            ),
            (
                "templates/sniper.yaml",
                "TestSniper: { base: GoblinArcher, Character: { characterData: TestSniperData } }"
            )
        ),
    };

    // A creature's shot is batched and sent even on the host, so what its data says must survive the wire.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_creatures_arrow_strikes_a_host_or_a_client_for_what_its_data_says(int victimIndex)
    {
        using var party = Party.Online(1, Setup);
        party.Everyone(peer => peer.Become("Unarmoured"));
        party.RunFor(1f);
        var (victim, friend) = (party.Peers[victimIndex], party.Peers[1 - victimIndex]);
        victim.Player.Position = Clearing.Middle;
        friend.Player.Position = Clearing.Middle + new Vector2(60f, 0f);
        party.RunFor(1f);
        var full = victim.Player.HealthSystem.MaxHealth;

        party.Host.Spawn("TestSniper", Clearing.Middle + new Vector2(6f, 0f));
        party.RunUntil(() => victim.Player.HealthSystem.Health < full, withinSeconds: 15f);

        // A wild creature strikes as a common hireling would: for four fifths of its range.
        Assert.Equal(full - 20, victim.Player.HealthSystem.Health);
    }
}
