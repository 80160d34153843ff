/*
 * Listens to a class figure and gives its class to the player who used it. HandleInteraction
 * stores the player before calling HandleSelected, which takes no argument so that it can also
 * serve as a menu entry's action.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>Gives whoever uses a class figure that class, with no menu in between.</summary>
public sealed class LobbyPlayerInteractionSystem : Component
{
    [Authored]
    private LobbyPlayer _lobbyPlayer = null!;

    private Player? _lastPlayer;

    public void HandleInteraction(Player player)
    {
        _lastPlayer = player;
        HandleSelected();
    }

    public void SetupInteraction(InteractionData menu) =>
        menu.AddInteractionData(new LobbyPlayerSelectData(HandleSelected));

    public string GetInteractionDataName() => _lobbyPlayer.PlayerClass.Name;

    protected override void OnStart() => _lobbyPlayer.OnInteraction += HandleInteraction;

    /// <summary>
    /// Does nothing until a player has used the figure.
    /// </summary>
    private void HandleSelected() => _lastPlayer?.PickPlayerClass(_lobbyPlayer.PlayerClass);
}
