namespace Ravenmoor.UI;

/// <summary>A boss's health bar.</summary>
public sealed partial class BossFightUI : ElementUI;
