/*
 * Scrolls a view with the stick of the gamepad player who owns it. Elements share the
 * CurrentScroll table, one entry per player: on its update a visible element claims the entry if
 * it is nearer the cursor than the holder, and only the holder scrolls.
 */
namespace Ravenmoor.UI;

/// <summary>Lets a player on a gamepad scroll a view with the stick. Of several, the one nearest their cursor scrolls.</summary>
public sealed class ScrollElement : ElementUI
{
    [Authored]
    private ScrollView _scrollRect = null!;

    private float DistanceToCursor
    {
        get
        {
            var (cursor, bounds) = (UiFocus.Of(Node).PointerPosition, Box.Bounds);
            // Zero inside the box: with edges at 100 and 300, a cursor at 340 is 40 away.
            return cursor.DistanceTo(Vector2.Clamp(cursor, bounds.Min, bounds.Max));
        }
    }

    protected override void OnUpdate()
    {
        if (
            OwningPlayer is not { InputHandler: { ControlScheme: PlayerControlScheme.Gamepad } input } owner
            || !Box.IsVisible
        )
            return;

        var currentScroll = Runtime.State<CurrentScroll>();
        var current = currentScroll.GetValueOrDefault(owner).OrNull();
        // On a tie the holder stays.
        if (current is not { Box.IsVisible: true } || DistanceToCursor < current.DistanceToCursor)
            currentScroll[owner] = current = this;
        if (current == this && input.GetControlInput().Y is not 0f and var stick)
            _scrollRect.Scroll += stick * Constants.GetScrollSpeed(input.ControlScheme) * Time.RealDelta;
    }

    private sealed class CurrentScroll : Dictionary<Player, ScrollElement>;
}
