namespace Ravenmoor.Flow;

/// <summary>The guard on the square, who opens the class selection.</summary>
public sealed class VillageGuardInteractable : InteractableObject
{
    /// <summary>Draws the eye until the guard has been approached once.</summary>
    [Authored]
    private Node _firstInteractionPointer = null!;

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    public override void OnStartInteract(Player player)
    {
        base.OnStartInteract(player);
        _firstInteractionPointer.Active = false;
        Save.AddVisitedPointerPlace(GameplayPointerPlaces.Guard);
    }

    public override void HandleInteract(Player player)
    {
        base.HandleInteract(player);
        player.PlayerUI?.ClassSelectionUI.Show();
    }

    protected override void OnStart()
    {
        if (SystemManager.Instance.IsSplitScreenEnabled)
        {
            Node.Active = false;
            return;
        }
        SetupInteractable();
        _firstInteractionPointer.Active = !Save.HasVisitedPointerPlace(GameplayPointerPlaces.Guard);
    }
}
