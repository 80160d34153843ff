namespace Ravenmoor.Engine.UI;

/// <summary>Rich text in a box. Without a size the box fits the text, which wraps once the box is held narrower.</summary>
public sealed class Label : Graphic, ITextDisplay
{
    private const float LeastWrapWidth = 24f;
    private const float LeastShrink = 0.75f;

    private LocalizedString _key;
    private object?[]? _arguments;
    private Locale? _wordedIn;

    public TextBlock Block { get; } = new() { Wraps = true, VerticalAlign = VerticalAlign.Middle };

    /// <summary>Setting it drops the <see cref="Key"/>.</summary>
    [Authored]
    public string Text
    {
        get
        {
            Reword();
            return Block.Text;
        }
        set => (_key, Block.Text) = (default, value ?? "");
    }

    /// <summary>Shows a string of the tables, and follows the language.</summary>
    [Authored]
    public LocalizedString Key
    {
        get => _key;
        set => Show(value);
    }

    [Authored]
    public Typeface Face
    {
        get => Block.Face;
        set => Block.Face = value;
    }

    /// <summary>A factor on the face as it is drawn.</summary>
    [Authored]
    public float Size
    {
        get => Block.Size;
        set => Block.Size = value;
    }

    /// <summary>Where the text sits in a box that is larger than it.</summary>
    [Authored]
    public Anchor Align
    {
        get => Anchor.At((int)Block.Align / 2f, 1f - (int)Block.VerticalAlign / 2f);
        set
        {
            Block.Align = (TextAlign)Maths.RoundToInt(value.Middle.X * 2f);
            Block.VerticalAlign = (VerticalAlign)Maths.RoundToInt(2f - value.Middle.Y * 2f);
        }
    }

    [Authored]
    public TextEdge Edge
    {
        get => Block.Edge;
        set => Block.Edge = value;
    }

    [Authored]
    public bool Wraps
    {
        get => Block.Wraps;
        set => Block.Wraps = value;
    }

    /// <summary>Takes a smaller size when the box is too small.</summary>
    [Authored]
    public bool Shrinks
    {
        get => Block.ShrinksToFit;
        set => Block.ShrinksToFit = value;
    }

    /// <summary>What an animated tag would hold, such as "bounce a=0.1", for the whole text.</summary>
    [Authored]
    public string Animation
    {
        get => Block.Animation;
        set => Block.Animation = value;
    }

    /// <summary>The sheet that sprite tags count in; null for the default one.</summary>
    [Authored]
    public IconSheet? Icons
    {
        get => Block.Icons;
        set => Block.Icons = value;
    }

    /// <summary>The width that the text takes when nothing makes it wrap.</summary>
    public float NaturalWidth
    {
        get
        {
            Reword();
            return Block.Measure().X;
        }
    }

    /// <summary>Shows a string of the tables with its {0}, {1} and so on filled in, and follows the language.</summary>
    public void Show(LocalizedString key, params object?[]? arguments)
    {
        (_key, _arguments, _wordedIn) = (key, arguments, null);
        if (IsRunning)
            Reword();
    }

    internal override Demand? Measure(int axis)
    {
        if (axis == Axis.Y)
            return Demand.Exactly(Block.Measure(Box.Rect.Width).Y);
        var width = NaturalWidth;
        return Wraps ? new Demand(width, MathF.Min(width, LeastWrapWidth))
            : Shrinks ? new Demand(width, width * LeastShrink)
            : Demand.Exactly(width);
    }

    protected internal override void Draw(DrawList list)
    {
        // A box of fixed size never measures its text, so this may be the first to notice a new language.
        Reword();
        Block.Color = Color;
        Block.Draw(list, Box.Rect);
    }

    protected override void OnEnable() => Reword();

    private void Reword()
    {
        if (_key.IsEmpty || _wordedIn == Localizer.Current.Locale)
            return;
        _wordedIn = Localizer.Current.Locale;
        Block.Text = _key.Format(_arguments);
    }
}
