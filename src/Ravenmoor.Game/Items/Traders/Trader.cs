namespace Ravenmoor.InventorySystem;

/// <summary>
/// A character who keeps shop, and stands still for a customer: from the moment one comes into reach until the last
/// walks off. The wares are its <see cref="CharacterInteractionSystem"/>'s.
/// </summary>
public sealed class Trader : Character
{
    /// <summary>The heroes of this machine that stand in reach.</summary>
    private readonly HashSet<Player> _customers = [];

    /// <summary>On the server: the peers who have a customer in reach. One that quits while near is let go.</summary>
    private readonly HashSet<ulong> _heldStillBy = [];

    private Player? _lastPlayer;

    protected override void OnSpawn()
    {
        base.OnSpawn();
        InteractableObject?.OnStartInteraction += HandleCustomerArrived;
        if (!IsServer)
            return;
        RelationshipManager.OnRelationsChanged += HandleRelationChanged;
        Session.PeerLeft += HandlePeerLeft;
    }

    protected override void OnDespawn()
    {
        InteractableObject?.OnStartInteraction -= HandleCustomerArrived;
        RelationshipManager.OnRelationsChanged -= HandleRelationChanged;
        Session.PeerLeft -= HandlePeerLeft;
        _heldStillBy.Clear();
        base.OnDespawn();
    }

    protected override void OnInteraction(Player player)
    {
        _lastPlayer = player;
        _customers.Add(player);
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
        if (!_customers.Remove(player) && _lastPlayer is null)
            return;
        if (_customers.Count == 0)
            base.OnStopInteraction(player);
    }

    private void HandleCustomerArrived(Player player)
    {
        if (_customers.Add(player) && _customers.Count == 1)
            ToggleAIServerRpc(false);
    }

    protected override void OnToggleAIAsked(bool toggle, ulong peer)
    {
        if (toggle)
            _heldStillBy.Remove(peer);
        else
            _heldStillBy.Add(peer);
        if (!toggle || _heldStillBy.Count == 0)
            ToggleAI(toggle);
    }

    private void HandlePeerLeft(ulong peer)
    {
        if (_heldStillBy.Remove(peer) && _heldStillBy.Count == 0 && !IsDead)
            ToggleAI(true);
    }

    // Whoever stood waiting, a shopkeeper who is attacked has other things to do.
    private void HandleRelationChanged(Creature creature, RelationType relation)
    {
        if (relation != RelationType.Hostile)
            return;
        _customers.Clear();
        _heldStillBy.Clear();
        if (!IsDead)
            ToggleAI(true);
    }
}
