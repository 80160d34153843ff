namespace Ravenmoor.Flow;

/// <summary>
/// One place on the sharing screen. A device claims it by holding its join button for a second of game time, and
/// gives it up with its leave button once that second is over; letting go any sooner frees it again.
/// </summary>
public sealed class SplitScreenSlotUI : Component
{
    /// <summary>How long the join button is held to claim a place.</summary>
    private const float HoldSeconds = 1f;

    [Authored]
    private Label _gamepadText = null!;

    [Authored]
    private Label _percentText = null!;

    private Device? _device;
    private float _percent;

    /// <summary>Null while the slot is free.</summary>
    public Device? Device => _device;

    /// <summary>From 0 to 1; at 1 the join is confirmed.</summary>
    public float Percent => _percent;

    protected override void OnStart() => UpdatePercentText(0f);

    public void SetDevice(Device? device)
    {
        _device = device;
        _percent = 0f;
        _gamepadText.Text = device?.Name ?? "";
        UpdatePercentText(_percent);
    }

    public void UpdatePercentText(float percent) => _percentText.Text = $"{Maths.FloorToInt(percent * 100f)}%";

    protected override void OnUpdate()
    {
        if (_device is null)
            return;
        // A pad pulled out is let go of, so it leaves whether or not its second was over.
        if (!_device.IsConnected)
        {
            SetDevice(null);
            return;
        }
        _percent = Math.Min(1f, _percent + Time.Delta / HoldSeconds);
        UpdatePercentText(_percent);

        var isKeyboard = _device is Keyboard;
        if (
            _percent < 1f
                ? !_device.IsHeld(isKeyboard ? Key.Space : PadButton.South)
                : _device.IsHeld(isKeyboard ? Key.Escape : PadButton.East)
        )
            SetDevice(null);
    }
}
