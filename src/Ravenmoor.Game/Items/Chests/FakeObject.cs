/*
 * Turns a use of the decoy into an ambush run by the server. HandleInteract sends the request; the
 * server checks the distance and _isUsed, tells all peers to lift the sprite, and runs
 * SpawnCharacters. That routine summons its creatures, drops the loot and despawns the chest,
 * without waiting for the creatures to be beaten.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>A decoy chest. It summons a few creatures, one after another, before it gives up its loot.</summary>
public sealed partial class FakeObject : NetComponent
{
    private const float SummonSeconds = 1.5f;

    [Authored]
    private ChestData _chestData = null!;

    [Authored]
    private Node? _interactionParticles;

    [Authored]
    private SpriteRenderer _objectSprite = null!;

    [Authored]
    private Collider _collider = null!;

    [Authored]
    private float _spawnRange = 1f;

    [Authored]
    private int _characterSpawnAmount = 4;

    private bool _isUsed;

    public void HandleInteract(Player player) => HandleChestOpenedServerRpc();

    [Rpc(3682174481, To.Server, From.Anyone)]
    public partial void HandleChestOpenedServerRpc();

    [Rpc(2822731007, To.Everyone, From.Server)]
    public partial void HandleChestInteractionClientRpc();

    protected override void OnSpawn() => Node.Require<InteractableObject>().OnInteraction += HandleInteract;

    // A hero opens it where it stands.
    private void OnHandleChestOpenedServerRpc()
    {
        // A request from too far away is dropped before _isUsed is set, so the decoy stays ready
        // for the next one.
        if (!Authority.IsNear(Position))
            return;
        if (_isUsed)
            return;
        // Set before the routine starts, so that a second request during the ambush brings no
        // second wave and no second loot.
        _isUsed = true;
        HandleChestInteractionClientRpc();
        StartRoutine(SpawnCharacters());
    }

    private void OnHandleChestInteractionClientRpc() =>
        ChestAmbush.Levitate(_objectSprite, _collider, _interactionParticles);

    private IEnumerator<Wait> SpawnCharacters()
    {
        for (var i = 0; i < _characterSpawnAmount; i++)
        {
            var point = Position + Rng.InUnitCircle() * _spawnRange;
            ChestAmbush.Warn(point, SummonSeconds);
            // The wait passes even if PickCreature finds nothing, so four rounds put the loot at 4
            // x 1.5 = 6 seconds.
            yield return Wait.Seconds(SummonSeconds);
            if (ChestAmbush.PickCreature() is { } kind)
                RavenmoorNetwork.Instance.SpawnCharacter(point, kind.ID, SpawnEffectType.WhiteDust);
        }
        SpawnDrops();
        DespawnChest();
    }

    private void SpawnDrops()
    {
        foreach (var stack in _chestData.GetDrop(lootQuality: 1f, chanceForModifier: 0f, dropCount: 1))
            RavenmoorNetwork.Instance.SpawnWorldItem(new ItemNetworkWrapper(stack), Position);
    }

    private void DespawnChest()
    {
        RavenmoorNetwork.Instance.SpawnEffectClientRpc(Position, SpawnEffectType.DarkDust);
        NetObject.Despawn();
    }
}
