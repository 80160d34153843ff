/*
 * Surveys every stage of worlds 1 to the given number, then surveys some of them again to prove
 * that a seed decides its layout. One MapSurveyor serves the whole run, and its first survey is
 * thrown away as a warm-up. The surveys pile up in one list, from which the second pass looks up
 * the earlier layouts and the final figures are drawn.
 */
using System.CommandLine;

namespace Ravenmoor.Playtest;

public static class MapsCommand
{
    public static Command Create()
    {
        var seeds = new Option<int>("--seeds") { Description = "How many worlds.", DefaultValueFactory = _ => 10 };
        var command = new Command("maps", "Generates every stage of many worlds, and walks each to its goals.")
        {
            seeds,
        };
        command.SetAction(arguments => Run(arguments.GetValue(seeds)));
        return command;
    }

    private static int Run(int seeds)
    {
        using var surveyor = new MapSurveyor();

        // The first map of a process also pays for compiling the code and the templates.
        surveyor.Survey(worldSeed: 0, stage: 0);
        // Filled seed by seed and stage by stage without gaps, since the second pass finds a map
        // by its position.
        List<MapSurvey> maps = [];
        for (var seed = 1; seed <= seeds; seed++)
        {
            for (var stage = 0; stage < surveyor.StageCount; stage++)
            {
                var map = surveyor.Survey(seed, stage);
                foreach (var problem in map.Errors.Concat(map.Unreachable.Select(goal => $"no way to {goal}")))
                    Report.Progress($"seed {seed}, stage {stage}: {problem}");
                maps.Add(map);
            }
            if (seed % 10 == 0)
                Report.Progress($"{seed} of {seeds} seeds");
        }

        // One seed gives one layout, whatever was generated before it in the process.
        const int SeedsAgain = 5;
        var differentLayouts = 0;
        // Goes backwards, so that each map now follows other maps than it did the first time, and
        // a layout that leans on what came before shows up.
        for (var seed = Math.Min(seeds, SeedsAgain); seed >= 1; seed--)
        {
            for (var stage = surveyor.StageCount - 1; stage >= 0; stage--)
            {
                // Seeds start at 1 but the list at 0: with 4 stages, seed 2 and stage 1 are at (2
                // - 1) * 4 + 1 = 5.
                if (surveyor.Survey(seed, stage).Layout != maps[(seed - 1) * surveyor.StageCount + stage].Layout)
                {
                    differentLayouts++;
                    Report.Progress($"seed {seed}, stage {stage}: another layout the second time");
                }
            }
        }

        var times = maps.Select(map => map.Milliseconds).Order().ToList();
        // The first counts maps, however many errors each has; the second counts goals, so one map
        // can add several.
        var (failed, unreachable) = (maps.Count(map => map.Errors is not []), maps.Sum(map => map.Unreachable.Count));
        var result = new
        {
            maps = maps.Count,
            failed,
            unreachable,
            differentLayouts,
            p50Ms = Percentile(0.5),
            p99Ms = Percentile(0.99),
            retries = maps.Sum(map => map.Retries),
            longestLoadSeconds = Math.Round(maps.Select(map => map.LoadSeconds).DefaultIfEmpty().Max(), 1),
        };
        return Report.Finish(result, failed + unreachable + differentLayouts == 0);

        // Takes the sorted time at or below the share: of 50 maps, 0.99 * 49 = 48.51 gives index
        // 48. Without maps the index is 0 and the result 0.
        double Percentile(double share) => Math.Round(times.ElementAtOrDefault((int)(share * (times.Count - 1))), 1);
    }
}
