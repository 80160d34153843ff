namespace Ravenmoor.Engine.Text;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What sets letters off from what lies behind them.</summary>
public enum TextEdge
{
    None,
    Shadow,
    Outline,
}

/// <summary>What the open tags say about a character. Null leaves the choice to the block.</summary>
internal readonly record struct TextStyle(
    Color? Color,
    float Size,
    TextAlign? Align,
    TextMotion? Motion,
    bool IsBold,
    bool IsUnderlined,
    bool IsStruck
)
{
    public static TextStyle Plain => default(TextStyle) with { Size = 1f };

    /// <summary>This style inside another: what it sets wins, and sizes multiply.</summary>
    public TextStyle Within(in TextStyle outer) =>
        new(
            Color ?? outer.Color,
            Size * outer.Size,
            Align ?? outer.Align,
            Motion ?? outer.Motion,
            IsBold || outer.IsBold,
            IsUnderlined || outer.IsUnderlined,
            IsStruck || outer.IsStruck
        );
}
