namespace Ravenmoor.Engine.Input;

public sealed partial class InputHub
{
    public const int MaxSeats = 4;

    private readonly List<InputSeat> _seats = [];
    private Rebinding? _rebinding;

    /// <summary>The seats that are enabled, oldest first.</summary>
    public IReadOnlyList<InputSeat> Seats => _seats;

    public Keybindings Bindings => field ??= new Keybindings(Runtime.Current.Content.Catalog<ActionSheet>());

    /// <summary>A copy of the actions that hears every device, for screens that belong to no one player.</summary>
    public ActionSet SharedActions => field ??= new ActionSet(Bindings);

    /// <summary>Whether a <see cref="Rebinding"/> is waiting for its button.</summary>
    public bool IsRebinding => _rebinding is { IsRunning: true };

    /// <summary>Makes a player from a template that has an <see cref="InputSeat"/>; null when all seats are taken.</summary>
    public InputSeat? Join(Template player, int playerIndex, Device device)
    {
        if (_seats.Count >= MaxSeats)
            return null;
        var seat =
            player.Instantiate().GetInChildren<InputSeat>(includeInactive: true)
            ?? throw new ArgumentException($"{player} has no {nameof(InputSeat)}.", nameof(player));
        seat.PlayerIndex = playerIndex;
        seat.Use(device);
        return seat;
    }

    public InputSeat? SeatOf(Device device)
    {
        foreach (var seat in _seats)
        {
            if (seat.Has(device))
                return seat;
        }
        return null;
    }

    /// <summary>Lets the player pick a button for an action in one scheme, ending any rebinding that still runs.</summary>
    /// <param name="excluded">Paths, or whole devices such as "&lt;Mouse&gt;", that are ignored. Sticks always are.</param>
    public Rebinding Rebind(ActionInfo action, string scheme, params string[] excluded)
    {
        if (!action.IsButton)
            throw new ArgumentException($"'{action}' is not worked by a button.", nameof(action));
        _rebinding?.Cancel();
        return _rebinding = new Rebinding(action, scheme, excluded);
    }

    internal void Add(InputSeat seat) => _seats.Add(seat);

    internal void Remove(InputSeat seat) => _seats.Remove(seat);

    private void HandOutDevices()
    {
        using var seats = _seats.Snapshot();
        foreach (var seat in seats)
        {
            if (seat.Pad is { IsConnected: false } && FreePad() is { } pad)
                seat.ReplacePad(pad);
        }
        if (_seats is [{ SwitchesAutomatically: true } only] && LastUsed.WasUsed && !only.Has(LastUsed))
            only.Use(LastUsed);
    }

    private Pad? FreePad()
    {
        foreach (var pad in _pads)
        {
            if (SeatOf(pad) is null)
                return pad;
        }
        return null;
    }

    private void WorkActions()
    {
        using var seats = _seats.Snapshot();
        if (IsRebinding)
        {
            SharedActions.Rest();
            foreach (var seat in seats)
                seat.Actions.Rest();
            _rebinding!.Listen(_hardware, Bindings);
            return;
        }

        // All are read before any listener runs: an action that a listener switches on must not see the same press.
        SharedActions.Read(_hardware, scheme: null);
        foreach (var seat in seats)
            seat.ReadActions();
        SharedActions.Announce();
        foreach (var seat in seats)
            seat.Actions.Announce();
    }
}
