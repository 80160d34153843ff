/*
 * Adds a newcomer whom the host must turn away, and checks that the newcomer reads the reason
 * while the others play on. Each Stranger changes one thing: how many are already in, the
 * newcomer's content, or whether the party has left for a stage.
 */
namespace Ravenmoor.Tests.Scenarios;

public sealed class RefusalScenarios
{
    public enum Stranger
    {
        Fifth,
        OtherContent,
        MidRun,
    }

    [Theory]
    [InlineData(Stranger.Fifth, "The game is full.")]
    [InlineData(Stranger.OtherContent, "The host's game files differ from yours.")]
    [InlineData(Stranger.MidRun, "The party is out on a run.")]
    public void One_who_cannot_be_taken_in_is_told_why_and_the_game_goes_on(Stranger stranger, string reason)
    {
        // Three clients and the host make four, so the next to come is the fifth.
        using var party = Party.Online(clients: stranger == Stranger.Fifth ? 3 : 1);
        var host = party.Host;
        var before = host.Game.PlayerCount;
        if (stranger == Stranger.MidRun)
            party.EnterStage(0);

        var refused = party.AddClient(options =>
            stranger == Stranger.OtherContent
                ? options with
                {
                    Content = options.Content.With([new("templates/x.yaml", "X: {}")]),
                }
                : options
        );
        party.RunFor(seconds: 1.5f);

        Assert.False(refused.Session.IsRunning);
        Assert.True(refused.Shows(reason), string.Join(" / ", refused.VisibleTexts()));
        Assert.Equal(before, host.Game.PlayerCount);
        // The refused one is left out, as its session has to be over.
        Assert.All(party.Clients.Where(client => client != refused), client => Assert.True(client.Session.IsRunning));
        host.Focus().HoldFor(Key.D, seconds: 0.2f);
        Assert.True(host.IsInPlay);
    }
}
