namespace Ravenmoor.UI;

/// <summary>One named animation of an <see cref="ObjectAnimation"/>: sprites, parts that move, or both.</summary>
public sealed class AnimationWrapper
{
    /// <summary>A clip, of which only the frames count.</summary>
    [Authored]
    private Sprite? _frames;

    /// <summary>Takes the number of frames from the first moving part instead of from the sprites.</summary>
    [Authored]
    private bool _useTransformAnimation;

    [Authored]
    private TrasnformAnimationWrapper[] _transformAnimations = [];

    [Authored]
    public string AnimationName { get; private set; } = "";

    public Sprite? GetSprite(int frame) => _frames?.Frames[frame];

    public int GetMaxFrame() =>
        _useTransformAnimation && _transformAnimations is [var first, ..]
            ? first.GetMaxFrame()
            : _frames?.Frames.Count ?? 0;

    public ReadOnlySpan<TrasnformAnimationWrapper> GetTransformWrappers() => _transformAnimations;

    internal IEnumerable<string> Problems()
    {
        var count = GetMaxFrame();
        if (count == 0)
            yield return $"animation '{AnimationName}' has no frames";
        else if (_frames?.Frames.Count < count || _transformAnimations.Any(part => part.GetMaxFrame() < count))
            yield return $"animation '{AnimationName}' needs {count} sprites and as many positions for each part";
    }
}

/// <summary>Where a part is in each frame of an animation.</summary>
public sealed class TrasnformAnimationWrapper
{
    [Authored]
    private Vector2[] _transformPositions = [];

    [Authored]
    public Node TargetTransform { get; private set; } = null!;

    public Vector2 GetPosition(int frame) => _transformPositions[frame];

    public int GetMaxFrame() => _transformPositions.Length;
}
