namespace Ravenmoor.UI;

/// <summary>Blacks out one player's view while the scene is changed behind it.</summary>
public sealed class BlackScreenUI : ElementUI;
