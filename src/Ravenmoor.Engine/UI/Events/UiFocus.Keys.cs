/*
 * Turns one player's Navigate, Submit and Cancel actions into changes of selection and calls to
 * listeners. Update runs UpdateKeys while the player is listened to and no virtual pointer is in
 * use; otherwise it zeroes the held direction, so a stick still pushed counts as new afterwards. A
 * text field being edited gets submit and cancel before anything else does.
 */
namespace Ravenmoor.Engine.UI;

public sealed partial class UiFocus
{
    private const float LeastDeflection = 0.5f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.1f;

    private Vector2 _heldDirection;
    private float _untilRepeat;

    private void UpdateKeys()
    {
        var direction = DirectionOf(Actions.Find("Navigate")?.Value ?? Vector2.Zero);
        var isStep = IsStepDue(direction);
        var isSubmit = Actions.Find("Submit")?.WasPerformed ?? false;
        var isCancel = Actions.Find("Cancel")?.WasPerformed ?? false;

        if (Selected is TextField { IsEditing: true } field)
        {
            // The field consumes submit and cancel, so both are cleared below, and only vertical
            // steps may still move the selection.
            field.Node.Tell<TextField, (bool Submit, bool Cancel)>(
                (isSubmit, isCancel),
                static (typedInto, ending) => typedInto.Edit(InputHub.Current.Keyboard, ending.Submit, ending.Cancel)
            );
            isStep &= direction.Y != 0f;
            isSubmit = isCancel = false;
        }
        if (isStep)
            Navigate(direction);
        // Must come before the submit below, which reads Selected afresh: one press of Enter both
        // selects the default button and submits it.
        if (isSubmit && (Selected is not { } reached || !WidgetFinder.CanReach(this, reached)) && IsEnterKey())
            Select(WidgetFinder.DefaultButton(this) ?? Selected);
        if (isSubmit && Selected is { } selected && WidgetFinder.CanReach(this, selected))
        {
            IsNavigating = true;
            selected.Node.Tell<Widget, UiFocus>(this, static (widget, focus) => widget.Submit(focus));
        }
        if (isCancel)
            Cancel();
    }

    // A keyboard player who has chosen nothing yet means the window's default button, if it has one, and else
    // nothing: a guess could spend a key or open a list. A pad keeps its own way.
    private bool IsEnterKey()
    {
        var keyboard = InputHub.Current.Keyboard;
        return (Seat is null || Seat.Has(keyboard))
            && (keyboard.WasPressed(Key.Enter) || keyboard.WasPressed(Key.NumpadEnter));
    }

    /// <summary>
    /// Snaps to one axis, with ties going to the vertical: (0.7, -0.3) gives (1, 0), and (0.6, 0.6)
    /// gives (0, 1).
    /// </summary>
    private static Vector2 DirectionOf(Vector2 stick) =>
        stick.Length() < LeastDeflection ? Vector2.Zero
        : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f)
        : new Vector2(0f, MathF.Sign(stick.Y));

    /// <summary>
    /// A new direction steps at once, again after 0.4 seconds, then every 0.1. The direction is
    /// stored even when it is zero, so letting go makes the next push new.
    /// </summary>
    private bool IsStepDue(Vector2 direction)
    {
        var isNew = direction != _heldDirection;
        _heldDirection = direction;
        _untilRepeat -= Time.RealDelta;
        if (direction == Vector2.Zero || (!isNew && _untilRepeat > 0f))
            return false;
        _untilRepeat = isNew ? FirstRepeatSeconds : RepeatSeconds;
        return true;
    }

    private void Navigate(Vector2 direction)
    {
        // Set before Select, which scrolls the selection into view only while this is true.
        IsNavigating = true;

        // A selection that has just been disabled still marks the place to go on from.
        if (Selected is not { } from || !WidgetFinder.IsAtHand(this, from))
            Select(WidgetFinder.First(this) ?? Selected);
        else if (!(from.IsUsable && from.TakesStep(direction)) && WidgetFinder.Next(this, from, direction) is { } next)
            Select(next);
    }

    private void Cancel()
    {
        // An invisible selection counts as none, so the cancel goes to the Cancelled event.
        var from = Selected is { Box.IsVisible: true } selected ? selected.Node : null;
        if (from.NearestWith<ICancelListener>() is { } taker)
            taker.Tell<ICancelListener, UiFocus>(this, static (listener, focus) => listener.OnCancel(focus));
        else
            Listeners.Call(Cancelled, this);
    }
}
