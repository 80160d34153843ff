/*
 * Checks that all content loads and holds together, and fails with the exit code for refused
 * content if anything is wrong. Run gathers errors in two rounds: first those of ContentCheck and
 * the peer, then, only if there were none, those of ReachCheck. Count fills in the totals for the
 * same clean case.
 */
using System.CommandLine;

namespace Ravenmoor.Playtest;

public static class CheckCommand
{
    public static Command Create()
    {
        var command = new Command("check", "Loads all content and builds every template.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        using var peer = new Peer();
        List<string> errors = [.. ContentCheck.Run(), .. peer.TakeErrors()];

        // Broken content cannot be counted, nor searched for what nothing reaches.
        var counts = errors.Count == 0 ? Count(peer.Runtime) : [];
        // Stays null after earlier errors, so unplaced and empty are then null in the JSON, and
        // counts is empty.
        var reach = errors.Count == 0 ? ReachCheck.Run() : null;
        // Added after the counts are taken, so a problem of reach fails the check but leaves the
        // counts in the report. Unplaced and Empty are only reported and do not affect the exit
        // code.
        errors.AddRange(reach?.Problems ?? []);
        errors.ForEach(Report.Progress);
        return Report.Finish(
            new
            {
                errors = errors.Count,
                counts,
                unplaced = reach?.Unplaced,
                empty = reach?.Empty,
            },
            errors.Count == 0,
            Report.Refused
        );
    }

    private static Dictionary<string, int> Count(Runtime runtime) =>
        new()
        {
            ["classes"] = runtime.Assets.All<PlayerClass>().Count,
            ["items"] = runtime.Assets.All<Item>().Count,
            ["creatures"] = runtime.Assets.All<CharacterData>().Count(creature => !creature.IsBoss),
            ["bosses"] = runtime.Assets.All<CharacterData>().Count(creature => creature.IsBoss),
            ["cards"] = runtime.Assets.All<CardData>().Count,
            ["effects"] = runtime.Assets.All<BaseEffect>().Count,
            ["locations"] = runtime.Content.Templates.Count(template => template.Has<Location>()),
            ["templates"] = runtime.Content.Templates.Count(),
            ["sounds"] = runtime.Content.Catalog<SoundBank>().Effects.Count,
            ["music"] = runtime.Content.Catalog<SoundBank>().Music.Count,
            ["sprites"] = Atlas
                .Current.ByFile.Where(file => file.Key.EndsWith(SpriteFiles.Extension))
                .Sum(file => file.Count()),
        };
}
