namespace Ravenmoor.OpenWorldMap;

public enum SpawnerType : byte
{
    /// <summary>Never fires.</summary>
    OnTick = 0,
    OnDespawn = 1,
    OnMapObjectDestroy = 2,
}

public sealed record CharacterSpawnerData(
    CharacterData? CharacterToSpawn,
    float ChanceToSpawn = 1f,
    int SpawnCount = 1
);

/// <summary>Lets creatures out, once, when the thing that it is part of breaks or goes away.</summary>
public sealed class CharacterSpawner : Component
{
    [Authored]
    private SpawnerType _spawnerType;

    [Authored]
    private CharacterSpawnerData[] _characterToSpawn = [];

    private Vector2 _spawnPosition;
    private bool _charactersSpawned;

    /// <summary>Call it before clearing a map: what is merely cleared away must let nothing out.</summary>
    public static void DisarmAll() => Runtime.State<Armed>().Clear();

    public CharacterSpawnerData? GetCharacterData() =>
        _characterToSpawn.GetRandomItemByWeight(entry => entry.ChanceToSpawn);

    public void SpawnCharacters()
    {
        if (_charactersSpawned || GetCharacterData() is not { CharacterToSpawn: { } data } pick)
            return;
        _charactersSpawned = true;
        for (var i = 0; i < pick.SpawnCount; i++)
            RavenmoorNetwork.Instance.SpawnCharacter(_spawnPosition, data.ID, SpawnEffectType.WhiteDust, false);
    }

    protected override void OnStart()
    {
        _spawnPosition = Position;
        if (!NetworkSession.Current.IsServer)
            return;
        if (_spawnerType == SpawnerType.OnDespawn)
            Runtime.State<Armed>().Add(this);
        else if (_spawnerType == SpawnerType.OnMapObjectDestroy)
        {
            Get<MapDestroyableObject>()?.OnDestroyed += _ => SpawnCharacters();
            Get<WorldObject>()?.OnDestroyed += SpawnCharacters;
        }
    }

    protected override void OnDestroy()
    {
        if (Runtime.State<Armed>().Remove(this) && !SceneTree.Current.IsUnloading && NetworkSession.Current.IsRunning)
            SpawnCharacters();
    }

    /// <summary>Those that will fire when they are destroyed.</summary>
    private sealed class Armed : HashSet<CharacterSpawner>;
}
