namespace Ravenmoor.Engine.Physics;

/// <summary>Which colliders a query sees. There is no default: every query says whether it wants triggers.</summary>
public readonly record struct ColliderFilter
{
    /// <summary>The solid colliders of every layer.</summary>
    public static ColliderFilter Solids => new() { Layers = LayerMask.All };

    public static ColliderFilter SolidsAndTriggers => Solids with { SeesTriggers = true };

    internal LayerMask Layers { get; private init; }
    internal bool SeesTriggers { get; private init; }
    private Node? Excluded { get; init; }

    public ColliderFilter On(LayerMask layers) => this with { Layers = layers };

    /// <summary>Leaves out the colliders on a node and beneath it, such as the asker's own.</summary>
    public ColliderFilter Except(Node node) => this with { Excluded = node };

    /// <summary>The last word on a collider that the broad phase found by <see cref="Layers"/> and kind.</summary>
    internal bool Accepts(Collider collider) =>
        !collider.IsDoomed && (Excluded is null || !collider.Node.IsWithin(Excluded));
}
