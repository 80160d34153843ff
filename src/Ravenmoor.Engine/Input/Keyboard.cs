namespace Ravenmoor.Engine.Input;

public sealed class Keyboard : Device
{
    private readonly List<Key> _fedRepeats = [];
    private readonly List<Key> _repeats = [];
    private string _fedText = "";

    internal Keyboard()
        : base(DeviceKind.Keyboard, "Keyboard") { }

    /// <summary>The characters typed in this frame, as the player's layout makes them.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Pressed in this frame, or repeating because it is held: what a text field's editing keys want.</summary>
    public bool WasPressedOrRepeated(Key key) => WasPressed(key) || _repeats.Contains(key);

    public void FeedText(string text) => _fedText += text;

    public void FeedRepeat(Key key) => _fedRepeats.Add(key);

    internal override void Advance()
    {
        base.Advance();
        (TypedText, _fedText) = (_fedText, "");
        _repeats.Clear();
        _repeats.AddRange(_fedRepeats);
        _fedRepeats.Clear();
    }
}
