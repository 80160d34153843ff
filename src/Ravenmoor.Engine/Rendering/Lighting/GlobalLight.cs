/*
 * While enabled, it stands in the renderer's GlobalLights, whose colours times intensity are
 * summed for each camera that shows the node's layer.
 */
namespace Ravenmoor.Engine.Rendering;

/// <summary>Light that falls everywhere alike. Several add up.</summary>
public sealed class GlobalLight : Component
{
    [Authored]
    public Color Color { get; set; } = Color.White;

    [Authored]
    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => Runtime.Current.Renderer.GlobalLights.Add(this);

    protected override void OnDisable() => Runtime.Current.Renderer.GlobalLights.Remove(this);
}
