/*
 * Creates characters, prefabs and placed items for the whole session. An object with a NetObject
 * is made once on the server and then spawned through it; a prefab without one is announced by its
 * id, and each peer makes its own copy. Requests with an unknown id end in a warning, whereas
 * SpawnCharacter throws when called directly.
 */
namespace Ravenmoor.Flow;

// Making characters and other whole objects appear on every peer.
public sealed partial class RavenmoorNetwork
{
    /// <summary>Server only.</summary>
    /// <param name="id">Of the character's data.</param>
    public Character SpawnCharacter(
        Vector2 spawnPosition,
        int id,
        SpawnEffectType effectType = SpawnEffectType.None,
        bool isDroppingLoot = true
    )
    {
        var template =
            AssetManager.Instance.GetCharacter(id)
            ?? throw new ArgumentException($"No character has the id {id}.", nameof(id));
        var character = template.Instantiate<Character>(spawnPosition);
        // The AI and loot switches are set before Spawn, so the character is set up when it is
        // announced.
        character.ToggleAI(true);
        character.IsDroppingLoot = isDroppingLoot;
        if (effectType != SpawnEffectType.None)
            SpawnEffectClientRpc(spawnPosition, effectType);
        character.NetObject.Spawn();
        return character;
    }

    /// <summary>Server only. A template that is not networked becomes a separate copy on each peer.</summary>
    public void SpawnNetworkPrefab(int id, Vector2 position)
    {
        if (AssetManager.Instance.GetNetworkPrefab(id) is not { } template)
            LogUnknown("network prefab", id);
        else if (template.Has<NetObject>())
            template.Instantiate<NetObject>(position).Spawn();
        else
            SpawnNetworkPrefabClientRpc(id, position);
    }

    [Rpc(3596553640, To.Server, From.Server)]
    public partial void SpawnCharacterServerRpc(
        Vector2 spawnPosition,
        int id,
        SpawnEffectType effectType,
        bool isDroppingLoot
    );

    /// <summary>Sets down the object of a spawnable item.</summary>
    [Rpc(4247515860, To.Server, From.Owner)]
    public partial void SpawnObjectServerRpc(int id, Vector2 position, Entity? owner);

    [Rpc(2643107439, To.Everyone, From.Server)]
    public partial void SpawnNetworkPrefabClientRpc(int id, Vector2 position);

    /// <summary>
    /// Shared by all the spawning code of this class, which passes its own word for the kind.
    /// </summary>
    private static void LogUnknown(string kind, int id) =>
        Log.Warning($"[RavenMoor] Cannot spawn: no {kind} has the id {id}.");

    private void OnSpawnCharacterServerRpc(
        Vector2 spawnPosition,
        int id,
        SpawnEffectType effectType,
        bool isDroppingLoot
    )
    {
        // Looked up first because SpawnCharacter throws on an unknown id, while a request should
        // only leave a warning.
        if (AssetManager.Instance.GetCharacter(id) is null)
            LogUnknown("character", id);
        else
            SpawnCharacter(spawnPosition, id, effectType, isDroppingLoot);
    }

    private void OnSpawnObjectServerRpc(int id, Vector2 position, Entity? owner)
    {
        if (AssetManager.Instance.GetItem<SpawnableItem>(id) is not { } item)
        {
            LogUnknown("spawnable item", id);
            return;
        }
        var placed = item.ObjectToSpawn.Instantiate(position);
        // A bomb gets its owner before it is spawned. Each step is skipped when the object lacks
        // that component.
        placed.Get<Bomb>()?.Initialize(owner, 1f, 1f);
        placed.Get<NetObject>()?.Spawn();
    }

    /// <summary>
    /// SpawnNetworkPrefab has already looked the id up on the server; a peer that finds no template
    /// shows nothing.
    /// </summary>
    private void OnSpawnNetworkPrefabClientRpc(int id, Vector2 position) =>
        AssetManager.Instance.GetNetworkPrefab(id)?.Instantiate(position);
}
