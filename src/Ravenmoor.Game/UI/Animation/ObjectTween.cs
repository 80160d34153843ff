/*
 * Polls the mouse on each update and starts a scale tween on its node only when the hover state
 * flips. OnUpdate compares IsUnderPointer with the stored _isHovered, so staying over the
 * collider, or away from it, starts nothing new.
 */
namespace Ravenmoor.UI;

/// <summary>Makes something in the world swell a little while the mouse pointer is over it.</summary>
public sealed class ObjectTween : Component
{
    private const float SwellSeconds = 0.2f;

    [Authored]
    private float _hoverScale = 1.05f;

    [Authored]
    private Collider _collider = null!;

    private bool _isHovered;

    protected override void OnUpdate()
    {
        if (IsUnderPointer() == _isHovered)
            return;
        _isHovered = !_isHovered;
        Log.Info((_isHovered ? "Mouse entered: " : "Mouse exited: ") + Name);
        Node.TweenScale(_isHovered ? _hoverScale : 1f, SwellSeconds).Eased(Ease.OutBack);
    }

    private bool IsUnderPointer()
    {
        // A collider that stops running counts as left, so a swollen node shrinks back.
        if (!_collider.IsRunning)
            return false;
        var pointer = InputHub.Current.Mouse.Position;
        var cameras = Runtime.Current.Renderer.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            // The pointer must lie in the camera's own rectangle before its world position means
            // anything.
            if (
                camera.PictureSize is null
                && camera.PixelRect.Contains(pointer)
                && _collider.Contains(camera.ScreenToWorld(pointer))
            )
                return true;
        }
        return false;
    }
}
