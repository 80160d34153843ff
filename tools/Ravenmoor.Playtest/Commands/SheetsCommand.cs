/*
 * Writes the game's sprites and sounds out as ordinary PNG and WAV files for looking at and
 * listening to. Run saves the sprites first and then the sounds, and both helpers yield the path
 * of each file they have written, which makes up the JSON result. Each helper applies the --only
 * prefix itself, to paths as well as names.
 */
using System.CommandLine;

namespace Ravenmoor.Playtest;

public static class SheetsCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Where the files go." };
        var only = new Option<string>("--only")
        {
            Description =
                "Only files whose path, or sprites and sounds whose name, begins so: creatures, goblin, music, Hit.",
            DefaultValueFactory = _ => "",
        };
        var command = new Command(
            "sheets",
            "Saves a labelled contact sheet of each sprite file, and every sound as a WAV."
        )
        {
            folder,
            only,
        };
        command.SetAction(given => Run(given.GetRequiredValue(folder), given.GetRequiredValue(only)));
        return command;
    }

    private static int Run(string folder, string only)
    {
        List<string> files = [];
        try
        {
            // SaveSprites does its work only while AddRange enumerates it, so this has to stay
            // inside the try. Sheets saved before a content error remain in the reported list.
            files.AddRange(SaveSprites(folder, only));
            files.AddRange(SaveSounds(folder, only));
        }
        catch (ContentException exception)
        {
            Report.Progress(exception.Message);
            return Report.Finish(new { files }, succeeded: false, Report.Refused);
        }
        if (files is [])
            Report.Progress($"Nothing begins with '{only}'.");
        // Finding nothing fails with code 1, unlike the code for refused content above.
        return Report.Finish(new { files }, files.Count > 0);
    }

    private static IEnumerable<string> SaveSounds(string folder, string only)
    {
        var bank = Peer.GameContent.Catalog<SoundBank>();
        return Save("effects", bank.Effects).Concat(Save("music", bank.Music));

        // A prefix that fits the folder or kind takes every clip of that kind, as music does;
        // otherwise it must fit the clip's own name. Clips render in parallel, but AsOrdered keeps
        // the paths in the order of the bank.
        IEnumerable<string> Save(string kind, IEnumerable<SoundClip> clips) =>
            clips
                .Where(clip => new[] { SoundBank.Source + kind, kind, clip.Name }.Any(text => text.StartsWith(only)))
                .AsParallel()
                .AsOrdered()
                .Select(clip =>
                {
                    // Creating a directory that exists just returns it, so parallel clips may each
                    // ask for it. FullName makes the reported path absolute.
                    var path = Path.Combine(
                        Directory.CreateDirectory(Path.Combine(folder, kind)).FullName,
                        $"{clip.Name}.wav"
                    );
                    clip.Render().SaveWav(path);
                    return path;
                });
    }

    private static IEnumerable<string> SaveSprites(string folder, string only)
    {
        foreach (
            var file in Peer.GameContent.Catalog<Atlas>().ByFile.Where(file => file.Key.EndsWith(SpriteFiles.Extension))
        )
        {
            var name = file.Key[Atlas.Source.Length..];
            // If the prefix fits the file's path, with or without the source folder, all its
            // sprites are taken; otherwise just those whose own names fit.
            var sprites = file.Where(sprite => new[] { file.Key, name, sprite.Name }.Any(text => text.StartsWith(only)))
                .ToList();
            if (sprites is [])
                continue;
            foreach (var (index, page) in ContactSheet.Pages(sprites).Index())
            {
                // Sheets all go straight into one folder, so slashes become dashes:
                // creatures/goblin gives creatures-goblin.png, and its second page, index 1,
                // creatures-goblin-2.png.
                var stem = name[..^SpriteFiles.Extension.Length].Replace('/', '-');
                var path = Path.Combine(folder, index == 0 ? $"{stem}.png" : $"{stem}-{index + 1}.png");
                Png.Save(page, path);
                yield return path;
            }
        }
    }
}
