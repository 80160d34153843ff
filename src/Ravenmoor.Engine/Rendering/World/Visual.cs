namespace Ravenmoor.Engine.Rendering;

internal enum DrawStage
{
    Lit,
    Light,
    Unlit,

    /// <summary>Text that must stay legible: over the canvases that stand in the world, too.</summary>
    Caption,
}

/// <summary>Something that cameras see. Higher orders cover lower ones; within an order, what is lower on the screen is in front.</summary>
public abstract class Visual : Component
{
    /// <summary>The order of creatures, props and all else that stands on the ground.</summary>
    public const int StandingOrder = 4;

    /// <summary>Inside a <see cref="SortingGroup"/> it only orders the group's members.</summary>
    [Authored]
    public int Order { get; set; } = StandingOrder;

    /// <summary>Keeps its own colours in any light, and is drawn above all that is lit.</summary>
    [Authored]
    public bool Unlit { get; set; }

    /// <summary>The upright box around it in the world.</summary>
    public virtual Rect WorldBounds => LocalBounds.Transformed(Node.ToWorld);

    internal VisualGrid.Entry Filing;

    // The runtime's own, found once: moves tell it often.
    private VisualGrid? _grid;

    internal virtual DrawStage Stage => Unlit ? DrawStage.Unlit : DrawStage.Lit;

    /// <summary>Whether it fills caches of its own while it draws, which <see cref="PrepareToDraw"/> must fill first.</summary>
    internal virtual bool PreparesToDraw => false;

    /// <summary>
    /// On the main thread, before views that see it are drawn at once: does whatever drawing would otherwise do
    /// lazily, so that drawing only reads.
    /// </summary>
    internal virtual void PrepareToDraw(Camera camera) { }

    /// <summary>Holds all that it draws, in the node's coordinates. Call <see cref="BoundsChanged"/> when that changes.</summary>
    protected abstract Rect LocalBounds { get; }

    /// <summary>The list is set to the node's coordinates, and its state is put back afterwards.</summary>
    protected internal abstract void Draw(DrawList list, Camera camera);

    /// <summary>Sets the list to offsets in the world from where the node is drawn, free of its rotation and scale.</summary>
    protected static void UseWorldAxes(DrawList list) =>
        list.Transform = list.World with { Translation = list.Transform.Translation };

    /// <summary>Fetches its card in the grid ahead of a move; see <see cref="Ahead"/>.</summary>
    internal void FetchCardAhead() => _grid?.FetchAhead(this);

    protected void BoundsChanged()
    {
        if (IsRunning)
            (_grid ??= Runtime.Current.Renderer.Visuals).Refile(this);
    }

    protected override void OnEnable() => BoundsChanged();

    protected override void OnDisable() => Runtime.Current.Renderer.Visuals.Remove(this);

    private protected override void OnMoved() => BoundsChanged();

    internal override void OnReparented()
    {
        Filing.KnowsGroup = false;
        BoundsChanged();
    }
}
