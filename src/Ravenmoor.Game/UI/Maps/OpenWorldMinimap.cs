namespace Ravenmoor.UI;

/// <summary>Takes the picture of a stage that the maps show.</summary>
public sealed partial class OpenWorldMinimap : Component
{
    /// <summary>What the minimap is centred on.</summary>
    public Node? Target { get; set; }
}
