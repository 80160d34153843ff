/*
 * Moves a client's hero away from and back to a shrine that the host owns, and looks through
 * TwinOf at whether the client holds a copy of it. The copy made on the hero's return must show
 * the use made of the shrine before.
 */
namespace Ravenmoor.Tests.Game;

public sealed class ObjectVisibilityTests
{
    private static readonly Vector2 Far = Bazaar.Spot + new Vector2(30f, 0f);
    private static readonly Vector2 Near = Bazaar.Spot + new Vector2(15f, 0f);

    [Fact]
    public void A_client_is_not_sent_a_shrine_thirty_units_off_gets_it_within_twenty_and_finds_it_spent_when_it_comes_back()
    {
        using var bazaar = new Bazaar();
        var (party, client) = (bazaar.Party, bazaar.Party.Client);
        // The hero must be far off before the shrine is set down, or the twin could reach the
        // client before the first check.
        client.Player.Position = Far;
        party.Settle();
        var shrine = party.Host.SetDown("TestShrine", Bazaar.Spot).Require<MapShrine>();

        for (var frame = 0; frame < 60; frame++)
        {
            party.Step();
            Assert.Null(client.TwinOf(shrine));
        }

        client.Player.Position = Near;
        party.RunFor(0.3f);
        Assert.NotNull(client.TwinOf(shrine));

        bazaar.Approach(client: true);
        bazaar.Use(client);
        client.Player.Position = Far;
        party.RunFor(0.3f);
        Assert.Null(client.TwinOf(shrine));
        client.Player.Position = Near;
        party.RunFor(0.3f);

        // The twin is looked up afresh, as the one that was used is gone by the check above.
        var twin = client.TwinOf(shrine)!;
        Assert.False(twin.Require<InteractableObject>().IsInteractionEnabled);
        Assert.Equal("shrine_healing_empty", twin.Require<SpriteRenderer>().Sprite!.Name);
    }
}
