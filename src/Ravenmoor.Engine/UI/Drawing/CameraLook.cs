namespace Ravenmoor.Engine.UI;

/// <summary>
/// What painting world canvases reads of a camera, worked out once for all the canvases that it sees: each of these
/// asks the display and the camera's node again.
/// </summary>
internal readonly struct CameraLook(Camera camera)
{
    /// <summary>What the camera sees of the world, grown by how far a world canvas may reach beyond its box.</summary>
    public readonly Rect Reach = Canvas.ViewWithOverhang(camera.View);
    public readonly Rect PixelRect = camera.PixelRect;
    public readonly float PixelsPerUnit = camera.PixelsPerUnit;
    public readonly LayerMask Layers = camera.Layers;
    private readonly Vector2 _eye = camera.Eye;
    private readonly Matrix3x2 _projection = camera.Projection;

    /// <summary>As <see cref="Camera.WorldToScreen"/>.</summary>
    public Vector2 ToScreen(Vector2 point) => Vector2.Transform(point - _eye, _projection);
}
