namespace Ravenmoor.Engine.Physics;

/// <summary>An overlap or a contact as one of its two colliders sees it.</summary>
internal readonly record struct Touch(Collider Other, int OwnLife, int OtherLife, bool IsSolid);

/// <summary>What one collider touches, kept only where a component wants to hear of it.</summary>
internal sealed class TouchListener(ShapeCollider collider)
{
    public ShapeCollider Collider => collider;

    // Both lists are kept here, with their counts, so that a survey of a listener that touches nothing, as most do,
    // reads no other object.
    private Touch[] _touches = [];
    private int _touchCount;
    private Collider[] _contacts = [];
    private int _contactCount;

    public bool IsTracked { get; set; }

    /// <summary>Those whose beginning has been reported, and not yet their end.</summary>
    public ReadOnlySpan<Touch> Touches => _touchCount == 0 ? default : _touches.AsSpan(0, _touchCount);

    /// <summary>The solids that it has met in this step.</summary>
    public ReadOnlySpan<Collider> Contacts => _contactCount == 0 ? default : _contacts.AsSpan(0, _contactCount);

    public void AddTouch(in Touch touch)
    {
        if (_touchCount == _touches.Length)
            Array.Resize(ref _touches, Math.Max(4, 2 * _touchCount));
        _touches[_touchCount++] = touch;
    }

    public void RemoveTouchAt(int index)
    {
        _touchCount--;
        Array.Copy(_touches, index + 1, _touches, index, _touchCount - index);
        _touches[_touchCount] = default;
    }

    public void NoteContact(Collider other)
    {
        if (!collider.Node.Hears(Hooks.AnyContact))
            return;
        foreach (var contact in Contacts)
        {
            if (contact == other)
                return;
        }
        if (_contactCount == _contacts.Length)
            Array.Resize(ref _contacts, Math.Max(4, 2 * _contactCount));
        _contacts[_contactCount++] = other;
    }

    public void ClearContacts()
    {
        if (_contactCount == 0)
            return;
        Array.Clear(_contacts, 0, _contactCount);
        _contactCount = 0;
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
