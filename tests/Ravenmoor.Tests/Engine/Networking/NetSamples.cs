/*
 * Builds the sample world and the components that the networking tests play with. Online makes a
 * Party whose peers each begin through Start, lets the first peer host and has the rest join one
 * by one; tests then spawn more chimes or look up those placed in the scene. Every call handler of
 * SampleBell and SampleChime leaves a trace, either in the runtime's SampleDiary or in a property
 * such as Sum or Received. Heard reads one peer's diary and empties it, so a test compares only
 * what happened since its last reading.
 */
namespace Ravenmoor.Tests.Engine;

/// <summary>A small networked world for the session's tests.</summary>
internal static class NetSamples
{
    /// <summary>
    /// Counts in the tests follow from this text: Town, marked as scene 1, brings Church and
    /// School, and Start adds a lasting Hub, so a session with two players has 3 + 2 = 5 spawned
    /// objects.
    /// </summary>
    public const string Templates = """
        Bell: { NetObject: {}, SampleChime: {}, children: { Clapper: { SampleBell: {} } } }
        Ringer: { base: Bell }
        Hub: { base: Bell }
        Tower:
          base: Bell
          children:
            Top: { base: Bell, position: [0, 5] }
        Yard:
          children:
            Gate: { base: Bell, position: [2, 0] }
        Town:
          scene: 1
          children:
            Church: { base: Bell, position: [9, 9] }
            School: { base: Bell }
        """;

    public static readonly ContentLibrary Content = TestContent.Only(("templates/bells.yaml", Templates));

    public static TheoryData<LineSettings> Lines =>
        [new LineSettings(), new LineSettings { Udp = true }, new LineSettings { Loss = 0.2f, DelayMs = 50f }];

    /// <summary>
    /// The host has id 0 and clients count up from 1 in the order they join, so tests can write
    /// owners and senders as plain numbers. The host takes one of the maxPlayers places, which
    /// leaves three for clients by default.
    /// </summary>
    public static Party Online(int clients, LineSettings? line = null, int maxPlayers = 4)
    {
        var party = new Party(Content, line, Start);
        party.StartHosting(party.AddPeer(), maxPlayers);
        for (var i = 0; i < clients; i++)
            party.Join(party.AddPeer());
        return party;
    }

    /// <summary>
    /// Runs before a peer hosts or joins, so that all peers start with the same Hub, player
    /// template and scene. Loading takes frames to finish, hence the stepping until it is done.
    /// </summary>
    public static Runtime Start(RuntimeOptions options)
    {
        var runtime = new Runtime(options);
        using var scope = runtime.Enter();
        runtime.Content.Template("Hub").Instantiate().IsPersistent = true;
        runtime.Network.PlayerTemplate = runtime.Content.Template("Ringer");
        for (var load = runtime.Scene.Load(1); !load.IsDone; )
            runtime.Step(Peer.FrameSeconds);
        return runtime;
    }

    public static SampleChime Spawn(this Party party, string template = "Bell", ulong ownerId = 0)
    {
        var chime = party.Host.Runtime.Content.Template(template).Instantiate<SampleChime>();
        chime.NetObject.Spawn(ownerId);
        return chime;
    }

    /// <summary>
    /// Gives null when no chime has the name but throws when two share it, so ask only for names
    /// that are unique on the peer.
    /// </summary>
    public static SampleChime? Named(this Peer peer, string name) =>
        peer.Focus().Runtime.Scene.FindAll<SampleChime>().SingleOrDefault(chime => chime.Name == name);

    /// <summary>What the peer's bells have noted since the last time.</summary>
    public static string Heard(this Peer peer)
    {
        // The diary belongs to the runtime in focus; without this step another peer's diary could
        // be read and emptied.
        peer.Focus();
        var heard = string.Join(' ', Runtime.State<SampleDiary>());
        Runtime.State<SampleDiary>().Clear();
        return heard;
    }
}

public sealed class SampleDiary : List<string>;

public struct SampleNote : INetworkRecord
{
    public short Pitch;
    public SampleBell? Bell;

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref Pitch);
        wire.Reference(ref Bell);
    }
}

public sealed class SampleTune : INetworkRecord
{
    public byte Beat;

