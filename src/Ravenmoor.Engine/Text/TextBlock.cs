namespace Ravenmoor.Engine.Text;

/// <summary>A component that shows a text, on the screen or in the world.</summary>
public interface ITextDisplay
{
    TextBlock Block { get; }
    string Text { get; set; }
}

/// <summary>
/// Rich text that measures and draws itself, in pixels of the font. It lays itself out only when something has
/// changed, so setting, measuring and drawing the same text every frame is cheap and allocates nothing.
/// </summary>
public sealed partial class TextBlock
{
    private const float ShrinkStep = 0.93f;
    private const float SmallestShrink = 0.55f;

    private readonly RichText _rich = new();
    private readonly TextLayout _layout;
    private bool _isRead;
    private float _fontScale = 1f;
    private int _revision;
    private Vector2? _naturalSize;
    private (float Width, Vector2 Size)? _wrappedSize;
    private Vector2? _arrangedFor;

    public TextBlock() => _layout = new TextLayout(_rich);

    /// <summary>The text was set to something different.</summary>
    public event Action? TextChanged;

    /// <summary>Told when something that it was given changes what it measures; not when the font scale does.</summary>
    internal Action? Revised { get; set; }

    public string Text
    {
        get;
        set
        {
            if (Change(ref field, value))
                TextChanged?.Invoke();
        }
    } = "";

    public Typeface Face
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A factor on the face as it is drawn. The text takes the nearest size that stays crisp.</summary>
    public float Size
    {
        get;
        set => Change(ref field, value);
    } = 1f;

    public bool Wraps
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Draws smaller when the box is too small. What is measured stays the full size.</summary>
    public bool ShrinksToFit
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Turn it off for what players type, so that tags show as they are written.</summary>
    public bool IsRich
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>Null for the default sheet.</summary>
    public IconSheet? Icons
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Differs from its last value whenever the measured size may.</summary>
    public int Revision
    {
        get
        {
            FollowFontScale();
            return _revision;
        }
    }

    /// <summary>The number of characters and icons, without the tags.</summary>
    public int Length => Parsed.Pieces.Count;

    private RichText Parsed
    {
        get
        {
            FollowFontScale();
            if (!_isRead)
            {
                _rich.Read(Text, IsRich, Icons);
                _layout.Forget();
            }
            _isRead = true;
            return _rich;
        }
    }

    /// <summary>The shown character at a place; an icon reads as U+FFFC.</summary>
    public char CharacterAt(int index) => Parsed.Pieces[index].Character;

    /// <summary>The room that the text takes when it may be so wide. An empty text takes none.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity)
    {
        if (Length == 0)
            return Vector2.Zero;
        var natural = _naturalSize ??= Arrange(float.PositiveInfinity);
        if (!Wraps || width >= natural.X)
            return natural;
        if (_wrappedSize?.Width != width)
            _wrappedSize = (width, Arrange(width));
        return _wrappedSize.Value.Size;
    }

    /// <summary>Whether it can be drawn in a box of this size without spilling over or breaking a word.</summary>
    public bool Fits(Vector2 room)
    {
        if (Length == 0)
            return true;
        ArrangeIn(room);
        return !Overflows(room);
    }

    /// <summary>Where a caret stands before a character of a one-line text, from the start of the line.</summary>
    public float CaretX(int index)
    {
        if (index <= 0 || Length == 0)
            return 0f;
        if (_arrangedFor is null)
            ArrangeIn(Vector2.PositiveInfinity);
        var before = _layout.Placed[Math.Min(index, Length) - 1];
        return before.X + before.Advance;
    }

    private Vector2 Arrange(float width, float shrink = 1f)
    {
        _arrangedFor = null;
        // A box that was fitted to this text can come back a hair narrower through float arithmetic.
        _layout.Arrange(Face, Size * _fontScale * shrink, Wraps ? width + 0.01f : float.PositiveInfinity);
        return _layout.Size;
    }

    private void ArrangeIn(Vector2 room)
    {
        if (_arrangedFor == room)
            return;
        Arrange(room.X);
        for (var shrink = ShrinkStep; ShrinksToFit && Overflows(room) && shrink >= SmallestShrink; shrink *= ShrinkStep)
            Arrange(room.X, shrink);
        _arrangedFor = room;
    }

    private bool Overflows(Vector2 room) =>
        _layout.SplitsAWord || _layout.Size.X > room.X + 0.5f || _layout.Size.Y > room.Y + 0.5f;

    private bool Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        stored = value;
        Revise();
        Revised?.Invoke();
        return true;
    }

    // Drawing reads it too, on other threads, so it tells no one: a new scale wakes the texts of the world itself.
    private void FollowFontScale()
    {
        var scale = FontScale.Value;
        if (_fontScale.Equals(scale))
            return;
        _fontScale = scale;
        Revise();
    }

    private void Revise()
    {
        _revision++;
        (_isRead, _naturalSize, _wrappedSize, _arrangedFor) = (false, null, null, null);
    }
}
