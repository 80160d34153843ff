using System.Diagnostics;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

/// <param name="Fps">Whole frames a second: the game's step and the window's drawing, without the bots' thinking.</param>
/// <param name="SlowShare">The share of frames that took longer than a sixtieth of a second.</param>
/// <param name="StepP50Ms">The game's part of the middle frame; the rest is the window's.</param>
public sealed record PlaceFrames(
    string Place,
    int Frames,
    double Fps,
    double P50Ms,
    double P99Ms,
    double SlowShare,
    double StepP50Ms
);

/// <summary>Shows every frame of a run in the window, and times the frames place by place.</summary>
public sealed class PlayMeter
{
    private const double SixtiethMs = 1000.0 / 60.0;

    private readonly Dictionary<string, List<(double Whole, double Step)>> _byPlace = [];

    public PlayMeter(Playthrough run, GameWindow window)
    {
        window.Attach(run.Host.Runtime);
        run.Stepped += () =>
        {
            var start = Stopwatch.GetTimestamp();
            window.Present(run.Host.Runtime);
            var (step, whole) = (run.LastStep, run.LastStep + Stopwatch.GetElapsedTime(start));
            if (!_byPlace.TryGetValue(run.Place, out var frames))
                _byPlace[run.Place] = frames = [];
            frames.Add((whole.TotalMilliseconds, step.TotalMilliseconds));
        };
    }

    public List<PlaceFrames> Figures() =>
        [
            .. _byPlace.Select(pair =>
            {
                var times = pair.Value.Select(frame => frame.Whole).Order().ToArray();
                var steps = pair.Value.Select(frame => frame.Step).Order().ToArray();
                return new PlaceFrames(
                    pair.Key,
                    times.Length,
                    Math.Round(1000.0 / times.Average(), 1),
                    Math.Round(times[times.Length / 2], 2),
                    Math.Round(times[times.Length * 99 / 100], 2),
                    Math.Round(times.Count(time => time > SixtiethMs) / (double)times.Length, 3),
                    Math.Round(steps[steps.Length / 2], 2)
                );
            }),
        ];
}
