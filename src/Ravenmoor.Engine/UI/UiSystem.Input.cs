namespace Ravenmoor.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<UiFocus> _playerFoci = [];

    /// <summary>Hears every device for as long as no player has a seat, as in the main menu.</summary>
    public UiFocus SharedFocus { get; } = new(seat: null);

    /// <summary>Whether someone is typing into a text field, so that keys should not act as shortcuts.</summary>
    public bool IsTyping => SharedFocus.IsTyping || _playerFoci.Exists(static focus => focus.IsTyping);

    internal UiFocus FocusFor(InputSeat seat)
    {
        foreach (var focus in _playerFoci)
        {
            if (focus.Seat == seat)
                return focus;
        }
        _playerFoci.Add(new UiFocus(seat));
        return _playerFoci[^1];
    }

    /// <summary>
    /// A node belongs to the players whose root is the nearest above it, and failing that to those without a root. One
    /// under no player's root at all, such as a window that outlives the scenes, is the first player's.
    /// </summary>
    internal bool Owns(UiFocus focus, Node node)
    {
        if (focus.Seat is null)
            return focus.Root is null || node.IsWithin(focus.Root);
        for (var above = node; above is not null; above = above.Parent)
        {
            if (above == focus.Root)
                return true;
            foreach (var other in _playerFoci)
            {
                if (other.Root == above)
                    return false;
            }
        }
        var seats = InputHub.Current.Seats;
        return focus.Root is null || (seats.Count > 0 && focus.Seat == seats[0]);
    }

    internal UiFocus OwnerOf(Node node)
    {
        var seats = InputHub.Current.Seats;
        for (var i = 0; i < seats.Count; i++)
        {
            if (Owns(FocusFor(seats[i]), node))
                return FocusFor(seats[i]);
        }
        return seats.Count > 0 ? FocusFor(seats[0]) : SharedFocus;
    }

    internal void HandleInput()
    {
        var seats = InputHub.Current.Seats;
        for (var i = 0; i < seats.Count; i++)
            FocusFor(seats[i]);

        if (seats.Count > 0 && SharedFocus.Selected is { } selected)
            OwnerOf(selected.Node).Select(selected);
        SharedFocus.Update(isListening: seats.Count == 0);

        for (var i = 0; i < _playerFoci.Count; i++)
        {
            var focus = _playerFoci[i];
            focus.Update(focus.Seat!.IsRunning);
            if (focus.Seat.Exists())
                continue;
            focus.Select(null);
            _playerFoci.RemoveAt(i--);
        }
    }
}
