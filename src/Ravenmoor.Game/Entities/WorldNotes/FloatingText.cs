namespace Ravenmoor.CreatureSystem;

/// <param name="FontSize">64 for small notices, 70 to 94 for damage, 84 for rewards and 144 for a creature's "!".</param>
/// <param name="IdleTime">Seconds that it holds after rising.</param>
/// <param name="Parent">What it follows while it lives.</param>
/// <param name="UsingHorizontalMovement">Rises along a random upward direction instead of straight up.</param>
/// <param name="IsNotice">Tells of a thing of the world, as a chest that springs open: prompts under it wait until it is gone.</param>
public readonly record struct FloatingTextSettings(
    Vector2 Position,
    string Text,
    Color Color,
    int FontSize,
    float IdleTime,
    Node? Parent = null,
    bool UsingHorizontalMovement = false,
    bool IsPooled = true,
    bool IsNotice = false
);

/// <summary>A word or number that pops up in the world, rises, holds, and sinks away.</summary>
public sealed class FloatingText : Component, IWorldNote
{
    [Authored]
    private float _upMove = 0.6f;

    [Authored]
    private float _moveTime = 0.18f;

    [Authored]
    private float _fadeTime = 0.12f;

    [Authored]
    private WorldText _label = null!;

    private const int DriftSpread = 9;

    private float _defaultScale;
    private Rect _landing;
    private bool _isDrifting;
    private Node? _defaultParent;
    private FloatingTextSettings _settings;
    private Floating? _float;

    public static FloatingText Create(
        Vector2 position,
        string text,
        Color color,
        int fontSize,
        float idleTime,
        Node? parent = null,
        bool usingHorizontalMovement = false
    ) => Create(new FloatingTextSettings(position, text, color, fontSize, idleTime, parent, usingHorizontalMovement));

    /// <summary>A text of one of the looks that content gives, starting its height over the point.</summary>
    /// <param name="tint">For a look that leaves its colour to the caller; else its own, or else that of notices.</param>
    /// <param name="isNotice">Tells of a thing of the world: the prompts under it make way for it.</param>
    public static FloatingText Show(
        FloatingTextLook look,
        Vector2 at,
        string text,
        Node? parent = null,
        Color? tint = null,
        bool isNotice = false
    ) =>
        Create(
            new FloatingTextSettings(
                at + look.Height * Vector2.UnitY,
                text,
                tint ?? look.Tint ?? GameplaySettings.Instance.FloatingTextColor,
                look.Size,
                look.Seconds,
                parent,
                look.Drifts,
                IsNotice: isNotice
            )
        );

    /// <summary>A few words about a thing of the world, which the prompts under them make way for.</summary>
    public static FloatingText Notice(FloatingTextLook look, Vector2 at, string text) =>
        Show(look, at, text, isNotice: true);

    /// <summary>The drifting texts that are up, each with the place where it holds.</summary>
    private static List<FloatingText> Drifting => Runtime.State<DriftingTexts>().Texts;

    private sealed class DriftingTexts
    {
        public readonly List<FloatingText> Texts = [];
    }

    /// <summary>What it was last shown with.</summary>
    public FloatingTextSettings Settings => _settings;

    /// <summary>Where a notice stands, in world units, while it floats; null for any other text.</summary>
    public Rect? NoteBounds => _settings.IsNotice && !(_float?.IsOver ?? true) ? _label.WorldBounds : null;

    public static FloatingText Create(FloatingTextSettings settings)
    {
        var text = ObjectPoolingManager.Instance.GetObjectFromPool<FloatingText>(PoolType.FloatingText)!;
        text.Initialize(settings);
        return text;
    }

    public void Initialize(FloatingTextSettings settings)
    {
        _settings = settings;
        // On a hidden parent its routine would never run, and it would hang there when the parent came back.
        if (settings.Parent is { IsActiveInScene: true })
            Node.SetParent(settings.Parent);
        Position = settings.Position;
        (_label.Text, _label.Color, _label.FontSize) = (settings.Text, settings.Color, settings.FontSize);
        StartRoutine(Float());
        if (settings.IsNotice)
            WorldNotes.Current.Add(this);
    }

