/*
 * Sends an interaction to the server as a claim naming this entity, where the first claim to
 * arrive moves the players on and later ones do nothing.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Ends the run in victory.</summary>
public sealed class VictoryInteractable : InteractableObject
{
    private const int PastTheLastStage = 9;

    [Authored]
    private NetworkedWorldEntity _entity = null!;

    private bool _isUsed;

    public override void HandleInteract(Player player)
    {
        base.HandleInteract(player);
        SpawnedObjectManager.Instance.ClaimVictoryServerRpc(_entity.NetworkId);
    }

    /// <summary>On the server.</summary>
    public void ClaimVictory()
    {
        if (_isUsed)
            return;
        // Set before the move, so that it is requested once.
        _isUsed = true;
        GameManager.Instance.StageManager.MovePlayersToStage(PastTheLastStage);
    }
}
