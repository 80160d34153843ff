namespace Ravenmoor.InventorySystem;

/// <summary>Opens a chest at once, or asks first if that would take a key.</summary>
public sealed class ChestInteractionSystem : ObjectInteractionSystem
{
    [Authored]
    private Chest _chest = null!;

    public override void SetupInteraction(InteractionData menu)
    {
        if (_chest.IsUnlocked)
            _chest.HandleInteraction(LastPlayer!);
        else
            menu.AddInteractionData(new ChestInteractionData(_chest));
    }

    public override bool ShouldMenuRun() => !_chest.IsUnlocked;
}
