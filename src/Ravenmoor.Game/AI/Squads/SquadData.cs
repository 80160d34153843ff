namespace Ravenmoor.AI;

/// <summary>A leader and those who follow. Kept on the server only; the peers see it as a <see cref="NetworkedSquadData"/>.</summary>
public sealed partial class SquadData
{
    public const string HiredAIObject = "Hired";

    // Past this, a crowded squad takes whatever place it drew last, so that hiring and dismissing all day cannot hang us.
    private const int MostDirectionDraws = 100;
    private const float DirectionSpacing = 0.25f;

    private readonly Creature _leader;
    private readonly List<Creature> members = [];
    private readonly List<Vector2> memberDirections = [];

    /// <summary>Raised after every change of the members.</summary>
    public event Action? OnSquadChanged;

    /// <summary>A player's squad lists the other players too.</summary>
    public SquadData(Creature leader)
    {
        _leader = leader;
        if (leader is not Player)
            return;
        foreach (var player in GameManager.Instance.Players)
        {
            if (player != leader)
                AddMember(player);
        }
    }

    public Creature Leader => _leader;

    /// <summary>A new list, without the players.</summary>
    public List<Creature> Members => [.. members.Where(member => member is not Player)];

    /// <summary>Also the players, and those who are gone.</summary>
    public IReadOnlyList<Creature> AllMembers => members;

    public void AddMember(Creature member)
    {
        members.Add(member);
        if (member is Character character)
        {
            character.ToggleAIServerRpc(true);
            var brain = character.CharacterAI;
            if (brain.HasCharacterAI(HiredAIObject))
                brain.SetNewCharacterAI(HiredAIObject);
            else
                brain.SetNewCharacterAI(HiredAIObject, AssetManager.Instance.HiredAI.Instantiate(character.Node));
            UpdateAI(character);
        }
        member.OnDefeated += HandleMemberDefeated;
        OnSquadChanged?.Invoke();
    }

    /// <summary>Hands the character a place around the leader that no other follower has had.</summary>
    public void UpdateAI(Character character)
    {
        var direction = Rng.InUnitCircle();
        for (var draw = 1; draw < MostDirectionDraws && IsTaken(direction); draw++)
            direction = Rng.InUnitCircle();
        CharacterUtility.SetupHiredAI(character, _leader, direction);
        memberDirections.Add(direction);
    }

    public void RemoveMember(Creature member)
    {
        if (member.Exists())
        {
            member.OnDefeated -= HandleMemberDefeated;
            if (member is Character character)
            {
                CharacterUtility.RemoveCharacterAsHired(character, _leader);
                character.CharacterAI.SetNewCharacterAI(CharacterAI.DefaultAIObject);
                CharacterUtility.SetupHiredAI(character, null, Vector2.Zero);
            }
        }
        members.Remove(member);
        OnSquadChanged?.Invoke();
    }

    public NetworkedSquadData GetNetworkedSquadData()
    {
        var slots = new NetRef[members.Count];
        for (var i = 0; i < members.Count; i++)
            slots[i] = members[i].Exists() ? members[i] : default(NetRef);
        return new NetworkedSquadData
        {
            LeaderRef = _leader,
            Members = slots,
            MemberCount = (byte)Math.Min(members.Count, byte.MaxValue),
        };
    }

    private bool IsTaken(Vector2 direction) =>
        memberDirections.Exists(taken => taken.DistanceTo(direction) < DirectionSpacing);

    private void HandleMemberDefeated(EntityDefeatData defeat)
    {
        if (defeat.Entity is not Creature creature)
            return;
        creature.OnDefeated -= HandleMemberDefeated;
        members.Remove(creature);
        OnSquadChanged?.Invoke();
    }
}
