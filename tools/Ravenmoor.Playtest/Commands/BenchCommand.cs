using System.CommandLine;
using Ravenmoor.Desktop;

namespace Ravenmoor.Playtest;

public static class BenchCommand
{
    public static Command Create()
    {
        var scale = new Option<float>("--scale")
        {
            Description = "Multiplies the 200 creatures and 1000 shots.",
            DefaultValueFactory = _ => 1f,
        };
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
        var command = new Command("bench", "Times a minute of a crowded fight.") { scale, window };
        command.SetAction(given => Run(given.GetValue(scale), given.GetValue(window)));
        return command;
    }

    private static int Run(float scale, bool isShown)
    {
        BenchResult result;
        using (var window = isShown ? new GameWindow(isPaced: false) : null)
        using (var scene = new EngineBench(Maths.CeilToInt(200 * scale), Maths.CeilToInt(1000 * scale)))
            result = FrameMeter.Measure(scene, window);
        return Report.Finish(result, succeeded: true);
    }
}
