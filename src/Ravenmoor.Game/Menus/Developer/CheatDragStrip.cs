namespace Ravenmoor.Menus;

/// <summary>The strip across the top of the cheat window, by which it is dragged about.</summary>
public sealed class CheatDragStrip : UiComponent, IPressListener
{
    [Authored]
    private Node _window = null!;

    private Vector2 _grabbedAt;

    public void OnPointerDown(PointerEvent pointer) => _grabbedAt = pointer.Position;

    public void OnPointerHeld(PointerEvent pointer)
    {
        _window.Position += pointer.Position - _grabbedAt;
        _grabbedAt = pointer.Position;
    }
}
