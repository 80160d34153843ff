/*
 * Times a crowded fight, frame by frame, and ends with the figures as JSON. Create declares the
 * options and its action hands their values to Run, which builds the scene, has FrameMeter measure
 * it and reports. DevicesOff reads the same parse result apart from that action, and gives an
 * empty array for any other command.
 */
using System.CommandLine;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

public static class BenchCommand
{
    /// <summary>
    /// A field, where the other options are locals of Create, because DevicesOff must look up this
    /// very option object too.
    /// </summary>
    private static readonly Option<SpeedDevice[]> Without = new("--without")
    {
        Description =
            "Turns a device of speed off, to weigh it: "
            + string.Join(", ", Enum.GetNames<SpeedDevice>())
            + ". May be given several times.",
        AllowMultipleArgumentsPerToken = false,
    };

    /// <summary>The devices of speed that the command line turns off, before anything has read them.</summary>
    public static SpeedDevice[] DevicesOff(ParseResult parsed) =>
        parsed.CommandResult.Command.Name == "bench" ? parsed.GetValue(Without) ?? [] : [];

    public static Command Create()
    {
        var scale = new Option<float>("--scale")
        {
            Description = "Multiplies the 200 creatures and 1000 shots.",
            DefaultValueFactory = _ => 1f,
        };
        // Text that is no number is left to the option's own parsing to report. The range is
        // negated as a whole so that NaN, which fails both comparisons, is refused as well.
        scale.Validators.Add(given =>
        {
            if (
                given.Tokens is [var token]
                && float.TryParse(token.Value, out var factor)
                && factor is not (> 0f and <= 100f)
            )
                given.AddError("The scale must be above 0 and at most 100.");
        });
        var window = new Option<bool>("--window") { Description = "Also shows the frames, and reports their rate." };
        var engine = new Option<bool>("--engine")
        {
            Description = "Times the engine alone, with stand-ins for the game.",
        };
        var frames = new Option<bool>("--frames")
        {
            Description = "Also tells what the slowest frames held, beside the middle ones.",
        };
        var command = new Command("bench", "Times a minute of a crowded fight.")
        {
            scale,
            window,
            engine,
            frames,
            Without,
        };
        command.SetAction(given =>
            Run(given.GetValue(scale), given.GetValue(window), given.GetValue(engine), given.GetValue(frames))
        );
        return command;
    }

    private static int Run(float scale, bool isShown, bool isEngineOnly, bool isLogged)
    {
        BenchResult result;
        // Rounded up, so a tiny scale still leaves one of each: 0.0004 gives 1 and 1, while 0.5
        // gives 100 and 500.
        var (creatures, shots) = (Maths.CeilToInt(200 * scale), Maths.CeilToInt(1000 * scale));
        using (var window = isShown ? new GameWindow(isPaced: false) : null)
        using (IBenchScene scene = isEngineOnly ? new EngineBench(creatures, shots) : new FightBench(creatures, shots))
        {
            // The log hangs on the scene's runtime, so it is made after the scene and its table is
            // read before the scene is disposed.
            var log = isLogged ? new FrameLog(scene.Peer.Runtime) : null;
            result = FrameMeter.Measure(scene, window, log);
            foreach (var line in log?.Table() ?? [])
                Report.Progress(line);
        }
        return Report.Finish(result, succeeded: true);
    }
}
