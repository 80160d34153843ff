namespace Ravenmoor.Engine.UI;

/// <summary>One player's hold on the interface: the part that is theirs, their selection and their pointer.</summary>
public sealed partial class UiFocus
{
    private const string ActionMap = "UI";

    private Widget? _selected;

    internal UiFocus(InputSeat? seat) => Seat = seat;

    /// <summary>Raised by a cancel that no <see cref="ICancelListener"/> above the selection took.</summary>
    public event Action? Cancelled;

    /// <summary>Null for the shared focus.</summary>
    public InputSeat? Seat { get; }

    /// <summary>Only what lies beneath it, and not beneath another player's root, answers to this player. Null for everything.</summary>
    public Node? Root { get; set; }

    public Widget? Selected => _selected.OrNull();

    /// <summary>Keys or a gamepad were used since the pointer last moved, so the selection is shown.</summary>
    public bool IsNavigating { get; private set; } = true;

    internal bool IsTyping => Selected is TextField { IsEditing: true };

    private ActionSet Actions => Seat?.Actions ?? InputHub.Current.SharedActions;

    public static UiFocus For(InputSeat seat) => UiSystem.Current.FocusFor(seat);

    /// <summary>The focus of the player that a node answers to, or the shared one while there are no players.</summary>
    public static UiFocus Of(Node node) => UiSystem.Current.OwnerOf(node);

    public bool Owns(Node node) => UiSystem.Current.Owns(this, node);

    /// <summary>Null clears the selection. A widget is the selection of one player at a time.</summary>
    public void Select(Widget? widget)
    {
        if (widget == _selected)
            return;
        var previous = _selected;
        _selected = null;
        if (previous is not null)
        {
            previous.MarkSelected(null);
            previous.Node.Tell<ISelectionListener, UiFocus>(
                this,
                static (listener, focus) => listener.OnDeselect(focus)
            );
        }

        // A listener may have chosen something else already.
        if (widget is null || _selected is not null)
            return;
        widget.SelectedBy?.Select(null);
        _selected = widget;
        widget.MarkSelected(this);
        if (IsNavigating)
            widget.Node.Parent?.GetInParents<ScrollView>()?.Reveal(widget.Box);
        widget.Node.Tell<ISelectionListener, UiFocus>(this, static (listener, focus) => listener.OnSelect(focus));
    }

    /// <summary>Selects the first active, interactable widget on or beneath a node. False if there is none.</summary>
    public bool SelectFirstIn(Node node)
    {
        var first = node.GetAllInChildren<Widget>().Find(widget => widget is { Interactable: true, Navigable: true });
        if (first is not null)
            Select(first);
        return first is not null;
    }

    internal void Update(bool isListening)
    {
        // A player's interface rests while their UI actions are off, or every attack would click on the HUD.
        isListening &= !InputHub.Current.IsRebinding && (Seat is null || Actions.IsMapEnabled(ActionMap));
        var mouse = Seat is null ? InputHub.Current.Mouse : Seat.Pointer;
        UpdatePointer(isListening ? mouse : null);

        // The stick and the button that work a virtual pointer must not also navigate and submit.
        if (isListening && mouse is not { IsVirtual: true })
            UpdateKeys();
        else
            _heldDirection = Vector2.Zero;
    }
}
