namespace Ravenmoor.UI;

/// <summary>Takes the picture of a stage that the maps show.</summary>
public sealed class OpenWorldMinimap : Component
{
    [Authored]
    private Camera _camera = null!;

    /// <summary>Null until the first stage has loaded.</summary>
    public Sprite? Picture { get; private set; }

    /// <summary>The point of the world in the middle of the picture.</summary>
    public Vector2 Center => _camera.Position;

    /// <summary>What lies beyond the tiles.</summary>
    public Color BackgroundColor => _camera.Background;

    public void RenderCamera()
    {
        Log.Info("Render minimap camera");
        Picture = _camera.Photograph();
    }

    public void UpdateBackgroundColor(Color color) => _camera.Background = color;
}