    /// <summary>Changes the words in mid-air.</summary>
    public void SetText(string text) => _label.Text = text;

    protected override void OnCreate() => (_defaultScale, _defaultParent) = (Node.LocalScale.X, Node.Parent);

    protected override void OnDisable()
    {
        WorldNotes.Current.Remove(this);
        StopDrifting();
    }

    private void StopDrifting()
    {
        if (_isDrifting)
            Drifting.Remove(this);
        _isDrifting = false;
    }

    /// <summary>
    /// One unit along a random upward way, chosen from a few so that it holds clear of the drifting texts that are up
    /// already: two hits that land together must not read as one long number.
    /// </summary>
    private Vector2 ChooseDrift()
    {
        var size = _label.Block.Measure() / Sprite.PixelsPerUnit * _defaultScale;
        var (best, leastCovered) = (Vector2.Zero, float.PositiveInfinity);
        // A way of its own first; where that is taken, the others from right to left across the top.
        for (var attempt = 0; attempt <= DriftSpread && leastCovered > 0f; attempt++)
        {
            var angle = attempt == 0 ? Rng.Range(0f, 180f) : 180f * (attempt - 1) / (DriftSpread - 1);
            var way = Vector2.FromAngle(angle);
            var landing = Rect.Around(Position + way, size);
            var covered = 0f;
            foreach (var other in Drifting)
            {
                var shared = other == this ? default : landing.Intersection(other._landing);
                covered += shared.Width * shared.Height;
            }
            if (covered < leastCovered)
                (best, leastCovered, _landing) = (way, covered, landing);
        }
        if (!_isDrifting)
            Drifting.Add(this);
        _isDrifting = true;
        return best;
    }

    // A fight floats a number or two every frame, so each text keeps its steps and goes through them again, instead of
    // having them built anew. Steps that were cut short are left to the routine that held them.
    private IEnumerator<Wait> Float()
    {
        if (_float is not { IsOver: true })
            _float = new Floating(this);
        _float.Begin();
        return _float;
    }

    /// <summary>Pops up, rises, holds, then sinks and fades, and goes back to the pool.</summary>
    private sealed class Floating(FloatingText text) : IEnumerator<Wait>
    {
        private int _step = -1;

        public bool IsOver => _step < 0;

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public void Begin() => (_step, Current) = (0, default);

        public bool MoveNext()
        {
            var node = text.Node;
            switch (_step)
            {
                case 0:
                    node.LocalScale = new Vector2(1.2f, 0.5f) * text._defaultScale;
                    return Then(Wait.EndOfFrame);
                case 1:
                    var rise = text._settings.UsingHorizontalMovement
                        ? text.ChooseDrift()
                        : new Vector2(0f, text._upMove);
                    node.TweenLocalPosition(node.LocalPosition + rise, text._moveTime);
                    // It settles at its natural shape, where the letters' pixels are square.
                    node.TweenScale(text._defaultScale, text._moveTime).Eased(Ease.OutBack);
                    return Then(Wait.Seconds(text._moveTime + text._settings.IdleTime));
                case 2:
                    var fade = 2f * text._fadeTime;
                    node.TweenLocalY(node.LocalPosition.Y - text._upMove, fade).Eased(Ease.InQuad);
                    node.TweenScale(0.75f * text._defaultScale, fade);
                    text._label.TweenAlpha(0f, fade);
                    return Then(Wait.Seconds(fade));
                case 3:
                    (_step, Current) = (-1, default);
                    WorldNotes.Current.Remove(text);
                    text.StopDrifting();
                    node.SetParent(text._defaultParent);
                    if (text._settings.IsPooled)
                        ObjectPoolingManager.Instance.ReturnObjectToPool(PoolType.FloatingText, node);
                    else
                        node.Destroy();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin();

        public void Dispose() { }

        private bool Then(Wait wait)
        {
            (_step, Current) = (_step + 1, wait);
            return true;
        }
    }
}
