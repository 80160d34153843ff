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
                "Only files whose path, or sprites whose name, begins so: sprites/creatures, creatures, goblin.",
            DefaultValueFactory = _ => "",
        };
        var command = new Command("sheets", "Saves a labelled contact sheet of each sprite file.") { folder, only };
        command.SetAction(given => Run(given.GetRequiredValue(folder), given.GetRequiredValue(only)));
        return command;
    }

    private static int Run(string folder, string only)
    {
        List<string> files = [];
        try
        {
            files.AddRange(SaveSprites(folder, only));
        }
        catch (ContentException exception)
        {
            Report.Progress(exception.Message);
            return Report.Finish(new { files }, succeeded: false);
        }
        if (files is [])
            Report.Progress($"Nothing begins with '{only}'.");
        return Report.Finish(new { files }, files.Count > 0);
    }

    private static IEnumerable<string> SaveSprites(string folder, string only)
    {
        foreach (
            var file in Peer.GameContent.Catalog<Atlas>().ByFile.Where(file => file.Key.EndsWith(SpriteFiles.Extension))
        )
        {
            var name = file.Key[Atlas.Source.Length..];
            var sprites = file.Where(sprite => new[] { file.Key, name, sprite.Name }.Any(text => text.StartsWith(only)))
                .ToList();
            if (sprites is [])
                continue;
            foreach (var (index, page) in ContactSheet.Pages(sprites).Index())
            {
                var stem = name[..^SpriteFiles.Extension.Length].Replace('/', '-');
                var path = Path.Combine(folder, index == 0 ? $"{stem}.png" : $"{stem}-{index + 1}.png");
                Png.Save(page, path);
                yield return path;
            }
        }
    }
}
