namespace Ravenmoor.Progression;

/// <summary>One of the two places in the village that open the meta progression window, on its perk or item page.</summary>
public sealed class MetaProggresionObject : InteractableObject
{
    [Authored]
    private MetaProgressionWindowType _windowType;

    /// <summary>Points the place out until a player first comes near.</summary>
    [Authored]
    private Node? _visitedPointer;

    private GameplayPointerPlaces Place =>
        _windowType == MetaProgressionWindowType.Perks
            ? GameplayPointerPlaces.MetaProgressionPerks
            : GameplayPointerPlaces.MetaProgressionItems;

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    public override void OnStartInteract(Player player)
    {
        base.OnStartInteract(player);
        _visitedPointer?.Active = false;
        Save.AddVisitedPointerPlace(Place);
    }

    public override void HandleInteract(Player player)
    {
        base.HandleInteract(player);
        GameManager.Instance.UIManager.MetaProgression.OpenWindow(_windowType);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _visitedPointer?.Active = !Save.HasVisitedPointerPlace(Place);
    }
}
