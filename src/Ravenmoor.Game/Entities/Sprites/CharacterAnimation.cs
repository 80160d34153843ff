namespace Ravenmoor.CreatureSystem;

/// <summary>Animates a character by how it moves. The server drives it, after every frame.</summary>
public abstract class CharacterAnimation : NetComponent
{
    [Authored]
    public Character Character { get; } = null!;

    protected PathAgent Agent => Character.CharacterAI.Agent;

    /// <summary>The body sprite's own node. Hits and facing move the one above it, so the two never fight.</summary>
    protected Node BodyNode => Character.SpriteController.SpriteRenderer.Node;

    protected Vector2 RestPosition { get; private set; }
    protected Vector2 RestScale { get; private set; }

    protected virtual void InitializeAnimation() =>
        (RestPosition, RestScale) = (BodyNode.LocalPosition, BodyNode.LocalScale);

    protected abstract void UpdateAnimation();

    protected override void OnCreate() => InitializeAnimation();

    protected override void OnLateUpdate()
    {
        if (IsServer && IsSpawned)
            UpdateAnimation();
    }
}
