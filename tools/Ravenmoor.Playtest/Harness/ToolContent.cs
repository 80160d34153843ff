namespace Ravenmoor.Playtest;

/// <summary>The game's content with this tool's Overlay folder laid over it: scenes that show off the engine and are not shipped.</summary>
public static class ToolContent
{
    public static ContentLibrary Library { get; } =
        Peer.GameContent.With(
            ContentFile.AllIn(Path.Combine(RavenmoorGame.ContentFolder, "../tools/Ravenmoor.Playtest/Overlay")),
            typeof(ToolContent).Assembly
        );
}
