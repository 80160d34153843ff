namespace Ravenmoor.Engine.Text;

/// <summary>Reveals the text on its node character by character whenever it changes, in real time.</summary>
public sealed class Typewriter : Component
{
    [Authored]
    private ITextDisplay _display = null!;

    [Authored]
    private float _charactersPerSecond = 45f;

    /// <summary>Seconds of rest after a sentence; half as long after a comma.</summary>
    [Authored]
    private float _sentencePause = 0.2f;

    private float _untilNext;

    public event Action? Started;
    public event Action<char>? CharacterShown;

    /// <summary>All of the text is shown, by waiting or by <see cref="Skip"/>.</summary>
    public event Action? Finished;

    public bool IsTyping { get; private set; }

    private TextBlock Block => _display.Block;

    /// <summary>Sets the text and types it from the start, even if it is the one already shown.</summary>
    public void Type(string text)
    {
        if (IsRunning && text == _display.Text)
            Restart();
        else
            _display.Text = text;
    }

    public void Restart()
    {
        (IsTyping, _untilNext, Block.VisibleLength) = (true, 0f, 0);
        Started?.Invoke();
    }

    /// <summary>Shows the rest at once, without announcing each character.</summary>
    public void Skip()
    {
        if (!IsTyping)
            return;
        Stop();
        Finished?.Invoke();
    }

    protected override void OnEnable()
    {
        Block.TextChanged += Restart;
        if (Block.Length > 0)
            Restart();
    }

    protected override void OnDisable()
    {
        Block.TextChanged -= Restart;
        Stop();
    }

    protected override void OnUpdate()
    {
        if (!IsTyping)
            return;
        _untilNext -= Time.RealDelta;
        while (IsTyping && _untilNext <= 0f && Block.VisibleLength < Block.Length)
        {
            var character = Block.CharacterAt(Block.VisibleLength++);
            _untilNext += 1f / _charactersPerSecond + PauseAfter(character);
            CharacterShown?.Invoke(character);
        }
        if (Block.VisibleLength >= Block.Length)
            Skip();
    }

    private void Stop() => (IsTyping, Block.VisibleLength) = (false, int.MaxValue);

    // Only before a blank: the point in "1.5" is no place to rest.
    private float PauseAfter(char character) =>
        Block.VisibleLength == Block.Length || !TextLayout.IsBlank(Block.CharacterAt(Block.VisibleLength)) ? 0f
        : character is '.' or '!' or '?' or '…' ? _sentencePause
        : character is ',' or ';' or ':' ? _sentencePause / 2f
        : 0f;
}
