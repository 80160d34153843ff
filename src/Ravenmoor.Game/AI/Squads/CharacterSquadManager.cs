namespace Ravenmoor.AI;

/// <summary>
/// Knows who follows whom. The server keeps the squads and sends every peer a record of each after every change, and
/// every peer answers the squad questions from those records, so that the answers are the same everywhere.
/// </summary>
public sealed partial class CharacterSquadManager : NetComponent
{
    private const float UpkeepInterval = 1f;
    private const float RelationRange = 10f;
    private const float TeleportScatter = 1.5f;

    private readonly Dictionary<Creature, SquadData> _squadData = [];
    private readonly List<NetworkedSquadData> _networkedSquadsData = [];

    protected override void OnSpawn()
    {
        if (IsServer)
            StartRoutine(UpdateSquads());
    }

    /// <summary>On the server: makes the squad if there is none, and hands the member the hired hand's states.</summary>
    public void AddMemberToLeaderSquad(Creature leader, Creature member)
    {
        if (!_squadData.TryGetValue(leader, out var squad))
        {
            squad = CreateSquad(leader);
            squad.OnSquadChanged += HandleSquadChanged;
        }
        squad.AddMember(member);
        UpdateNewMemberClientRpc(leader, member);
    }

    public void RemoveRemberFromSquad(Creature leader, Creature member)
    {
        if (!_squadData.TryGetValue(leader, out var squad))
            return;
        squad.RemoveMember(member);
        UpdateRemovedMemberClientRpc(leader, member);
    }

    /// <summary>
    /// On the server, for a client that has just been given a copy of this creature: tells it again of each squad that
    /// the creature leads or follows in, as it was told when the member joined.
    /// </summary>
    public void RetellMembership(Creature creature)
    {
        foreach (var (leader, squad) in _squadData)
        {
            if (!leader.Exists())
                continue;
            foreach (var member in squad.AllMembers)
            {
                if (member.Exists() && (leader == creature || member == creature))
                    UpdateNewMemberClientRpc(leader, member);
            }
        }
    }

    public SquadData CreateSquad(Creature leader) => _squadData[leader] = new SquadData(leader);

    /// <summary>The stage takes the members with it; they are not let go one by one.</summary>
    public void ClearSquads()
    {
        _squadData.Clear();
        UpdateNetworkedSquadsClientRpc(null);
    }

    public void UpdateNetworkedSquads() =>
        UpdateNetworkedSquadsClientRpc([.. _squadData.Values.Select(squad => squad.GetNetworkedSquadData())]);

    public SquadData? GetSquadData(Creature? leader) =>
        leader is not null && _squadData.TryGetValue(leader, out var squad) ? squad : null;

    /// <summary>On the server: moves the player's followers along when the player is put somewhere else.</summary>
    public void HandlePlayerTeleport(Vector2 newPosition, Player player)
    {
        if (!TryGetNetworkedSquadData(player, out var record) || record.Members is null)
            return;
        foreach (var slot in record.Members)
        {
            if (slot.Resolve<Creature>() is { } member and not Player)
                member.Position = newPosition + Rng.InUnitCircle() * TeleportScatter;
        }
    }

    public bool TryGetNetworkedSquadData(Creature leader, out NetworkedSquadData record)
    {
        foreach (var squad in _networkedSquadsData)
        {
            if (squad.LeaderRef.Resolve<Creature>() == leader)
            {
                record = squad;
                return true;
            }
        }
        record = default;
        return false;
    }

    /// <summary>Slots of members who are gone count, unless only characters are asked for.</summary>
    public int GetSquadSize(Creature leader, bool onlyCharacters)
    {
        if (!TryGetNetworkedSquadData(leader, out var record) || record.Members is null)
            return 0;
        return onlyCharacters
            ? record.Members.Count(slot => slot.Resolve<Character>() is not null)
            : record.Members.Length;
    }

