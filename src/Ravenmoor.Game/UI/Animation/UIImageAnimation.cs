namespace Ravenmoor.UI;

/// <summary>Steps the picture on its node through a clip's frames, by default also while the game is paused.</summary>
public sealed class UIImageAnimation : Component
{
    [Authored]
    private bool _useUnscaledTime = true;

    [Authored]
    private float _frameTime = 0.2f;

    [Authored]
    private Sprite _frames = null!;

    [Authored]
    private Image _image = null!;

    private FrameStepper _stepper;

    protected override void OnUpdate()
    {
        if (_stepper.Advance(_useUnscaledTime ? Time.RealDelta : Time.Delta, _frames.Frames.Count, _frameTime))
            _image.Sprite = _frames.Frames[_stepper.Frame];
    }
}
