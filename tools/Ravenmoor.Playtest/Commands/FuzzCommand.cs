using System.CommandLine;
using System.Diagnostics;
using System.Threading;

namespace Ravenmoor.Playtest;

/// <summary>
/// Throws made-up and spoilt packets at a host (from a client) and at a client (from the host) in a village of three,
/// and watches for what must never happen: an exception, a frame that does not end, or a game that falls apart.
/// Errors that the session logs about what it dropped are what it should do, and are only counted. At the end every
/// peer must still be playing: the host with its own hero in the game, once any stage that a packet set loading has
/// come in, and each client still in its session and still the host's. A client believes its host, so what the host
/// tells it of its own hero (that it is gone, say) is not held against it.
/// </summary>
public static class FuzzCommand
{
    private const int PacketsPerFrame = 8;
    private const double HangSeconds = 5;

    public static Command Create()
    {
        var cases = new Option<int>("--cases")
        {
            Description = "How many packets to send.",
            DefaultValueFactory = _ => 10_000,
        };
        cases.Validators.Add(given =>
        {
            if (given.Tokens is [var token] && int.TryParse(token.Value, out var count) && count is < 1 or > 10_000_000)
                given.AddError("The cases must be from 1 to 10000000.");
        });
        var seed = new Option<int>("--seed") { Description = "Decides every packet.", DefaultValueFactory = _ => 1 };
        var command = new Command("fuzz", "Sends random and mutated packets at a host and at a client.")
        {
            cases,
            seed,
        };
        command.SetAction(given => Run(given.GetValue(cases), given.GetValue(seed)));
        return command;
    }

    private static int Run(int cases, int seed)
    {
        var random = new Random(seed);
        using var party = Party.Online(clients: 2);
        party.Everyone(peer => peer.ToleratesErrors = true);
        var calls = RemoteCall.AllIn(typeof(GameManager).Assembly).ToList();
        var host = party.Host;
        var ends = new Dictionary<string, int>();
        void Watch(Peer peer) =>
            peer.Session.Stopped += end => ends[$"{end.Reason}"] = ends.GetValueOrDefault($"{end.Reason}") + 1;
        party.Everyone(Watch);
        var clock = Stopwatch.StartNew();
        var (sent, dropped, rejoined, exceptions, longestFrame) = (0, 0, 0, new List<string>(), 0.0);
        using var watch = new HangWatch(seed);

        // A client may be told goodbye, or turned away for what it sent; another takes its place.
        void Rejoin()
        {
            foreach (var gone in party.Clients.Where(peer => !peer.Session.IsRunning).ToList())
            {
                Collect(gone);
                party.Remove(gone);
                var next = party.AddClient();
                next.ToleratesErrors = true;
                Watch(next);
                rejoined++;
            }
        }

        void Collect(Peer peer)
        {
            foreach (var error in peer.TakeErrors())
            {
                if (error.StartsWith("Exception", StringComparison.Ordinal))
                    exceptions.Add($"case {sent}: {error}");
                else
                    dropped++;
            }
        }

        while (sent < cases)
        {
            for (var i = 0; i < PacketsPerFrame && sent < cases; i++, sent++)
            {
                // Even cases go to the host, odd ones to the clients.
                var client = party.Clients[0];
                var (from, to) = sent % 2 == 0 ? (client, host) : (host, client);
                party.Inject(from, Packet(random, to, calls));
            }
            var frame = Stopwatch.StartNew();
            watch.Begin(sent);
            try
            {
                party.Step();
            }
            catch (Exception exception)
            {
                exceptions.Add($"case {sent}: {exception.GetType().Name}: {exception.Message}");
                break;
            }
            finally
            {
                watch.End();
            }
            longestFrame = Math.Max(longestFrame, frame.Elapsed.TotalSeconds);
            if (longestFrame > HangSeconds)
                break;
            party.Everyone(Collect);
            if (!host.Session.IsRunning)
            {
                exceptions.Add($"case {sent}: the host stopped");
                break;
            }
            Rejoin();
            if (sent % 10_000 < PacketsPerFrame)
                Report.Progress($"{sent, 8} packets, {dropped} dropped, {exceptions.Count} exceptions");
        }

        party.Settle();
        for (var waited = 0f; waited < Peer.LoadingSeconds && !host.HasPlayer; waited += Peer.FrameSeconds)
            party.Step();
        party.Everyone(Collect);
        if (host.Session.IsRunning)
            Rejoin();
        party.Everyone(Collect);
        var standing = party.Peers.Count(peer => IsPlaying(peer, host));
        var result = new FuzzResult(
            seed,
            sent,
            dropped,
            rejoined,
            ends,
            exceptions.Count,
            Math.Round(longestFrame, 3),
            standing,
            Math.Round(clock.Elapsed.TotalSeconds, 1)
        );
        exceptions.Take(20).ToList().ForEach(Report.Progress);
        return Report.Finish(
            result,
            exceptions.Count == 0 && longestFrame <= HangSeconds && standing == party.Peers.Count
        );
    }