    public void NetworkSerialize(Wire wire) => wire.Value(ref Beat);
}

public partial class SampleBell : NetComponent
{
    public Replicated<int> Strokes { get; } = new(1);
    public List<string> Life { get; } = [];
    public int Ticks { get; private set; }

    [Rpc(1, To.Server, From.Anyone)]
    public partial void Ask(int number);

    [Rpc(2, To.Everyone, From.Server)]
    public partial void Answer(int number);

    protected static void Note(string what) => Runtime.State<SampleDiary>().Add($"{what}<{Sender}");

    protected override void OnCreate() => Life.Add("create");

    protected override void OnSpawn() => Life.Add($"spawn({Strokes.Value})");

    protected override void OnAfterSpawn() => Life.Add("after");

    protected override void OnStart() => Life.Add("start");

    protected override void OnNetworkTick() => Ticks++;

    protected override void OnDespawn() => Life.Add("despawn");

    protected override void OnDestroy() => Life.Add("destroy");

    private void OnAsk(int number)
    {
        // Answer runs on the server at once, so its diary reads "answer2<0 ask2<0" when the host
        // asks. Inside the nested call the sender is the server, and after it the asker again,
        // which the note then shows.
        Answer(number);
        Note($"ask{number}");
    }

    private void OnAnswer(int number) => Note($"answer{number}");
}

public sealed partial class SampleChime : SampleBell
{
    public object?[] Received { get; private set; } = [];
    public float Sum { get; private set; }
    public Action? WhenSpawned { get; set; }
    public Action<ulong>? WhenShown { get; set; }

    [Rpc(3, To.Server, From.Owner)]
    public partial void Own();

    [Rpc(4, To.Everyone, From.Anyone)]
    public partial void Shout(byte loudness);

    [Rpc(5, To.Everyone, From.Anyone)]
    public partial void Shout(string words);

    [Rpc(6, To.NotServer, From.OwnerOrServer)]
    public partial void Whisper();

    [Rpc(7, To.NotOwner, From.Anyone)]
    public partial void Gossip();

    [Rpc(8, To.Everyone, From.Server, Delivery.Unreliable)]
    public partial void Hum(float level, Vector2 place, DayOfWeek day, ReadOnlySpan<SampleNote> notes);

    [Rpc(9, To.Everyone, From.Anyone)]
    public partial void Carry(
        short small,
        ulong large,
        bool flag,
        Vector3 place,
        Color color,
        Cell? cell,
        string? nothing,
        ShortText name,
        ushort[] ids,
        SampleNote[]? notes,
        SampleTune? tune,
        SampleBell? bell,
        NetRef empty
    );

    protected override void OnSpawn()
    {
        // The base goes first so that Life has its spawn entry before the test's hook runs.
        base.OnSpawn();
        WhenSpawned?.Invoke();
    }

    protected override void OnShown(ulong clientId) => WhenShown?.Invoke(clientId);

    private void OnOwn() => Note("own");

    private void OnShout(byte loudness) => Note($"shout{loudness}");

    private void OnShout(string words) => Note(words);

    private void OnWhisper() => Note("whisper");

    private void OnGossip() => Note("gossip");

    /// <summary>
    /// Takes something from each argument, so that a lost call or a wrong value shows in the total:
    /// 1 + 2 + 3 (Wednesday) + 4 = 10 per call in the flood test. It reads the last note, so the
    /// span must not be empty.
    /// </summary>
    private void OnHum(float level, Vector2 place, DayOfWeek day, ReadOnlySpan<SampleNote> notes) =>
        Sum += level + place.X + (int)day + notes[^1].Pitch;

    /// <summary>
    /// Kept in parameter order to be compared as one array. The tune is reduced to its beat because
    /// two separate SampleTune objects would not be equal.
    /// </summary>
    private void OnCarry(
        short small,
        ulong large,
        bool flag,
        Vector3 place,
        Color color,
        Cell? cell,
        string? nothing,
        ShortText name,
        ushort[] ids,
        SampleNote[]? notes,
        SampleTune? tune,
        SampleBell? bell,
        NetRef empty
    ) => Received = [small, large, flag, place, color, cell, nothing, $"{name}", ids, notes, tune?.Beat, bell, empty];
}
