namespace Ravenmoor.Progression;

/// <summary>Deals the cards that a new level lets the player choose from.</summary>
public sealed partial class CardSelectionUI : WindowUI
{
    public void Initialize(Player player) => SetOwningPlayer(player);

    public List<int> GetLevelList() => [];

    public int GetLastLevel() => 0;

    public void SetLevelList(List<int> levels, int lastLevel) { }

    /// <summary>It has nothing to show yet, so it stays closed.</summary>
    public override void Show() { }
}
