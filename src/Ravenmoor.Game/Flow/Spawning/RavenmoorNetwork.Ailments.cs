namespace Ravenmoor.Flow;

// What effects put into the world: the cloud around a poisoned creature, and chain lightning.
public sealed partial class RavenmoorNetwork
{
    private readonly Dictionary<short, Node> _spawnedObjects = [];

    /// <summary>On this peer only.</summary>
    public void DestroyPoisonEffect(short uniqueId)
    {
        if (_spawnedObjects.Remove(uniqueId, out var cloud))
            cloud.OrNull()?.Destroy();
    }

    /// <param name="id">Of the effect.</param>
    /// <param name="uniqueId">Names this cloud when it is to go.</param>
    [Rpc(1063291449, To.Server, From.Anyone)]
    public partial void SpawnPoisonEffectServerRpc(int id, short uniqueId, NetComponent? parent);

    [Rpc(3659922061, To.Everyone, From.Server)]
    public partial void SpawnPoisonEffectClientRpc(int id, short uniqueId, NetComponent? parent);

    [Rpc(3177799322, To.Server, From.Anyone)]
    public partial void DestroyPoisonEffectServerRpc(short uniqueId);

    [Rpc(1414661607, To.Everyone, From.Server)]
    public partial void DestroyPoisonEffectClientRpc(short uniqueId);

    [Rpc(2743157450, To.Server, From.Server)]
    public partial void SpawnChainProjectileServerRpc(Vector2 position, ChainDamageData data, NetRef[]? ignored);

    [Rpc(172725094, To.Everyone, From.Server)]
    public partial void SpawnChainProjectileClientRpc(Vector2 position, ChainDamageData data, NetRef[]? ignored);

    // Only a sight: a client may show it on a creature within its hero's reach.
    private void OnSpawnPoisonEffectServerRpc(int id, short uniqueId, NetComponent? parent)
    {
        if (!Authority.Holds(parent is not null, "no creature is named") || !Authority.IsNear(parent!.Position))
            return;
        if (AssetManager.Instance.GetEditableObject<PoisonEffect>(id) is null)
            LogUnknown("poison effect", id);
        else
            SpawnPoisonEffectClientRpc(id, uniqueId, parent);
    }

    private void OnSpawnPoisonEffectClientRpc(int id, short uniqueId, NetComponent? parent)
    {
        if (
            parent is null
            || AssetManager.Instance.GetEditableObject<PoisonEffect>(id)?.ParticleSystem is not { } template
        )
            return;

        // Every peer numbers its own clouds, so two may well share an id.
        DestroyPoisonEffect(uniqueId);
        var cloud = template.Instantiate(parent.Position, parent: parent.Node);
        (parent as Entity)?.AddObjectToDestroyOnDeath(cloud);
        _spawnedObjects[uniqueId] = cloud;
    }

    private void OnDestroyPoisonEffectServerRpc(short uniqueId) => DestroyPoisonEffectClientRpc(uniqueId);

    private void OnDestroyPoisonEffectClientRpc(short uniqueId) => DestroyPoisonEffect(uniqueId);

    private void OnSpawnChainProjectileServerRpc(Vector2 position, ChainDamageData data, NetRef[]? ignored) =>
        SpawnChainProjectileClientRpc(position, data, ignored);

    private void OnSpawnChainProjectileClientRpc(Vector2 position, ChainDamageData data, NetRef[]? ignored) =>
        ChainDamageObject.Create(
            position,
            data,
            [.. (ignored ?? []).Select(entity => entity.Resolve<Entity>()).OfType<Entity>()]
        );
}
