namespace Ravenmoor.Engine;

public sealed partial class Node
{
    // How far down a run a move fetches ahead of its walk: fetching the later nodes too gained nothing.
    private const int RunFetchedAhead = 8;

    /// <summary>
    /// Fetches what a move and a world pose read, ahead of a pass that moves many nodes. The pose is not aligned to
    /// the lines, so it mostly spans three of them, and a move reads all its parts.
    /// </summary>
    internal void FetchPoseAhead() => Ahead.FetchWhole(ref _pose);

    /// <summary>
    /// Fetches a node's pose without reading the node: called on the node itself, the fetch would first wait on memory
    /// for the node, to make sure that there is one.
    /// </summary>
    internal static void FetchPoseAhead(Node? node)
    {
        if (node is not null)
            Ahead.Fetch(ref node._pose, 2);
    }

    /// <summary>Fetches the start of the list that a move walks beneath it, if it has one.</summary>
    internal void FetchRunAhead()
    {
        if (_runLength > 0)
            Ahead.Fetch(ref _run[0], 2);
    }

    /// <summary>Fetches the first nodes that a move walks beneath it; called only once the list has been fetched.</summary>
    internal void FetchRunNodesAhead()
    {
        foreach (ref readonly var step in _run.AsSpan(0, Math.Min(_runLength, RunFetchedAhead)))
            step.Node.FetchPoseAhead();
    }

    /// <summary>Read only once the pose has been fetched.</summary>
    internal Node? FirstChildAhead => _pose.FirstChild;

    /// <inheritdoc cref="FirstChildAhead"/>
    internal Component? WatcherAhead => _pose.Watcher;
}
