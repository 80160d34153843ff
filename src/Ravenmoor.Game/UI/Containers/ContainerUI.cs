/*
 * Adds a collect-all button to the container window and tells the container object when its
 * contents were changed from here. SetContainer names the object to tell; without one the window
 * works on the inventory alone.
 */
namespace Ravenmoor.UI;

/// <summary>What a container holds. Stacks can be moved both ways.</summary>
public sealed class ContainerUI : ContainerBaseUI
{
    [Authored]
    private Button _colectAllButton = null!;

    private ContainerObject? _container;

    public void SetContainer(ContainerObject container) => _container = container;

    public override void Setup(string title, Inventory inventory)
    {
        base.Setup(title, inventory);
        // The base has just replaced all slot widgets, so the handlers must be attached after it,
        // and anew on each Setup.
        foreach (var widget in Slots)
            widget.ItemHandler.OnDropped += _ => TellContainer();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _colectAllButton.Clicked += CollectAll;
    }

    private void CollectAll()
    {
        foreach (var slot in Inventory?.GetSlots() ?? [])
        {
            // AddWhatFits returns what found no room, and that stays in the slot: of a stack of 10
            // with room for 7, 3 remain.
            if (!slot.IsEmpty())
                slot.Amount = Owner.Inventory.AddWhatFits(slot.Wrapper);
        }
        TellContainer();
    }

    private void TellContainer() => _container.OrNull()?.OnInventoryChanged();
}
