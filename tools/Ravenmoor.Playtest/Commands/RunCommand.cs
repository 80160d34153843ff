/*
 * Has a bot play the game from a seed and judges how it went. Create turns the options into a
 * RunPlan, and its action picks one of two ways: Run plays once, with pictures or a window if
 * asked, and RunAgain plays the same plan repeatedly to compare the heap. Both drive a Playthrough
 * and derive the exit code from its RunResult.
 */
using System.CommandLine;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

public static class RunCommand
{
    /// <summary>
    /// Counted in frames of the game's clock, not in real time, so a slow or fast machine takes its
    /// pictures at the same points of a run.
    /// </summary>
    private const int FramesBetweenShots = 600;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Decides the whole run.", Required = true };
        var hero = new Option<string?>("--class")
        {
            Description = "The class that the first hero picks in the village, such as wizard.",
        };
        // The allowed values are compared as text before they become a number, so 01 is refused
        // although it would parse as 1.
        var players = new Option<int>("--players")
        {
            Description = "Heroes in split screen.",
            DefaultValueFactory = _ => 1,
        }.AcceptOnlyFromAmong("1", "2", "3", "4");
        var clients = new Option<int>("--clients")
        {
            Description = "Other peers that join online.",
        }.AcceptOnlyFromAmong("0", "1", "2", "3");
        // Nullable, so that leaving it out can be told from a number; the action then puts
        // int.MaxValue in the plan, which amounts to no limit.
        var stages = new Option<int?>("--stages") { Description = "Stops once so many stages are cleared." };
        var assist = new Option<bool>("--assist") { Description = "Heroes cannot be hurt, and foes are frail." };
        var udp = new Option<bool>("--udp") { Description = "Peers talk over loopback instead of in memory." };
        var loss = new Option<float>("--loss") { Description = "The share of packets that get lost." };
        var delay = new Option<int>("--delay") { Description = "Milliseconds that a packet takes." };
        var shots = new Option<string?>("--shots") { Description = "A folder for a picture every ten seconds." };
        var window = new Option<bool>("--window")
        {
            Description = "Shows every frame, and reports the frame rate in each place.",
        };
        var tutorial = new Option<TutorialPlan>("--tutorial")
        {
            Description = "What the new player does with the tutorial: Pass it by, Play it, or Skip it by its door.",
        };
        var runs = new Option<int>("--runs")
        {
            Description = "Plays the run so many times in one process, and tells the heap after each.",
            DefaultValueFactory = _ => 1,
        };
        runs.Validators.Add(given =>
        {
            if (given.GetValue(runs) is < 1 or > 100)
                given.AddError("The runs must be from 1 to 100.");
        });
        var command = new Command("run", "Lets a bot play a run from the main menu.")
        {
            seed,
            hero,
            players,
            clients,
            stages,
            assist,
            udp,
            loss,
            delay,
            shots,
            window,
            tutorial,
            runs,
        };
        // Checked on the command because it takes two options together. One player with clients
        // passes, and so do several players without any.
        command.Validators.Add(given =>
        {
            if (given.GetValue(players) > 1 && given.GetValue(clients) > 0)
                given.AddError("A game is played either in split screen or online.");
        });
        command.SetAction(given =>
        {
            var line = new LineSettings
            {
                Udp = given.GetValue(udp),
                Loss = given.GetValue(loss),
                DelayMs = given.GetValue(delay),
            };
            var plan = new RunPlan(
                given.GetValue(seed),
                given.GetValue(hero),
                given.GetValue(players),
                given.GetValue(clients),
                given.GetValue(stages) ?? int.MaxValue,
                given.GetValue(assist),
                line,
                given.GetValue(tutorial)
            );
            var times = given.GetValue(runs);
            // Pictures and the window belong to a single run; RunAgain gets neither.
            return times == 1 ? Run(plan, given.GetValue(shots), given.GetValue(window)) : RunAgain(plan, times);
        });
        return command;
    }

    /// <summary>Whatever a run leaves behind on the heap shows as growth from one run to the next.</summary>
    private static int RunAgain(RunPlan plan, int times)
    {
        var results = new List<RunResult>();
        var heaps = new List<double>();
        for (var i = 0; i < times; i++)
        {
            // The block ends before the heap is measured, so the playthrough is already disposed
            // and only what outlives it counts. The small results kept in the list are part of
            // that figure.
            using (var run = new Playthrough(plan, Report.Progress))
                results.Add(run.Play());
            // A full collection first, so that garbage not yet collected does not pass for growth.
            // Bytes become megabytes: 52428800 gives 50.
            heaps.Add(Math.Round(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, 1));
            Report.Progress($"Run {i + 1} of {times}: {results[^1].Outcome}, heap {heaps[^1]} MB");
        }
        // One bad run fails the whole command. The heap figures are only reported, and growth does
        // not change the exit code.
        var succeeded = results.TrueForAll(result =>
            result is { Outcome: not Outcome.Stuck, Errors: 0, Desyncs: 0, Refusals: 0 }
        );
        return Report.Finish(new RepeatedRuns(results, heaps), succeeded);
    }

    /// <summary>
    /// The property names become the JSON keys, here runs and heapMB, so renaming one changes the
    /// output.
    /// </summary>
    private sealed record RepeatedRuns(List<RunResult> Runs, List<double> HeapMB);

    private sealed record WindowedRun(RunResult Run, List<PlaceFrames> Frames);

    private static int Run(RunPlan plan, string? shotFolder, bool isShown)
    {
        // Pictures need a window to draw them even when --window is absent. Declared before the
        // run, so it is disposed after it.
        using var window = shotFolder is null && !isShown ? null : new GameWindow(isPaced: false);
        using var run = new Playthrough(plan, Report.Progress);
        // The window cannot be null here, since isShown alone is enough to create it above.
        var meter = isShown ? new PlayMeter(run, window!) : null;
        if (window is not null && shotFolder is not null)
        {
            window.Attach(run.Host.Runtime);
            // Subscribed before Play, which runs the whole game before it returns.
            run.Stepped += () =>
            {
                // The pattern always matches and only names the clock. Its real time, padded to
                // four digits, names the picture so that files sort in order: 70.1 gives 0070.png.
                if (run.Host.Runtime.Clock is var clock && clock.Frame % FramesBetweenShots == 0)
                    Png.Save(window.Capture(run.Host.Runtime), Path.Combine(shotFolder!, $"{clock.RealNow:0000}.png"));
            };
        }
        var result = run.Play();
        // Heroes who cannot be hurt have no excuse for falling short of the end, nor for hanging on a wall.
        var isFinished = plan.Assist
            ? result.Outcome is Outcome.Victory or Outcome.Stopped && result.Snags.Count == 0
            : result.Outcome != Outcome.Stuck;
        // Errors, desyncs and refusals fail a run whatever its outcome. Without assist, every
        // outcome except Stuck counts as finished.
        var succeeded = isFinished && result is { Errors: 0, Desyncs: 0, Refusals: 0 };
        return meter is null
            ? Report.Finish(result, succeeded)
            : Report.Finish(new WindowedRun(result, meter.Figures()), succeeded);
    }
}
