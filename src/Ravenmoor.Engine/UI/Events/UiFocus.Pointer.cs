/*
 * Follows one player's pointer and tells nodes of hovering, presses, clicks and scrolling.
 * UpdatePointer finds the node under the pointer, then Hover renews the hovered chain, and
 * UpdateButton reads that chain to tell a click from a mere release. A null mouse means no hit, so
 * hovered nodes hear an exit, and a pressed node hears its release without a click.
 */
namespace Ravenmoor.Engine.UI;

public sealed partial class UiFocus
{
    /// <summary>What the pointer is over, and everything above that, innermost first.</summary>
    private readonly List<Node> _hovered = [];

    /// <summary>The node that took the press, for each button.</summary>
    private readonly Node?[] _pressed = new Node?[2];

    /// <summary>In screen pixels; where it was last, if the player has no pointer now.</summary>
    public Vector2 PointerPosition { get; private set; }

    private void UpdatePointer(Mouse? mouse)
    {
        Node? hit = null;
        if (mouse is not null)
        {
            PointerPosition = mouse.Position;
            if (mouse.Delta != Vector2.Zero || mouse.PressedButton is not null)
                IsNavigating = false;
            // A box that answers to another player counts as no hit at all, and nothing behind it
            // is tried.
            if (UiSystem.Current.HitAt(mouse.Position) is { } box && Owns(box.Node))
                hit = box.Node;
        }
        Hover(hit);
        UpdateButton(mouse, PointerButton.Left, hit);
        UpdateButton(mouse, PointerButton.Right, hit);
        if (mouse is { Scroll.Y: not 0f and var notches })
            hit.NearestWith<IScrollListener>()
                .Tell<IScrollListener, float>(notches, static (listener, by) => listener.OnScroll(by));
    }

    /// <summary>
    /// Compares the old chain of nodes with the new one, and tells exits before enters. Moving
    /// between two buttons of one panel reaches only the buttons, since the panel is in both
    /// chains.
    /// </summary>
    private void Hover(Node? hit)
    {
        var pointer = new PointerEvent(this, PointerPosition);
        using var before = _hovered.Snapshot();
        _hovered.Clear();
        for (var node = hit; node is not null; node = node.Parent)
            _hovered.Add(node);

        foreach (var node in before)
        {
            if (!_hovered.Contains(node))
                node.Tell<IHoverListener, PointerEvent>(
                    pointer,
                    static (listener, news) => listener.OnPointerExit(news)
                );
        }
        foreach (var node in _hovered)
        {
            if (!before.Contains(node))
                node.Tell<IHoverListener, PointerEvent>(
                    pointer,
                    static (listener, news) => listener.OnPointerEnter(news)
                );
        }
    }

    private void UpdateButton(Mouse? mouse, PointerButton button, Node? hit)
    {
        var pointer = new PointerEvent(this, PointerPosition, button);
        // A reference into the array, so that assigning to it keeps the pressed node for later
        // updates.
        ref var pressed = ref _pressed[(int)button];
        if (mouse?.WasPressed(button) ?? false)
        {
            SelectPressed(hit);
            pressed = hit.NearestWith<IPressListener>();
            pressed.Tell<IPressListener, PointerEvent>(
                pointer,
                static (listener, news) => listener.OnPointerDown(news)
            );
        }
        // While the button is held the release below is not reached. A press already let go within
        // the same update falls through, and hears down, up and perhaps click in one call.
        if (mouse?.IsHeld(button) ?? false)
        {
            pressed.Tell<IPressListener, PointerEvent>(
                pointer,
                static (listener, news) => listener.OnPointerHeld(news)
            );
            return;
        }
        if (pressed is not { } released)
            return;
        // Emptied before the listeners run, so that a release is told once.
        pressed = null;
        released.Tell<IPressListener, PointerEvent>(pointer, static (listener, news) => listener.OnPointerUp(news));
        if (_hovered.Contains(released))
            released.Tell<IPressListener, PointerEvent>(pointer, static (listener, news) => listener.OnClick(news));
    }

    /// <summary>
    /// Either button selects. Only the nearest widget from the hit upwards is considered; if it
    /// cannot be selected, the selection stays, unless a text field is being edited, when it is
    /// cleared.
    /// </summary>
    private void SelectPressed(Node? hit)
    {
        if (hit?.GetInParents<Widget>() is { Navigable: true, IsUsable: true } widget)
            Select(widget);
        else if (IsTyping)
            Select(null);
    }
}