    public List<Creature> GetSquadMembers(Creature? leader, bool onlyCharacters)
    {
        List<Creature> found = [];
        if (leader is null || !TryGetNetworkedSquadData(leader, out var record) || record.Members is null)
            return found;
        foreach (var slot in record.Members)
        {
            if (slot.Resolve<Creature>() is { } member && (!onlyCharacters || member is Character))
                found.Add(member);
        }
        return found;
    }

    public Creature? GetLeaderOfSquadWithMember(Creature member)
    {
        foreach (var squad in _networkedSquadsData)
        {
            if (squad.Members is null)
                continue;
            for (var i = 0; i < squad.MemberCount && i < squad.Members.Length; i++)
            {
                if (squad.Members[i].Resolve<Creature>() == member && squad.LeaderRef.Resolve<Creature>() is { } leader)
                    return leader;
            }
        }
        return null;
    }

    /// <summary>True also for a creature that follows nobody.</summary>
    public bool IsLeaderAlive(Creature member) =>
        GetLeaderOfSquadWithMember(member) is not Player { PlayerState: not PlayerState.Default };

    private void HandleSquadChanged() => UpdateNetworkedSquads();

    private IEnumerator<Wait> UpdateSquads()
    {
        while (true)
        {
            yield return Wait.Seconds(UpkeepInterval);
            foreach (var squad in _squadData.Values.ToArray())
            {
                UpdateSquadData(squad);
                UpdateSquadRelations(squad, squad.Leader);
            }
        }
    }

    private static void UpdateSquadData(SquadData squad)
    {
        foreach (var member in squad.Members)
        {
            if (!member.Exists())
                squad.RemoveMember(member);
        }
    }

    /// <summary>The followers take on the attitude that the creatures about them have to their leader.</summary>
    private static void UpdateSquadRelations(SquadData squad, Creature leader)
    {
        foreach (var member in squad.Members)
        {
            if (!member.Exists())
                continue;
            foreach (var other in RavenmoorUtility.GetEntitiesInRange<Creature>(member.Position, RelationRange))
            {
                if (other == member || other == leader)
                    continue;
                var towardLeader = other.RelationshipManager.GetRelationWithCreature(leader);
                if (member.RelationshipManager.GetRelationWithCreature(other) == towardLeader)
                    continue;
                member.RelationshipManager.SetCreatureRelation(other, towardLeader, force: true);
                other.RelationshipManager.SetCreatureRelation(member, towardLeader, force: true);
            }
        }
    }

    [Rpc(3530736965, To.Everyone, From.Server)]
    private partial void UpdateNetworkedSquadsClientRpc(NetworkedSquadData[]? squads);

    private void OnUpdateNetworkedSquadsClientRpc(NetworkedSquadData[]? squads)
    {
        _networkedSquadsData.Clear();
        if (squads is not null)
            _networkedSquadsData.AddRange(squads);
    }

    [Rpc(97784668, To.Everyone, From.Server)]
    private partial void UpdateNewMemberClientRpc(NetRef leader, NetRef member);

    private void OnUpdateNewMemberClientRpc(NetRef leader, NetRef member)
    {
        if (leader.Resolve<Creature>() is not { } chief || member.Resolve<Creature>() is not { } follower)
            return;
        (follower as Character)?.CharacterAI.HideName(this, true);
        CharacterUtility.SetupCharacterAsHired(follower, chief);
    }

    [Rpc(870398358, To.Everyone, From.Server)]
    private partial void UpdateRemovedMemberClientRpc(NetRef leader, NetRef member);

    private void OnUpdateRemovedMemberClientRpc(NetRef leader, NetRef member)
    {
        if (leader.Resolve<Creature>() is not { } chief || member.Resolve<Creature>() is not { } follower)
            return;
        (follower as Character)?.CharacterAI.HideName(this, false);
        CharacterUtility.RemoveCharacterAsHired(follower, chief);
    }
}
