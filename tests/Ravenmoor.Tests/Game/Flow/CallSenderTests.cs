namespace Ravenmoor.Tests.Game;

public sealed class CallSenderTests
{
    /// <summary>A part that no template of the game carries, for the call it makes.</summary>
    internal static readonly (string Path, string Text) StandIn = (
        "templates/forged.yaml",
        """
        AnimatedStandIn:
          NetObject:
          SpriteRenderer:
          SpriteAnimator:
          ClientNetworkAnimator:
        """
    );

    private static readonly ContentLibrary Content = TestContent.GameWith(StandIn);

    /// <summary>
    /// A client forges, on an object that is not its own, every call of the game that names who may make it. What is
    /// not in the village is made from the first template that holds it, or from a child of a location.
    /// </summary>
    [Fact]
    public void Every_call_with_a_named_sender_refuses_anyone_else()
    {
        using var party = Party.Online(clients: 2, new GameSetup { Content = Content });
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

        Assert.True(unused.Count == 0, $"Untried: {string.Join(", ", unused)}");
        Assert.Equal(calls.Sum(holder => holder.Count()), refused);
    }

    private static readonly string[] LocationParts = ["Fighting Pit/Arena"];

    /// <summary>A spawned part of the host's that the intruder does not own; else one made from a template.</summary>
    internal static NetComponent? TargetFor(Peer host, Type holder, ulong intruderId)
    {
        NetComponent? Held(Node node) =>
            node.GetAllInChildren<NetComponent>(includeInactive: true)
                .Find(part => part.GetType().IsAssignableTo(holder) && part.IsSpawned && part.OwnerId != intruderId);

        host.Focus();
        foreach (var netObject in host.Session.Spawned)
        {
            if (Held(netObject.Node) is { } present)
                return present;
        }
        // A map lays its locations out as it is made; their parts are children of the location's template.
        var parts = host.Runtime.Content.Templates.Concat(LocationParts.Select(host.Runtime.Content.Template));
        foreach (var template in parts)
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
