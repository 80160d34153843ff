/*
 * Keeps running totals of game events and cuts each step's time into parts, then stores one Entry
 * per frame. Begin takes a snapshot of the totals and starts the clock, the runtime calls EndPart
 * through its Watch as parts finish, and End stores the differences. The two must be called in
 * pairs around a frame, and Table is read once the frames are in.
 */
using System.Diagnostics;

namespace Ravenmoor.Playtest;

/// <summary>
/// Writes down what each timed frame held: how long each part of the step took, the drawing, and what happened in it.
/// Its table sets the slowest frames beside the middle ones, so that what makes a frame slow shows.
/// </summary>
public sealed class FrameLog
{
    private const double SlowestShare = 0.01;
    private const double MiddleShare = 0.10;

    /// <summary>
    /// The values also serve as indexes into the array of times, so they must run from zero without
    /// gaps.
    /// </summary>
    private static readonly StepPart[] Parts = Enum.GetValues<StepPart>();

    private readonly List<Entry> _entries = [];
    private readonly Runtime _runtime;
    private readonly double[] _parts = new double[Parts.Length];
    /// <summary>
    /// Made once, because turning the method into a delegate in every Begin would allocate garbage
    /// each frame.
    /// </summary>
    private readonly Action<StepPart> _endPart;
    private long _partStart;
    /// <summary>
    /// Only ever grows; a frame's share is the difference from the snapshot in Begin. What happens
    /// between End and the next Begin therefore counts for no frame.
    /// </summary>
    private (int Deaths, int Hits, int Alarms, int NetworkTicks) _events;
    private (int Deaths, int Hits, int Alarms, int NetworkTicks) _eventsAtStart;
    private (int Steps, int Gen0, int Gen1, int Gen2) _atStart;

    public FrameLog(Runtime runtime)
    {
        (_runtime, _endPart) = (runtime, EndPart);
        // The singletons are looked up with this runtime entered; the handlers stay subscribed
        // after the scope closes.
        using var scope = runtime.Enter();
        // The engine's own bench has none of the game's events to count.
        Singleton<EntityManager>.Existing?.OnEntityDeath += _ => _events.Deaths++;
        if (Singleton<WorldEventManager>.Existing is { } world)
        {
            world.OnEntityDamageEvent += (_, _) => _events.Hits++;
            world.OnAlarmEvent += (_, _) => _events.Alarms++;
        }
        runtime.Network.Ticked += () => _events.NetworkTicks++;
    }

    /// <summary>Just before the frame's step.</summary>
    public void Begin()
    {
        Array.Clear(_parts);
        (_eventsAtStart, _atStart) = (
            _events,
            (_runtime.Clock.PhysicsSteps, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2))
        );
        _runtime.Watch = _endPart;
        // Taken last, so that the bookkeeping above is not charged to the first part.
        _partStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Just after the frame's draw lists are finished.</summary>
    public void End(TimeSpan work, TimeSpan stepping, long bytes)
    {
        _runtime.Watch = null;
        var (events, start) = (_events, _atStart);
        // Copies the part times, since the next Begin clears the shared array. Drawing is what the
        // step leaves over: 5 ms of work with 4 ms of stepping gives 1 ms.
        _entries.Add(
            new Entry(
                work.TotalMilliseconds,
                (work - stepping).TotalMilliseconds,
                [.. _parts],
                bytes,
                _runtime.Clock.PhysicsSteps - start.Steps,
                events.NetworkTicks - _eventsAtStart.NetworkTicks,
                events.Deaths - _eventsAtStart.Deaths,
                events.Hits - _eventsAtStart.Hits,
                events.Alarms - _eventsAtStart.Alarms,
                GC.CollectionCount(0)
                    - start.Gen0
                    + GC.CollectionCount(1)
                    - start.Gen1
                    + GC.CollectionCount(2)
                    - start.Gen2
            )
        );
    }

    /// <summary>The slowest frames beside the middle ones, line by line: what each part took, and what they held.</summary>
    public IEnumerable<string> Table()
    {
        var sorted = _entries.OrderBy(entry => entry.Milliseconds).ToList();
        // The list runs from fast to slow, so the slowest are at its end. Of 1000 frames this
        // skips 990 and keeps 10, while the middle group skips 450 and takes 100.
        var slowest = sorted.Skip((int)Math.Round(sorted.Count * (1 - SlowestShare))).ToList();
        var middle = sorted
            .Skip((int)Math.Round(sorted.Count * (0.5 - MiddleShare / 2)))
            .Take((int)Math.Round(sorted.Count * MiddleShare))
            .ToList();
        yield return $"{"mean of", -22}{$"slowest {slowest.Count}", 12}{$"middle {middle.Count}", 12}";
        yield return Line("frame ms", entry => entry.Milliseconds);
        for (var i = 0; i < Parts.Length; i++)
        {
            var part = i;
            yield return Line($"  {Parts[i]}", entry => entry.Parts[part]);
        }
        yield return Line("  drawing", entry => entry.DrawMilliseconds);
        yield return Line("bytes", entry => entry.Bytes, "F0");
        yield return Line("physics steps", entry => entry.PhysicsSteps);
        yield return Line("network ticks", entry => entry.NetworkTicks);
        yield return Line("deaths", entry => entry.Deaths);
        yield return Line("hits", entry => entry.Hits);
        yield return Line("alarms", entry => entry.Alarms);
        yield return Line("collections", entry => entry.Collections);
        yield return Share("with a death", entry => entry.Deaths > 0);
        yield return Share("with a collection", entry => entry.Collections > 0);

        // Average throws on an empty group, so there must be enough frames to fill both: with ten,
        // Round(9.9) would skip them all and leave no slowest. The widths match the header's,
        // names to the left and numbers to the right.
        string Line(string name, Func<Entry, double> value, string format = "F2") =>
            $"{name, -22}{slowest.Average(value).ToString(format), 12}{middle.Average(value).ToString(format), 12}";

        // Gives a number of frames and not a mean, to be read against the group sizes in the
        // header.
        string Share(string name, Func<Entry, bool> holds) =>
            $"{name, -22}{slowest.Count(holds), 12}{middle.Count(holds), 12}";
    }

    /// <summary>
    /// Charges the time since the last part ended to this one, and adds it up because a part may
    /// end more than once in a frame. Using one timestamp as both end and next start loses no time
    /// between parts.
    /// </summary>
    private void EndPart(StepPart part)
    {
        var now = Stopwatch.GetTimestamp();
        _parts[(int)part] += Stopwatch.GetElapsedTime(_partStart, now).TotalMilliseconds;
        _partStart = now;
    }

    /// <summary>
    /// Collections sums the rise of three counters, and the runtime counts a collection in every
    /// younger generation too: a gen 0 collection adds 1, a gen 2 collection adds 3.
    /// </summary>
    private readonly record struct Entry(
        double Milliseconds,
        double DrawMilliseconds,
        double[] Parts,
        long Bytes,
        int PhysicsSteps,
        int NetworkTicks,
        int Deaths,
        int Hits,
        int Alarms,
        int Collections
    );
}
