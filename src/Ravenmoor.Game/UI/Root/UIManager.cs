namespace Ravenmoor.UI;

/// <summary>The screens that all local players share.</summary>
public sealed partial class UIManager : Component
{
    [Authored]
    public Canvas Canvas { get; } = null!;

    [Authored]
    public WindowManager WindowManager { get; } = null!;

    [Authored]
    public SelectWorldUI ChallangeMode { get; } = null!;
}
