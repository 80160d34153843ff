namespace Ravenmoor.Menus;

/// <summary>Carries a cloud that is anchored to the left across its parent, and round again.</summary>
public sealed class CloudDrift : UiComponent
{
    /// <summary>UI pixels a real second.</summary>
    [Authored]
    private float _speed = 1f;

    protected override void OnUpdate()
    {
        var x = Node.LocalPosition.X + _speed * Time.RealDelta;
        var skyWidth = Node.Parent!.Box.Size.X;
        Node.LocalPosition = Node.LocalPosition with { X = x > skyWidth ? -Box.Size.X : x };
    }
}
