namespace Ravenmoor.Engine.Physics;

/// <summary>An overlap or a contact as one of its two colliders sees it.</summary>
internal readonly record struct Touch(Collider Other, int OwnLife, int OtherLife, bool IsSolid);

/// <summary>What one collider touches, kept only where a component wants to hear of it.</summary>
internal sealed class TouchListener(ShapeCollider collider)
{
    public ShapeCollider Collider => collider;

    public bool IsTracked { get; set; }

    /// <summary>Those whose beginning has been reported, and not yet their end.</summary>
    public List<Touch> Touches { get; } = new(capacity: 4);

    /// <summary>The solids that it has met in this step.</summary>
    public List<Collider> Contacts { get; } = [];

    public void NoteContact(Collider other)
    {
        if (collider.Node.Hears(Hooks.AnyContact) && !Contacts.Contains(other))
            Contacts.Add(other);
    }

    /// <summary>False once either side was switched off or destroyed, or they were told to ignore each other.</summary>
    public bool IsLive(in Touch touch) =>
        touch.OwnLife == collider.Life
        && touch.OtherLife == touch.Other.Life
        && !collider.IsDoomed
        && collider.CanMeet(touch.Other);

    /// <summary>Whether a touch with the other has begun, and is still live.</summary>
    public bool IsTouching(Collider other)
    {
        foreach (var touch in Touches)
        {
            if (touch.Other == other && IsLive(touch))
                return true;
        }
        return false;
    }

    /// <summary>Calls a hook on the components of its node, for as long as none of them ends the touch.</summary>
    public void Report(Hooks hook, in Touch touch)
    {
        var (node, isEnd) = (collider.Node, hook is Hooks.OverlapEnd or Hooks.ContactEnd);
        for (var i = 0; i < node.Components.Length && (isEnd || IsLive(touch)); i++)
        {
            if (node.Components[i] is { Enabled: true, IsDoomed: false } component && component.Traits.Overrides(hook))
                component.NotifyTouch(hook, touch.Other);
        }
    }
}
