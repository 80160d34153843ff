namespace Ravenmoor.UI;

/// <summary>Queues the short notices on a player's screen.</summary>
public sealed partial class PopupManagerUI : ElementUI;
