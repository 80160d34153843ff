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

    private Vector2 _stageCenter;

    /// <summary>Of the stage, whose maps all lie about the same point.</summary>
    public void RenderCamera() => RenderCamera(_stageCenter);

    /// <summary>Of a place that lies apart from the stages, such as the tutorial's clearing.</summary>
    public void RenderCamera(Vector2 center)
    {
        Log.Info("Render minimap camera");
        Node.Position = center;
        Picture = _camera.Photograph();
    }

    protected override void OnCreate() => _stageCenter = Node.Position;

    public void UpdateBackgroundColor(Color color) => _camera.Background = color;
}
