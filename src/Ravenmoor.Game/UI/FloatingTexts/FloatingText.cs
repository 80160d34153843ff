namespace Ravenmoor.UI;

/// <param name="FontSize">64 for small notices, 70 to 94 for damage, 84 for rewards and 144 for a creature's "!".</param>
/// <param name="IdleTime">Seconds that it holds after rising.</param>
/// <param name="Parent">What it follows while it lives.</param>
/// <param name="UsingHorizontalMovement">Rises along a random upward direction instead of straight up.</param>
public readonly record struct FloatingTextSettings(
    Vector2 Position,
    string Text,
    Color Color,
    int FontSize,
    float IdleTime,
    Node? Parent = null,
    bool UsingHorizontalMovement = false,
    bool IsPooled = true
);

/// <summary>A word or number that pops up in the world, rises, holds, and sinks away.</summary>
public sealed class FloatingText : Component
{
    [Authored]
    private float _upMove = 0.6f;

    [Authored]
    private float _moveTime = 0.18f;

    [Authored]
    private float _fadeTime = 0.12f;

    [Authored]
    private WorldText _label = null!;

    private float _defaultScale;
    private Node? _defaultParent;
    private FloatingTextSettings _settings;

    public static FloatingText Create(
        Vector2 position,
        string text,
        Color color,
        int fontSize,
        float idleTime,
        Node? parent = null,
        bool usingHorizontalMovement = false
    ) => Create(new FloatingTextSettings(position, text, color, fontSize, idleTime, parent, usingHorizontalMovement));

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
    }

    /// <summary>Changes the words in mid-air.</summary>
    public void SetText(string text) => _label.Text = text;

    protected override void OnCreate() => (_defaultScale, _defaultParent) = (Node.LocalScale.X, Node.Parent);

    private IEnumerator<Wait> Float()
    {
        Node.LocalScale = new Vector2(1.2f, 0.5f) * _defaultScale;
        yield return Wait.EndOfFrame;

        var rise = _settings.UsingHorizontalMovement
            ? Vector2.FromAngle(Rng.Range(0f, 180f))
            : new Vector2(0f, _upMove);
        Node.TweenLocalPosition(Node.LocalPosition + rise, _moveTime);
        // It settles at its natural shape, where the letters' pixels are square.
        Node.TweenScale(_defaultScale, _moveTime).Eased(Ease.OutBack);
        yield return Wait.Seconds(_moveTime + _settings.IdleTime);

        var fade = 2f * _fadeTime;
        Node.TweenLocalY(Node.LocalPosition.Y - _upMove, fade).Eased(Ease.InQuad);
        Node.TweenScale(0.75f * _defaultScale, fade);
        _label.TweenAlpha(0f, fade);
        yield return Wait.Seconds(fade);

        Node.SetParent(_defaultParent);
        if (_settings.IsPooled)
            ObjectPoolingManager.Instance.ReturnObjectToPool(PoolType.FloatingText, Node);
        else
            Node.Destroy();
    }
}
