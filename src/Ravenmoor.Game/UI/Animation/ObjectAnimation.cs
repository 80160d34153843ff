namespace Ravenmoor.UI;

/// <summary>Plays one of several named frame animations, beginning with the first.</summary>
public sealed class ObjectAnimation : Component, IValidated
{
    [Authored]
    private SpriteRenderer? _spriteRenderer;

    [Authored]
    private float _animationSpeed = 1f;

    [Authored]
    private AnimationWrapper[] _animations = [];

    private int _currentIndex;
    private FrameStepper _stepper;
    private int _lastFrame;

    private AnimationWrapper Current => _animations[_currentIndex];

    /// <summary>The name of the animation that is playing, or one that it does not have, changes nothing.</summary>
    public void SetAnimation(string name)
    {
        if (Current.AnimationName == name || IndexOf(name) is not { } index)
            return;
        _currentIndex = index;
        _stepper.Restart();
        // A still has no next step that would bring it on screen.
        if (Current.GetMaxFrame() == 1)
            _lastFrame = -1;
    }

    public int GetCurrentAnimationMaxFrame() => Current.GetMaxFrame();

    public IEnumerable<string> Problems() =>
        _animations.Length == 0
            ? ["an ObjectAnimation needs an animation"]
            : _animations.SelectMany(animation => animation.Problems());

    protected override void OnCreate() => _stepper = FrameStepper.WithRandomPhase();

    protected override void OnUpdate()
    {
        _stepper.Advance(Time.Delta * _animationSpeed, Current.GetMaxFrame());
        if (_stepper.Frame == _lastFrame)
            return;
        _lastFrame = _stepper.Frame;
        if (Current.GetSprite(_lastFrame) is { } sprite)
            _spriteRenderer?.Sprite = sprite;
        foreach (var part in Current.GetTransformWrappers())
            part.TargetTransform.LocalPosition = part.GetPosition(_lastFrame);
    }

    private int? IndexOf(string name)
    {
        for (var i = 0; i < _animations.Length; i++)
        {
            if (_animations[i].AnimationName == name)
                return i;
        }
        return null;
    }
}
