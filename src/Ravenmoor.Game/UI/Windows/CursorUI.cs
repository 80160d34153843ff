/*
 * Drives a virtual mouse from a gamepad's stick and buttons while one of the registered windows
 * wants a cursor. OnUpdate compares that wish with the group's alpha and calls Show or Hide; Show
 * creates the mouse once and, after a short delay, Pair gives it to the player's seat and hooks
 * UpdateMotion to input polling. Hide undoes the pairing but keeps the mouse, which OnDestroy
 * disconnects. Initialize must come first, as nothing is shown without a player.
 */
namespace Ravenmoor.UI;

/// <summary>The pointer that a player on a gamepad steers through windows made for a mouse.</summary>
public sealed class CursorUI : ElementUI
{
    private const float SplitScreenScale = 0.6f;

    /// <summary>Keeps the press that opened a window from also clicking in it.</summary>
    private const float PairingDelay = 0.1f;

    private readonly List<ICursorWindow> _cursorWindows = [];
    private readonly bool[] _buttonsDown = new bool[2];

    /// <summary>Screen pixels a second at full tilt.</summary>
    [Authored]
    private float _cursorSpeed = 1000f;

    private Player? _player;
    private Mouse? _virtualMouse;
    private Tween _pairing;
    private bool _devicePaired;

    public bool IsAnyCursorWindowActive => _cursorWindows.Exists(static window => window.IsAbleToShowCursor);

    private InputSeat? Seat => _player.OrNull()?.PlayerInput;

    public void Initialize(Player player) => _player = player;

    public void AddCursorWindow(ICursorWindow cursorWindow)
    {
        if (!_cursorWindows.Contains(cursorWindow))
            _cursorWindows.Add(cursorWindow);
    }

    /// <summary>
    /// Alpha alone marks the cursor as shown: the node stays active, because OnUpdate has to go on
    /// running to notice the next window.
    /// </summary>
    public override void Show()
    {
        if (BuildManager.Instance.BuildType == BuildType.Mobile || _player is null)
            return;
        CanvasGroup.Alpha = 1f;
        // Only the first showing starts from the centre of the player's area; later ones resume
        // where the mouse was left.
        if (_virtualMouse is null)
        {
            _virtualMouse = InputHub.Current.VirtualMouse($"VirtualMouse{_player.PlayerIndex}");
            AnchorCursor(PlayerUI.ScreenAreaOf(_player).Center);
            _virtualMouse.FeedPosition(Position);
        }
        _pairing.Stop();
        _pairing = Tween.After(this, PairingDelay, Pair).InRealTime();
    }

    public override void Hide()
    {
        CanvasGroup.Alpha = 0f;
        _pairing.Stop();
        if (!_devicePaired)
            return;
        _devicePaired = false;
        InputHub.Current.Polled -= UpdateMotion;
        Seat?.Unpair(_virtualMouse!);
        // UpdateMotion is unhooked by now, so a button held at this moment would stay down in
        // _buttonsDown and on the mouse unless released here.
        SetButton(PointerButton.Left, false);
        SetButton(PointerButton.Right, false);
    }

    /// <param name="newPosition">In screen pixels.</param>
    public void AnchorCursor(Vector2 newPosition)
    {
        Box.LayOutNow();
        Position = newPosition;
    }

    public void UpdateMotion()
    {
        if (_virtualMouse is null || Seat?.Pad is not { } pad)
            return;
        var area = PlayerUI.ScreenAreaOf(_player);
        // Half tilt at 1000 pixels a second over a frame of 0.02 seconds moves it 10 pixels; the
        // clamp then keeps it inside the player's share of the screen.
        var moved = _virtualMouse.Position + pad.LeftStick * _cursorSpeed * Time.RealDelta;
        Position = Vector2.Clamp(moved, area.Min, area.Max);
        _virtualMouse.FeedPosition(Position);
        SetButton(PointerButton.Left, pad.IsHeld(PadButton.South));
        SetButton(PointerButton.Right, pad.IsHeld(PadButton.West));
    }

    protected override void OnUpdate()
    {
        if (Seat is not { } seat)
            return;
        if (IsAnyCursorWindowActive && _player!.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad)
        {
            if (PlayerUI.IsScreenShared)
                Node.LocalScale = new Vector2(Box.Canvas!.CrispScale(SplitScreenScale));
            if (CanvasGroup.Alpha == 0f)
                Show();
            UiFocus.For(seat).Select(null);
        }
        else if (CanvasGroup.Alpha == 1f)
            Hide();
    }

    protected override void OnDestroy()
    {
        Hide();
        if (_virtualMouse is not null)
            InputHub.Current.Disconnect(_virtualMouse);
    }

    private void SetButton(PointerButton button, bool isDown)
    {
        // Feeds only changes, so a button held over many polls is one press.
        if (_buttonsDown[(int)button] != isDown)
            _virtualMouse!.Feed(button, _buttonsDown[(int)button] = isDown);
    }

    private void Pair()
    {
        if (_devicePaired || Seat is not { } seat)
            return;
        _devicePaired = true;
        seat.Pair(_virtualMouse!);
        InputHub.Current.Polled += UpdateMotion;
    }
}
