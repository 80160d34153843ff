namespace Ravenmoor.Tests.Game;

public sealed class CallSenderTests
{
    /// <summary>
    /// A client forges, on an object that is not its own, every call of the game that names who may make it. What is
    /// not in the village is made from the first template that holds it.
    /// </summary>
    [Fact]
    public void Every_call_with_a_named_sender_refuses_anyone_else()
    {
        using var party = Party.Online(clients: 2);
        var (host, intruder) = (party.Host, party.Clients[1]);
        var intruderId = intruder.Session.LocalId;
        var calls = RemoteCall
            .AllIn(typeof(GameManager).Assembly)
            .Where(call => call.From != From.Anyone)
            .GroupBy(call => call.Holder)
            .ToList();
        host.ToleratesErrors = true;

        var (refused, unused) = (0, new List<string>());
        foreach (var holder in calls)
        {
            var target = TargetFor(host.Focus(), holder.Key, intruderId);
            if (target is null)
            {
                unused.Add(holder.Key.Name);
                continue;
            }
            // All at once, before the next frame: some, such as projectiles and companions without a master, go soon.
            NetRef address = target;
            host.TakeErrors();
            foreach (var call in holder)
                party.Inject(intruder, Forgery.Call(address, call.Id));
            party.Settle();
            var errors = host.TakeErrors();
            foreach (var call in holder)
            {
                Assert.True(
                    errors.Exists(error => error.Contains("Call refused") && error.Contains($"({call} from")),
                    $"{call}: {string.Join(" / ", errors.DefaultIfEmpty("accepted"))}"
                );
                refused++;
            }
            Assert.Equal(holder.Count(), errors.Count);
        }

        // What neither the village nor a template alone makes, such as parts that a map adds as it is laid out.
        Assert.True(unused.Count <= 3, $"Untried: {string.Join(", ", unused)}");
        Assert.InRange(refused, 200, int.MaxValue);
    }

    private static NetComponent? TargetFor(Peer host, Type holder, ulong intruderId)
    {
        NetComponent? Held(Node node) =>
            node.GetAllInChildren<NetComponent>(includeInactive: true)
                .Find(part => part.GetType().IsAssignableTo(holder) && part.IsSpawned && part.OwnerId != intruderId);

        foreach (var netObject in host.Session.Spawned)
        {
            if (Held(netObject.Node) is { } present)
                return present;
        }
        foreach (var template in host.Runtime.Content.Templates)
        {
            if (
                !template
                    .Prototype.GetAllInChildren<NetComponent>(includeInactive: true)
                    .Exists(part => part.GetType().IsAssignableTo(holder))
            )
                continue;
            var made = template.Instantiate(new Vector2(300f, 300f));
            var part = made.GetAllInChildren<NetComponent>(includeInactive: true)
                .Find(part => part.GetType().IsAssignableTo(holder));
            // The root first, then the part's own network object below it, as the game spawns them.
            made.Get<NetObject>()?.Spawn();
            if (part?.GetInParents<NetObject>() is { IsSpawned: false } own)
                own.Spawn();
            if (Held(made) is { } spawned)
                return spawned;
            made.Destroy();
        }
        return null;
    }
}
