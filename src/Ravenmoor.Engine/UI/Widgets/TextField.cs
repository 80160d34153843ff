namespace Ravenmoor.Engine.UI;

/// <summary>One line that the player types. A click or submit begins the typing; submit, cancel or moving on ends it.</summary>
public sealed class TextField : Widget
{
    private const float BlinkSeconds = 0.5f;

    /// <summary>Anchored to the left of a parent that clips it, so that it can slide to keep the caret in view.</summary>
    [Authored]
    private Label _label = null!;

    /// <summary>Shown while the field is empty.</summary>
    [Authored]
    private Node? _placeholder;

    [Authored]
    private string _text = "";

    private int _caret;
    private float _lastEditAt;

    /// <summary>Raised for each change that the player makes.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised when the player confirms the text.</summary>
    public event Action<string>? Submitted;

    [Authored]
    public int MaxLength { get; set; } = 64;

    /// <summary>Which typed characters the field takes; the others are not written at all.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            _label.Text = _text = value.Length > MaxLength ? value[..MaxLength] : value;
            _caret = _text.Length;
        }
    }

    public bool IsEditing
    {
        get => field && IsUsable && Box.IsVisible;
        private set;
    }

    private protected override bool LooksPressed => IsEditing;

    /// <summary>Selects it and lets the player type.</summary>
    public void BeginEditing()
    {
        Select();
        OnActivate(SelectedBy!);
    }

    public override void OnDeselect(UiFocus focus) => IsEditing = false;

    internal void Edit(Keyboard keyboard, bool isSubmit, bool isCancel)
    {
        var (textBefore, caretBefore) = (_text, _caret);
        foreach (var character in keyboard.TypedText)
        {
            if (
                !char.IsControl(character)
                && !char.IsSurrogate(character)
                && _text.Length < MaxLength
                && Accepts?.Invoke(character) != false
            )
                _text = _text.Insert(_caret++, character.ToString());
        }
        if (keyboard.WasPressedOrRepeated(Key.Backspace) && _caret > 0)
            _text = _text.Remove(--_caret, 1);
        if (keyboard.WasPressedOrRepeated(Key.Delete) && _caret < _text.Length)
            _text = _text.Remove(_caret, 1);
        MoveCaret(keyboard);

        if (_caret != caretBefore)
            _lastEditAt = Time.RealNow;
        if (isSubmit || isCancel)
            IsEditing = false;
        if (_text != textBefore)
        {
            _label.Text = _text;
            Changed?.Invoke(_text);
        }
        if (isSubmit)
            Submitted?.Invoke(_text);
    }

    internal override void LaidOut()
    {
        base.LaidOut();
        var room = _label.Node.Parent!.Box.Size.X - 1f;
        var slide = IsEditing ? MathF.Max(0f, _label.Block.CaretX(_caret) - room) : 0f;
        _label.Node.LocalPosition = new Vector2(-slide, 0f);
        _placeholder?.Active = _text.Length == 0 && !IsEditing;
    }

    protected internal override void Draw(DrawList list)
    {
        if (!IsEditing || (int)((Time.RealNow - _lastEditAt) / BlinkSeconds) % 2 == 1)
            return;
        var view = _label.Node.Parent!;
        var x = view.Box.Rect.X + _label.Node.LocalPosition.X + _label.Block.CaretX(_caret) - 1f;
        list.Fill(new Rect(x, view.Box.Rect.Y + 1f, 1f, view.Box.Size.Y - 2f).Moved(view.Origin), _label.Color);
    }

    protected override void OnActivate(UiFocus focus) =>
        (IsEditing, _caret, _lastEditAt) = (true, _text.Length, Time.RealNow);

    protected override void OnCreate()
    {
        base.OnCreate();
        _label.Block.IsRich = false;
        Text = _text;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEditing = false;
    }

    private void MoveCaret(Keyboard keyboard)
    {
        if (keyboard.WasPressedOrRepeated(Key.LeftArrow))
            _caret = Math.Max(0, _caret - 1);
        if (keyboard.WasPressedOrRepeated(Key.RightArrow))
            _caret = Math.Min(_text.Length, _caret + 1);
        if (keyboard.WasPressed(Key.Home))
            _caret = 0;
        if (keyboard.WasPressed(Key.End))
            _caret = _text.Length;
    }
}
