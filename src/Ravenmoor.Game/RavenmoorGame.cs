namespace Ravenmoor;

/// <summary>What a shell needs to start the game: its content and its first scene.</summary>
public static class RavenmoorGame
{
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

    /// <summary>
    /// Prepares content on other threads, for a shell to call before it opens its window. A mistake in the content is
    /// not reported here: it is thrown again when the game gets there.
    /// </summary>
    public static void WarmUp(ContentLibrary content)
    {
        Task.Run(content.Catalog<Atlas>);
        Task.Run(() => Rehearse(content, SceneManager.MainMenuScene, SceneManager.GameplayScene));
        Task.Run(() => (content.Catalog<StringTables>(), content.Catalog<FontBook>(), content.Catalog<SoundBank>()));
        Task.Run(() => SaveFormat.Read<SaveManager>(SaveFormat.Write(new SaveManager())));
    }

    /// <summary>A runtime that opens the main menu when it is stepped.</summary>
    public static Runtime Start(RuntimeOptions options)
    {
        var runtime = new Runtime(options with { Version = Version });
        runtime.Scene.Load(SceneManager.MainMenuScene);
        return runtime;
    }

    // What is compiled for a scene is shared by all runtimes. A prototype runs no hooks, so no save is touched.
    private static void Rehearse(ContentLibrary content, params int[] scenes)
    {
        using var runtime = new Runtime(new RuntimeOptions { Content = content, DataFolder = "" });
        using var scope = runtime.Enter();
        foreach (var index in scenes)
            _ = content.Scene(index).Prototype;
    }
}
