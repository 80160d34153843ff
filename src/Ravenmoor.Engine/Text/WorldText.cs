namespace Ravenmoor.Engine.Text;

/// <summary>Outlined text that stands in the world, centred on its node, with pixels as large as a sprite's.</summary>
public sealed class WorldText : Visual, ITextDisplay
{
    /// <summary>The font size at which a face is shown as it is drawn.</summary>
    public const float NaturalFontSize = 72f;

    private const int AboveEverything = 100;
    private const float Overhang = 6f;

    private int _boundsRevision;
    private bool _isResting;

    public WorldText()
    {
        (Order, Unlit) = (AboveEverything, true);
        Block.Revised = Wake;
    }

    internal override DrawStage Stage => Unlit && Order >= AboveEverything ? DrawStage.Caption : base.Stage;

    public TextBlock Block { get; } =
        new()
        {
            Face = Typeface.Bold,
            Edge = TextEdge.Outline,
            Align = TextAlign.Center,
            VerticalAlign = VerticalAlign.Middle,
            Wraps = true,
        };

    [Authored]
    public string Text
    {
        get => Block.Text;
        set => Block.Text = value;
    }

    [Authored]
    public float FontSize
    {
        get => Block.Size * NaturalFontSize;
        set => Block.Size = value / NaturalFontSize;
    }

    [Authored]
    public Typeface Face
    {
        get => Block.Face;
        set => Block.Face = value;
    }

    [Authored]
    public Color Color
    {
        get => Block.Color;
        set => Block.Color = value;
    }

    [Authored]
    public string Animation
    {
        get => Block.Animation;
        set => Block.Animation = value;
    }

    /// <summary>Lines wrap at so many world units.</summary>
    [Authored]
    public float MaxWidth { get; private set; } = 16f;

    // Outlines, accents and bouncing letters reach beyond the measured box.
    protected override Rect LocalBounds =>
        Rect.Around(Vector2.Zero, (Measured + new Vector2(2f * Overhang)) / Sprite.PixelsPerUnit);

    private Vector2 Measured => Block.Measure(MaxWidth * Sprite.PixelsPerUnit);

    // Its bounds follow the text: once they have caught up, it rests until the text or its look changes.
    protected override void OnLateUpdate()
    {
        if (_boundsRevision != Block.Revision)
        {
            _boundsRevision = Block.Revision;
            BoundsChanged();
        }
        _isResting = true;
        RestLateUpdates(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isResting = false;
    }

    internal void Wake()
    {
        if (!_isResting || !IsRunning)
            return;
        _isResting = false;
        RestLateUpdates(false);
    }

    internal override bool PreparesToDraw => true;

    internal override void PrepareToDraw(Camera camera) => Block.PrepareToDraw(Rect.Around(Vector2.Zero, Measured));

    protected internal override void Draw(DrawList list, Camera camera)
    {
        // It must stay readable on a creature that has turned round.
        var mirror = list.Transform.GetDeterminant() < 0f ? -1f : 1f;
        list.Enter(Matrix3x2.CreateScale(new Vector2(mirror, 1f) / Sprite.PixelsPerUnit));
        Block.Draw(list, Rect.Around(Vector2.Zero, Measured));
    }
}
