namespace Ravenmoor.Engine;

public sealed partial class Node
{
    /// <summary>Fetches what a move and a world pose read, ahead of a pass that moves many nodes.</summary>
    internal void FetchPoseAhead() => Ahead.Fetch(ref _pose, 2);

    /// <summary>Read only once the pose has been fetched.</summary>
    internal Node? FirstChildAhead => _pose.FirstChild;

    /// <inheritdoc cref="FirstChildAhead"/>
    internal Component? WatcherAhead => _pose.Watcher;
}