    private static bool IsPlaying(Peer peer, Peer host) =>
        peer.Session.IsRunning && (peer == host ? host.HasPlayer : host.Session.PeerIds.Contains(peer.Session.LocalId));

    /// <summary>Half are calls on objects that the target holds, half anything at all; most are then spoilt a little.</summary>
    private static byte[] Packet(Random random, Peer target, List<RemoteCall> calls)
    {
        var spawned = target.Session.Spawned;
        byte[] packet;
        if (random.Next(2) == 0 && spawned.Count > 0)
        {
            var netObject = spawned[random.Next(spawned.Count)];
            var parts = netObject.Node.GetAllInChildren<NetComponent>(includeInactive: true);
            var part = parts.Count > 0 ? parts[random.Next(parts.Count)] : null;
            var own = part is null ? [] : RemoteCall.Of(part.GetType()).Values.ToList();
            var callId = own.Count > 0 ? own[random.Next(own.Count)].Id : calls[random.Next(calls.Count)].Id;
            var reference = part is null ? new NetRef(netObject.Id, 0) : (NetRef)part;
            packet = Forgery.Call(reference, callId, Noise(random, 24));
        }
        else
            packet = Forgery.Message((MessageKind)random.Next(16), Noise(random, 40));
        return random.Next(4) == 0 ? packet : Mutated(random, packet);
    }

    private static byte[] Noise(Random random, int most)
    {
        var noise = new byte[random.Next(most)];
        random.GetItems<byte>([0, 0, 0, 1, 1, 2, 3, 127, 128, 200, 255], noise);
        if (random.Next(3) == 0)
            random.NextBytes(noise);
        return noise;
    }

    private static byte[] Mutated(Random random, byte[] packet)
    {
        var bytes = new List<byte>(packet);
        for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
            }
        }
        return [.. bytes];
    }

    private sealed record FuzzResult(
        int Seed,
        int Packets,
        int Dropped,
        int Rejoined,
        Dictionary<string, int> SessionEnds,
        int Exceptions,
        double LongestFrameSeconds,
        int PeersStillPlaying,
        double WallSeconds
    );

    /// <summary>
    /// A frame that never ends cannot be timed by the thread that runs it, so another one watches, and ends the
    /// process with the case and the seed that replays it.
    /// </summary>
    private sealed class HangWatch : IDisposable
    {
        private readonly System.Threading.Timer _timer;
        private readonly int _seed;
        private long _frameStarted;
        private int _case;

        public HangWatch(int seed)
        {
            _seed = seed;
            _timer = new System.Threading.Timer(_ => Check(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }

        public void Begin(int sent)
        {
            Volatile.Write(ref _case, sent);
            Volatile.Write(ref _frameStarted, Stopwatch.GetTimestamp());
        }

        public void End() => Volatile.Write(ref _frameStarted, 0);

        public void Dispose() => _timer.Dispose();

        private void Check()
        {
            var started = Volatile.Read(ref _frameStarted);
            if (started == 0 || Stopwatch.GetElapsedTime(started).TotalSeconds <= HangSeconds)
                return;
            Report.Progress(
                $"case {Volatile.Read(ref _case)}: a frame has not ended in {HangSeconds} s (seed {_seed})"
            );
            Environment.Exit(1);
        }
    }
}
