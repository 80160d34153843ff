namespace Ravenmoor.UI;

/// <summary>The screens that all local players share.</summary>
public sealed partial class UIManager : Component
{
    [Authored]
    public SelectWorldUI ChallangeMode { get; } = null!;
}
