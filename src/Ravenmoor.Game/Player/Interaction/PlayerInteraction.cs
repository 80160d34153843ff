/*
 * On each physics step the owner's copy gathers the enabled interactables around the player, drops
 * a focus that has left reach, and then moves the focus to the nearest one unless a wall stands
 * between. Focus tells the old and the new thing of the change. A key press does no search of its
 * own: it acts on whatever holds the focus at that moment. A null _player marks a copy that was
 * not initialized, which gathers nothing.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>Keeps the owner's focus on the nearest thing in reach that can be used, and uses it on demand.</summary>
public sealed class PlayerInteraction : NetComponent
{
    private const int MaxColliders = 16;

    [Authored]
    private float _interactionRange = 1.2f;

    [Authored]
    private LayerMask _obstacleCheckLayer = LayerMask.All;

    private readonly List<InteractableObject> _inReach = [];
    private Player? _player;

    public InteractableObject? CurrentInteractable { get; private set; }
    public bool HasAnyInteractableInRange => _inReach.Count > 0;

    /// <summary>Called on the owner alone; other peers' copies stay idle.</summary>
    public void Initialize(Player player)
    {
        _player = player;
        player.InputHandler!.Interaction.Performed += TryInteract;
    }

    protected override void OnDestroy() => _player?.InputHandler?.Interaction.Performed -= TryInteract;

    protected override void OnPhysicsStep()
    {
        if (_player is null)
            return;
        // The list is rebuilt first, because both the check on the old focus and the search for
        // the nearest read it.
        Gather();
        if (CurrentInteractable is not null && !_inReach.Contains(CurrentInteractable))
            Focus(null, _player);
        // The wall check only guards a change of focus. When the nearest thing is behind a wall,
        // the present focus stays, and no farther candidate is tried.
        if (Nearest() is { } nearest && nearest != CurrentInteractable && !IsBehindWall(nearest))
            Focus(nearest, _player);
    }

    private void TryInteract()
    {
        // While a boss holds the hero still, the same key serves the boss's speech and must not
        // use things nearby.
        if (IsRunning && _player!.InputHandler?.IsMovementBlocked != true)
            CurrentInteractable.OrNull()?.TryInteract(_player!);
    }

    private void Focus(InteractableObject? next, Player player)
    {
        CurrentInteractable.OrNull()?.OnStopInteract(player);
        CurrentInteractable = next;
        next?.OnStartInteract(player);
    }

    private void Gather()
    {
        _inReach.Clear();
        using var colliders = PhysicsWorld.Current.InCircle(
            Position,
            _interactionRange,
            ColliderFilter.SolidsAndTriggers
        );
        // The cap counts colliders before they are filtered, so those without an interactable use
        // up places too.
        for (var i = 0; i < Math.Min(colliders.Count, MaxColliders); i++)
        {
            // What hangs under the player is there for the others, to revive them by.
            if (
                colliders[i].Get<InteractableObject>() is { IsInteractionEnabled: true } found
                && found.Node.Parent != Node
            )
                _inReach.Add(found);
        }
    }

    private InteractableObject? Nearest()
    {
        InteractableObject? nearest = null;
        var least = float.PositiveInfinity;
        foreach (var candidate in _inReach)
        {
            // Squared distances order the candidates just as true ones would, without a root. On a
            // tie the earlier candidate wins.
            var distance = Vector2.DistanceSquared(Position, candidate.Position);
            if (distance < least)
                (nearest, least) = (candidate, distance);
        }
        return nearest;
    }

    private bool IsBehindWall(InteractableObject target)
    {
        var filter = ColliderFilter.SolidsAndTriggers.On(_obstacleCheckLayer);
        // Only a collider tagged as a wall blocks; others on the line, the target's own included,
        // do not count without that tag.
        return PhysicsWorld.Current.AnyCast(
            Position,
            target.Position,
            filter,
            static collider => collider.Get<TagContainer>()?.HasTag(TagType.Wall) == true
        );
    }
}
