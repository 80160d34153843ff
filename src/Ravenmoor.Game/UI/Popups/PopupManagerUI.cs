namespace Ravenmoor.UI;

/// <summary>Queues the short notices on a player's screen.</summary>
public sealed partial class PopupManagerUI : ElementUI
{
    public void ShowStatPotionPopup(string statText, int baseValue, int finalValue, StatType stat) { }
}
