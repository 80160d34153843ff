namespace Ravenmoor.Engine.UI;

/// <summary>
/// A node's rectangle, in UI pixels. Without a size it is as large as its text, picture or arranged children, and
/// with none of those it fills its parent. The node's local position is an offset from where layout puts the pivot,
/// so moving, scaling and turning the node never disturbs its neighbours.
/// </summary>
public sealed partial class Box : Component
{
    private Vector2? _pivot;
    private Vector2 _size;
    private float? _width;
    private float? _height;

    /// <summary>Unset, the parent's row, column or grid places it, or else it is centred. Set, it floats free of those.</summary>
    [Authored]
    public Anchor? Anchor
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The point that sits on the anchor and that it scales and turns about; by default the anchor's own.</summary>
    [Authored]
    public Vector2 Pivot
    {
        get => _pivot ?? Anchor?.Middle ?? new Vector2(0.5f);
        set => Change(ref _pivot, value);
    }

    /// <summary>Kept free around it: the distance from the edges that it is anchored to, or from its neighbours.</summary>
    [Authored]
    public Insets Margin
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Reads the size that layout gave it; setting it fixes both width and height.</summary>
    [Authored]
    public Vector2 Size
    {
        get => _wasLaidOut ? _size : new Vector2(Width ?? 0f, Height ?? 0f);
        set
        {
            (Width, Height) = (value.X, value.Y);
            if (_size == value)
                return;
            _size = value;
            Unsettle();
        }
    }

    [Authored]
    public float? Width
    {
        get => _width;
        set => Change(ref _width, value);
    }

    [Authored]
    public float? Height
    {
        get => _height;
        set => Change(ref _height, value);
    }

    [Authored]
    public float MinWidth
    {
        get;
        set => Change(ref field, value);
    }

    [Authored]
    public float MinHeight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Text wraps here, so a tooltip is as narrow as its words allow and no wider than this.</summary>
    [Authored]
    public float MaxWidth
    {
        get;
        set => Change(ref field, value);
    } = float.PositiveInfinity;

    [Authored]
    public float MaxHeight
    {
        get;
        set => Change(ref field, value);
    } = float.PositiveInfinity;

    /// <summary>Its share of the room left over in a row or column.</summary>
    [Authored]
    public float Grow
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Cuts off whatever its children draw outside it.</summary>
    [Authored]
    public bool Clip { get; set; }

    /// <summary>On a world canvas, moved on each view's picture so as to show whole inside it, as a speech bubble.</summary>
    [Authored]
    public bool KeepInView { get; set; }

    /// <summary>
    /// Points at what a box that keeps in view stands over, as a bubble's tail: turned over to the far side of that box
    /// while it has been pushed below.
    /// </summary>
    [Authored]
    public bool TurnsWhenBelow { get; set; }

    /// <summary>On a screen canvas, what a box that keeps in view also keeps out of while it shows, as the HUD's meters.</summary>
    [Authored]
    public bool KeepClear
    {
        get;
        set
        {
            if (value && !field)
                Runtime.Current.Ui.KeepClearOf(this);
            field = value;
        }
    }

    /// <summary>In the node's own space, where the pivot is at zero. Corners lie on whole UI pixels.</summary>
    public Rect Rect => new(-Vector2.Round(Pivot * _size, MidpointRounding.ToNegativeInfinity), _size);

    /// <summary>The upright rectangle around it in the space of node positions: screen pixels, unless its canvas is in the world.</summary>
    public Rect Bounds
    {
        get
        {
            var (rect, pose) = (Rect, Node.ToWorld);
            var reach =
                Vector2.Abs(new Vector2(pose.M11, pose.M12)) * rect.Width
                + Vector2.Abs(new Vector2(pose.M21, pose.M22)) * rect.Height;
            return Rect.Around(Vector2.Transform(rect.Center, pose), reach);
        }
    }

    public Canvas? Canvas => GetInParents<Canvas>();

    /// <summary>Active, on a canvas that is shown, and not faded out by a group.</summary>
    public bool IsVisible => Node.IsActiveInScene && Canvas is { IsShown: true } && UiGroup.Over(Node).Alpha > 0f;

    /// <summary>Whether a point in the space of node positions lies in it. Nothing does once it is scaled to nothing.</summary>
    public bool Contains(Vector2 point) =>
        Matrix3x2.Invert(Node.ToWorld, out var inverse) && Rect.Contains(Vector2.Transform(point, inverse));

    /// <summary>Where a point lies in it: (0, 0) at the bottom left, (1, 1) at the top right.</summary>
    public Vector2 FractionAt(Vector2 point) => (Node.PointToLocal(point) - Rect.Min) / Vector2.Max(_size, Vector2.One);

    /// <summary>Layout runs at the end of each frame; call this to read sizes and places that have changed since.</summary>
    public void LayOutNow() => Canvas?.LayOut(includeFaded: true);

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Unsettle();
    }

    private void Unsettle()
    {
        if (Node is not null)
            UI.Canvas.Unsettle(Node);
    }
}
