using System.Diagnostics;
using System.Text.Json.Serialization;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

/// <param name="CpuMsPerFrame">
/// The processor time of the whole process, every thread summed, over the timed frames, by frame: helpers that wait
/// awake between frames count too. With a window it includes presenting.
/// </param>
/// <param name="Fps">With a window: the rate of whole frames, the GPU's part included.</param>
public sealed record BenchResult(
    double Creatures,
    double Shots,
    double P50Ms,
    double P99Ms,
    double CpuMsPerFrame,
    double BytesPerFrame,
    long PeakMB,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? Fps
);

/// <summary>
/// Times a scene's frames, from the start of the step to finished draw lists, counts their garbage on every thread that
/// works on them, and sums the processor time that the whole process spends over them.
/// </summary>
public static class FrameMeter
{
    private const float WarmUpSeconds = 30f;
    private const float MeasuredSeconds = 60f;

    // Hot code is recompiled in the background, by the wall clock, which play that runs flat out would outrun.
    private static readonly TimeSpan LeastWarmUp = TimeSpan.FromSeconds(2);

    /// <param name="log">Also writes down what each timed frame held; the times it gives are the same without it.</param>
    public static BenchResult Measure(IBenchScene scene, GameWindow? window, FrameLog? log = null)
    {
        window?.Attach(scene.Peer.Runtime);
        WarmUp(scene);

        Report.Progress($"Measuring {MeasuredSeconds} s of play...");
        var frames = new Frame[FramesIn(MeasuredSeconds)];
        var processorTime = Environment.CpuUsage.TotalTime;
        for (var i = 0; i < frames.Length; i++)
            frames[i] = Run(scene, window, log);
        processorTime = Environment.CpuUsage.TotalTime - processorTime;

        var times = frames.Select(frame => frame.Work.TotalMilliseconds).Order().ToArray();
        using var process = Process.GetCurrentProcess();
        return new BenchResult(
            Creatures: Math.Round(frames.Average(frame => frame.Creatures), 1),
            Shots: Math.Round(frames.Average(frame => frame.Shots), 1),
            P50Ms: Math.Round(times[times.Length / 2], 3),
            P99Ms: Math.Round(times[times.Length * 99 / 100], 3),
            CpuMsPerFrame: Math.Round(processorTime.TotalMilliseconds / frames.Length, 3),
            BytesPerFrame: Math.Round(frames.Average(frame => frame.Bytes), 2),
            PeakMB: process.PeakWorkingSet64 >> 20,
            Fps: window is null ? null : Math.Round(1.0 / frames.Average(frame => frame.Whole.TotalSeconds), 1)
        );
    }

    private static int FramesIn(float seconds) => Maths.RoundToInt(seconds / Peer.FrameSeconds);

    private static void WarmUp(IBenchScene scene)
    {
        Report.Progress("Warming up...");
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < FramesIn(WarmUpSeconds) || Stopwatch.GetElapsedTime(start) < LeastWarmUp; i++)
            Run(scene, window: null);
        GC.Collect();
    }

    private static Frame Run(IBenchScene scene, GameWindow? window, FrameLog? log = null)
    {
        scene.TopUp();
        log?.Begin();
        var (allocated, start) = (AllocatedBytes(scene.Peer.Runtime), Stopwatch.GetTimestamp());
        scene.Peer.Step();
        var stepping = Stopwatch.GetElapsedTime(start);
        scene.Peer.Runtime.Renderer.Draw();
        var (work, bytes) = (Stopwatch.GetElapsedTime(start), AllocatedBytes(scene.Peer.Runtime) - allocated);
        log?.End(work, stepping, bytes);

        // The window builds the draw lists again for itself, so a whole frame counts them only there.
        var presenting = Stopwatch.GetTimestamp();
        window?.Present(scene.Peer.Runtime);
        return new Frame(work, stepping + Stopwatch.GetElapsedTime(presenting), bytes, scene.Creatures, scene.Shots);
    }

    // A frame's work may be shared out among several threads. The count of the whole process would be exact too, but
    // it halts every thread to take it, which play never does, and the frame after it would pay for that.
    private static long AllocatedBytes(Runtime runtime) =>
        GC.GetAllocatedBytesForCurrentThread() + runtime.BytesAllocatedByHelpers;

    private readonly record struct Frame(TimeSpan Work, TimeSpan Whole, long Bytes, int Creatures, int Shots);
}
