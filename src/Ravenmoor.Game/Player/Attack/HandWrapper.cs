namespace Ravenmoor.PlayerSystem;

/// <summary>A hand that holds a weapon.</summary>
public sealed class HandWrapper(Node handTransform)
{
    public Node HandTrasnform { get; } = handTransform;

    /// <summary>Its local position at rest.</summary>
    public Vector2 StartingPosition { get; private set; } = handTransform.LocalPosition;

    /// <summary>The last swing left the weapon on the far side, and the next brings it back.</summary>
    public bool SwitchSide { get; set; }

    public void SetStartingPoisiton(Vector2 position) => StartingPosition = position;
}
