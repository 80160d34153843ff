namespace Ravenmoor.Playtest;

/// <summary>Finds where the clients' world differs from the host's.</summary>
public static class PeerComparison
{
    private const int Looks = 6;

    /// <summary>Seconds that the wait before each look grows by.</summary>
    private const float Stagger = 0.125f;

    /// <summary>
    /// News takes time to travel, so only what differs at every one of several looks counts. The looks keep no beat:
    /// if they did, news sent on one, such as the heal of a creature that regenerates once a second, could be on its
    /// way at each of them.
    /// </summary>
    public static List<string> LastingDifferences(Party party)
    {
        var lasting = Differences(party);
        for (var look = 1; look < Looks && lasting.Count > 0; look++)
        {
            party.Settle();
            party.RunFor(look * Stagger);
            lasting = Differences(party).Where(difference => lasting.ContainsKey(difference.Key)).ToDictionary();
        }
        return [.. lasting.Select(difference => $"{difference.Key}: {difference.Value}")];
    }

    private static Dictionary<string, string> Differences(Party party)
    {
        var truth = Facts(party.Host);
        Dictionary<string, string> differences = [];
        foreach (var (index, client) in party.Clients.Index())
        {
            // A client knows only the creatures near it, so it is what it does know that must be right.
            foreach (
                var (subject, belief) in Facts(client).Where(fact => truth.GetValueOrDefault(fact.Key) != fact.Value)
            )
                differences[$"client {index + 1}, {subject}"] =
                    $"{belief}, but the host has {truth.GetValueOrDefault(subject, "none")}";
            foreach (
                var (cell, ours, theirs) in party
                    .Host.Tiles()
                    .Zip(client.Tiles(), (a, b) => (a.Cell, a, b))
                    .Where(pair => pair.a != pair.b)
                    .Take(3)
            )
                differences[$"client {index + 1}, tiles at {cell}"] = $"{theirs}, but the host has {ours}";
            foreach (
                var missing in CreaturesAround(party.Host, client).Where(creature => client.TwinOf(creature) is null)
            )
                differences[$"client {index + 1}, {Describe(missing)}"] = "missing";
        }
        return differences;
    }

    private static List<Character> CreaturesAround(Peer host, Peer client)
    {
        const float SurelyInSight = 10f;
        var place = client.Player.Position;
        return host.All<Character>()
            .FindAll(creature =>
                creature is { IsSpawned: true, IsDead: false } && creature.Position.DistanceTo(place) < SurelyInSight
            );
    }

    private static string Describe(Entity entity) => $"health of {entity.CreatureData} #{entity.NetObject.Id}";

    // The others learn a hero's health only as a share of 255, and keep any exact figure that agrees with it.
    private static string HealthOf(Entity entity) =>
        entity is Player
            ? $"{RavenmoorUtility.ConvertFloatToByte(entity.HealthSystem.GetHealthRatio())}/255 of {entity.HealthSystem.MaxHealth}"
            : entity.HealthSystem.ToString();

    private static Dictionary<string, string> Facts(Peer peer)
    {
        var facts = peer.All<Entity>()
            .Where(entity => entity is { IsSpawned: true, IsDead: false })
            .ToDictionary(Describe, HealthOf);
        facts["stage"] = peer.Stages.CurrentStageIndex.ToString();
        facts["quests"] = string.Join(
            ", ",
            peer.Game.QuestManager.ActiveQuests.Select(quest => $"{quest.Quest} {quest.CurrentProgress}")
        );
        return facts;
    }
}
