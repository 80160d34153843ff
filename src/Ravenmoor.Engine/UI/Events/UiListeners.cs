namespace Ravenmoor.Engine.UI;

/// <param name="Focus">Tells whose pointer it is.</param>
/// <param name="Position">In screen pixels.</param>
public readonly record struct PointerEvent(UiFocus Focus, Vector2 Position, PointerButton Button = PointerButton.Left);

/// <summary>Hears of a pointer that comes over its node or anything beneath that, and of its leaving.</summary>
public interface IHoverListener
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}

/// <summary>A press goes to the nearest node with such a listener, from what was hit upwards, and stays with that node.</summary>
public interface IPressListener
{
    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>Each frame from the press until the release, wherever the pointer goes.</summary>
    void OnPointerHeld(PointerEvent pointer) { }

    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>After the release, if that was over the node too.</summary>
    void OnClick(PointerEvent pointer) { }
}

/// <summary>The wheel goes to the nearest node with such a listener, from what is under the pointer upwards.</summary>
public interface IScrollListener
{
    /// <param name="notches">Positive away from the player.</param>
    void OnScroll(float notches);
}

/// <summary>Hears when the widget on its node becomes a player's selection, and when it ceases to be.</summary>
public interface ISelectionListener
{
    void OnSelect(UiFocus focus);

    void OnDeselect(UiFocus focus);
}

/// <summary>Cancel goes to the nearest node with such a listener, from the selection upwards.</summary>
public interface ICancelListener
{
    void OnCancel(UiFocus focus);
}

internal static class UiListeners
{
    /// <summary>Calls the node's running listeners of one kind. One that throws is logged, and the rest still hear.</summary>
    public static void Tell<TListener, TNews>(this Node? node, TNews news, Action<TListener, TNews> call)
    {
        if (node is null)
            return;
        for (var i = 0; i < node.Components.Length; i++)
        {
            var component = node.Components[i];
            try
            {
                if (component.IsRunning && component is TListener listener)
                    call(listener, news);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    public static Node? NearestWith<TListener>(this Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component.IsRunning && component is TListener)
                    return node;
            }
        }
        return null;
    }
}
