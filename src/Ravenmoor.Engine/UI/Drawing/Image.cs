namespace Ravenmoor.Engine.UI;

/// <summary>How a sprite without a border is sized within its box.</summary>
public enum ImageFit
{
    /// <summary>As large as fits at a whole-number magnification, so that its pixels stay even.</summary>
    Crisp,
    KeepAspect,
    Stretch,
}

/// <summary>Where an image that is partly filled begins.</summary>
public enum FillFrom
{
    Left,
    Right,
    Bottom,
    Top,

    /// <summary>From twelve o'clock, like the hand of a clock.</summary>
    Clockwise,
    Anticlockwise,
}

/// <summary>Shows a sprite. One with a border is nine-sliced over the box; one with several frames plays in real time.</summary>
public sealed class Image : Graphic, ISpriteHolder
{
    [Authored]
    private MaterialValues? _values;

    /// <summary>Without one, nothing is drawn.</summary>
    [Authored]
    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    [Authored]
    public ImageFit Fit
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How much of it shows, from 0 to 1.</summary>
    [Authored]
    public float Fill { get; set; } = 1f;

    [Authored]
    public FillFrom FillFrom { get; set; }

    /// <summary>
    /// UI pixels that it keeps inside its box on every side, as a bar's fill inside its frame: several layers of a bar
    /// can then share one box, and cost the canvas no node apiece. Layout does not read it.
    /// </summary>
    [Authored]
    public float Inset { get; set; }

    [Authored]
    public Material? Material { get; set; }

    /// <summary>This image's own settings for its material.</summary>
    public MaterialValues Values => _values ??= new MaterialValues();

    [Authored]
    public bool BlocksPointer { get; set; } = true;

    internal override bool StopsPointer => BlocksPointer && Sprite is not null;

    /// <summary>Shows a whole texture, such as one that a camera draws into.</summary>
    public void Show(Texture texture) =>
        Sprite = new Sprite(Name, texture, new Rect(0f, 0f, texture.Width, texture.Height));

    internal override Demand? Measure(int axis) =>
        Sprite is { } sprite && sprite.Border == default && Fit != ImageFit.Stretch
            ? Demand.Exactly(sprite.Size[axis])
            : null;

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is not { } sprite || Color.A <= 0f || !(Fill > 0f))
            return;
        if (sprite.Frames.Count > 1)
            sprite = sprite.FrameAt(Time.RealNow);
        using var saved = list.Save();
        if (Material is not null)
            (list.Material, list.Values) = (Material, Values);

        if (FillFrom >= FillFrom.Clockwise && Fill < 1f)
            DrawSector(list, sprite, AreaFor(sprite));
        else if (sprite.Border != default)
            list.DrawSliced(sprite, FilledArea(), Color);
        else
            list.DrawPart(sprite, AreaFor(sprite), FilledPart(MathF.Min(Fill, 1f)), Color);
    }

    private Rect Room => Inset == 0f ? Box.Rect : Box.Rect.Grown(-Inset);

    private Rect AreaFor(Sprite sprite)
    {
        var room = Room;
        if (Fit == ImageFit.Stretch || sprite.Border != default)
            return room;
        var scale = MathF.Min(room.Width / sprite.Width, room.Height / sprite.Height);
        var size = sprite.Size * (Fit == ImageFit.Crisp && scale > 1f ? MathF.Floor(scale) : scale);
        return new Rect(room.Min + Vector2.Round((room.Size - size) / 2f, MidpointRounding.ToNegativeInfinity), size);
    }

    /// <summary>A bar keeps both its ends as it shortens, and shows a sliver for as long as anything is left.</summary>
    private Rect FilledArea()
    {
        var room = Room;
        var length = MathF.Max(1f, FillFrom <= FillFrom.Right ? room.Width : room.Height);
        var part = FilledPart(Maths.Clamp(MathF.Round(Fill * length), 1f, length) / length);
        return new Rect(room.Min + part.Min * room.Size, part.Size * room.Size);
    }

    private Rect FilledPart(float fill) =>
        FillFrom switch
        {
            FillFrom.Left => new Rect(0f, 0f, fill, 1f),
            FillFrom.Right => new Rect(1f - fill, 0f, fill, 1f),
            FillFrom.Bottom => new Rect(0f, 0f, 1f, fill),
            _ => new Rect(0f, 1f - fill, 1f, fill),
        };

    /// <summary>Drawn in runs of whole pixels, so that the edge of the sweep is as blocky as the art.</summary>
    private void DrawSector(DrawList list, Sprite sprite, Rect area)
    {
        var cells = sprite.Border == default ? sprite.Size : area.Size;
        for (var y = 0; y < cells.Y; y++)
        {
            var runStart = 0;
            for (var x = 0; x <= cells.X; x++)
            {
                if (x < cells.X && IsSwept(new Vector2(x + 0.5f, y + 0.5f) - cells / 2f))
                    continue;
                var run = new Rect(new Vector2(runStart, y) / cells, new Vector2(x - runStart, 1f) / cells);
                if (x > runStart)
                    list.DrawPart(sprite, area, run, Color);
                runStart = x + 1;
            }
        }
    }

    private bool IsSwept(Vector2 fromCenter)
    {
        var turn = 90f - fromCenter.Angle;
        return Maths.Wrap(FillFrom == FillFrom.Clockwise ? turn : -turn, 360f) < Fill * 360f;
    }
}
