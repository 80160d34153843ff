namespace Ravenmoor.Engine.Networking;

/// <summary>How an object stands when a client first sees it. The position is within its anchor, if it has one.</summary>
internal readonly record struct SpawnPose(Vector2 Position, float Rotation, float Yaw, Vector2 Scale)
{
    public static SpawnPose Of(Node node, Node? anchor) =>
        new(anchor?.PointToLocal(node.Position) ?? node.Position, node.Rotation, node.Yaw, node.Scale);

    public Vector2 WorldPosition(Node? anchor) => anchor?.PointToWorld(Position) ?? Position;

    public void ApplyTo(Node node, Node? anchor)
    {
        (node.Position, node.Yaw, node.Rotation) = (WorldPosition(anchor), Yaw, Rotation);
        if (Scale / (node.Parent?.Scale ?? Vector2.One) is { HasFiniteParts: true } scale)
            node.LocalScale = scale;
    }
}
