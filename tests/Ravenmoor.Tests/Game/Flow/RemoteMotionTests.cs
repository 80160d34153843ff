namespace Ravenmoor.Tests.Game;

public sealed class RemoteMotionTests
{
    /// <summary>
    /// The host sends a client's hero to the boss, and the client's word of its new place is lost: the host's copy stays
    /// where it was sent, not where the client was last heard of; and the client, that has not heard of the move yet,
    /// may still strike from where it was.
    /// </summary>
    [Fact]
    public void A_hero_that_the_host_moved_stays_where_it_was_sent_and_may_still_act_from_where_it_was()
    {
        using var party = Dummies.Online(clients: 1);
        var (host, client) = (party.Host, party.Client);
        var hero = host.PlayerOf(client);
        var arena = Dummies.Field + new Vector2(60f, 0f);

        // Only the host moves it; the client's hero stands still, and says nothing more.
        host.Focus();
        hero.TeleportPlayer(arena);
        party.RunFor(1f);
        Assert.InRange(hero.Position.DistanceTo(arena), 0f, 0.01f);

        // Until it hears of the move, the client strikes from where it stands.
        var shot = client.Runtime.Content.Template("PunchSwing").Peek<Projectile>()!.ID;
        client.Focus();
        client.Game.ProjectileManager.SpawnProjectile(
            client.Player.Position,
            Vector2.UnitX,
            new ProjectileSpawnData(shot, Dummies.Hit(client.Player, 10), new(range: 4f)),
            isPlayerSpawner: true
        );
        party.Settle();
        Assert.DoesNotContain(host.Notes, note => note.Text.Contains("Call refused"));
    }

    /// <summary>On a poor line, another's hero glides on this screen: no stops, no jumps and no steps back.</summary>
    [Fact]
    public void A_remote_hero_walks_smoothly_over_a_lossy_slow_line()
    {
        using var party = Party.Online(
            clients: 1,
            line: new LineSettings
            {
                Udp = true,
                Loss = 0.05f,
                DelayMs = 100f,
            }
        );
        var (host, client) = (party.Host, party.Client);
        var seen = client.PlayerOf(host);

        host.Focus().Hold(Key.D);
        party.RunFor(seconds: 1f);
        List<float> steps = [];
        var last = X(client, seen);
        for (var frame = 0; frame < 120; frame++)
        {
            party.Step();
            var now = X(client, seen);
            steps.Add(now - last);
            last = now;
        }
        host.Focus().Release(Key.D);

        steps.Sort();
        // Two seconds of a steady walk, before the village's edge stops it.
        var median = steps[steps.Count / 2];
        Assert.True(median > 0.05f, $"median step {median}");
        // The odd stall or surge is allowed for; a lost packet must not show as a hitch.
        Assert.InRange(steps[(int)(steps.Count * 0.02f)], median * 0.5f, median);
        Assert.InRange(steps[(int)(steps.Count * 0.98f)], median, median * 1.5f);
        Assert.InRange(steps[0], 0f, median);
        Assert.InRange(steps[^1], median, median * 2.5f);
    }

    private static float X(Peer peer, Player hero)
    {
        peer.Focus();
        return hero.Node.DrawnPosition.X;
    }
}
