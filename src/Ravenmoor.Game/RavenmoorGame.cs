namespace Ravenmoor;

/// <summary>What a shell needs to start the game: its content and its first scene.</summary>
public static class RavenmoorGame
{
    private const int FirstScene = 0;

    public static string Version { get; } = typeof(RavenmoorGame).Assembly.GetName().Version!.ToString(3);

    /// <summary>The nearest folder called "content": beside a published game, or at the top of a checkout.</summary>
    public static string ContentFolder
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var content = Path.Combine(folder.FullName, "content");
                if (File.Exists(Path.Combine(content, Layers.Source)))
                    return content;
            }
            throw new DirectoryNotFoundException("The game's content folder is missing.");
        }
    }

    public static ContentLibrary LoadContent() => new(ContentFile.AllIn(ContentFolder), typeof(RavenmoorGame).Assembly);

    /// <summary>A runtime that opens the main menu when it is stepped.</summary>
    public static Runtime Start(RuntimeOptions options)
    {
        var runtime = new Runtime(options with { Version = Version });
        runtime.Scene.Load(FirstScene);
        return runtime;
    }
}
