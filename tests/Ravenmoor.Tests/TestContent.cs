namespace Ravenmoor.Tests;

/// <summary>Content written inside a test, which may name the test assembly's public classes.</summary>
internal static class TestContent
{
    /// <summary>These files and nothing else, apart from the names of the layers.</summary>
    public static ContentLibrary Only(params (string Path, string Text)[] files) =>
        new([.. Files(files), .. Peer.GameContent.Files(Layers.Source)], typeof(TestContent).Assembly);

    /// <summary>The game's content with these files added.</summary>
    public static ContentLibrary GameWith(params (string Path, string Text)[] files) =>
        Peer.GameContent.With(Files(files), typeof(TestContent).Assembly);

    private static IEnumerable<ContentFile> Files((string Path, string Text)[] files) =>
        files.Select(file => new ContentFile(file.Path, file.Text));
}
