namespace Ravenmoor.InventorySystem;

/// <summary>The base for a thing in the world that players can rummage in.</summary>
public abstract class ContainerObject : Component
{
    [Authored]
    private InteractableObject _interactableObject = null!;

    /// <summary>The title of its window.</summary>
    public abstract string GetContainerName();

    /// <summary>Its window calls this after stacks have moved.</summary>
    public virtual void OnInventoryChanged() { }

    protected override void OnCreate()
    {
        _interactableObject.OnInteraction += HandleInteraction;
        _interactableObject.OnStopInteraction += player => player.PlayerUI?.Container.Hide();
    }

    private void HandleInteraction(Player player)
    {
        if (player.PlayerUI is not { } ui)
            return;
        player.InputHandler?.SwitchControlMap(ControlsMap.UI, refresh: false);
        ui.Inventory.Show();
        ui.Statistics.Show();
        ui.Container.SetContainer(this);
    }
}
