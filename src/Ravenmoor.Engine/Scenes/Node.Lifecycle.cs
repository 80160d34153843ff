/*
 * Takes trees of nodes into the scene, through changes of activity and out again. SpreadActivity
 * settles the flags down a tree and gathers the affected components; Wake then creates and enables
 * them, or RefreshActivity disables them. Destruction dooms the tree, disables it, and runs the
 * destroy hooks from the top down.
 */
namespace Ravenmoor.Engine;

public sealed partial class Node
{
    /// <summary>Brings a finished tree to life: every creation hook first, then every enable hook.</summary>
    internal void EnterScene(Node? parent) => EnterScene([this], parent);

    /// <summary>Several trees enter as one, so that run order holds across them.</summary>
    internal static void EnterScene(ReadOnlySpan<Node> trees, Node? parent)
    {
        using var woken = PooledList<Component>.Rent();
        foreach (var tree in trees)
        {
            tree.Unlink();
            tree.MarkInScene();
            // Activity depends on the parent and on being in the scene, so both are set before it
            // spreads.
            tree.Link(parent);
            tree.SpreadActivity(woken, isEntering: true);
            if (parent is { IsDoomed: true })
                tree.Destroy();
        }
        Wake(woken);
    }

    internal override void Doom()
    {
        // Only the top of a doomed tree passes this test, since a parent is marked before its
        // children.
        if (Parent is { IsDoomed: false } parent)
            parent.UnsettleLayout();
        IsDoomed = true;
        foreach (var component in _components)
            component.Doom();
        foreach (var child in Children)
            child.Doom();
    }

    internal override void DestroyNow()
    {
        Doom();
        // Being out of the scene makes the whole tree inactive, so the refresh runs every
        // OnDisable before Finish runs the first OnDestroy.
        IsInScene = false;
        RefreshActivity();
        Finish();
        Unlink();
    }

    private void Finish()
    {
        IsInScene = false;
        // A snapshot, because OnDestroy may add or remove components.
        using (var components = _components.Snapshot())
        {
            foreach (var component in components)
                component.PrepareToGo();
            foreach (var component in components)
                component.Finish();
        }
        if (_children is { } list)
        {
            using var children = list.Snapshot();
            foreach (var child in children)
                child.Finish();
        }
        ShelveRun();
        IsGone = true;
    }

    private void MarkInScene()
    {
        IsInScene = true;
        foreach (var child in Children)
            child.MarkInScene();
    }

    private void RefreshActivity()
    {
        // All flags settle before any hook runs, so a hook sees a consistent tree and may change it again.
        using var affected = PooledList<Component>.Rent();
        SpreadActivity(affected, isEntering: false);
        if (IsActiveInScene)
        {
            Wake(affected);
            return;
        }
        // Disabling alone leaves routines running, so deactivation ends them here, before the
        // first OnDisable.
        foreach (var component in affected)
            component.StopAllRoutines();
        foreach (var component in affected)
            component.SyncRunning();
    }

    private void SpreadActivity(List<Component> affected, bool isEntering)
    {
        var isActive = _active && IsInScene && (Parent?.IsActiveInScene ?? true);
        // An unchanged node leaves those beneath it unchanged too. A tree that enters is walked
        // whole, to find eager components on inactive nodes.
        if (isActive == IsActiveInScene && !isEntering)
            return;
        IsActiveInScene = isActive;
        foreach (var component in _components)
        {
            if (isActive || !isEntering || component.Traits.IsEager)
                affected.Add(component);
        }
        foreach (var child in Children)
            child.SpreadActivity(affected, isEntering);
    }

    private static void Wake(List<Component> components)
    {
        // An insertion sort, because ties must stay in tree order: orders 0, 5, 0 become 0, 0, 5
        // with the two zeros unswapped.
        for (var i = 1; i < components.Count; i++)
        {
            for (var j = i; j > 0 && components[j - 1].Traits.Order > components[j].Traits.Order; j--)
                (components[j - 1], components[j]) = (components[j], components[j - 1]);
        }
        foreach (var component in components)
            component.Create();
        // SyncRunning reads the flags afresh, so a component whose node was deactivated by a
        // creation hook is not enabled.
        foreach (var component in components)
            component.SyncRunning();
    }
}
