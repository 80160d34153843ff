namespace Ravenmoor.InventorySystem;

/// <summary>A character who keeps shop, and stands still for a customer. The wares are its <see cref="CharacterInteractionSystem"/>'s.</summary>
public sealed class Trader : Character
{
    private Player? _lastPlayer;

    protected override void OnInteraction(Player player)
    {
        _lastPlayer = player;
        // The interaction system hears the same key press, and this bare menu must not replace its one.
        if (Get<CharacterInteractionSystem>() is null)
        {
            var menu = new InteractionData();
            menu.AddName("Trader");
            player.PlayerUI?.InteractionMenu.SetupInteraction(menu);
        }
        base.OnInteraction(player);
    }

    protected override void OnStopInteraction(Player player)
    {
        if (_lastPlayer is not null)
            base.OnStopInteraction(player);
    }
}
