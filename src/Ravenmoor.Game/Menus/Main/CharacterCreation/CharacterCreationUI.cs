namespace Ravenmoor.Menus;

/// <summary>Picks a class before the game starts. No button leads here, since classes are chosen in the village.</summary>
public sealed class CharacterCreationUI : WindowUI
{
    [Authored]
    public ClassSelectionUI ClassSelection { get; } = null!;
}
