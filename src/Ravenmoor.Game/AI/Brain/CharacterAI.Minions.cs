namespace Ravenmoor.AI;

public sealed partial class CharacterAI
{
    private readonly List<Character> _spawnedCharacters = [];

    /// <summary>Whose minion this is, on the server.</summary>
    private Character? _master;

    /// <summary>Raised for every minion that this creature calls up or adopts.</summary>
    public event Action<Character>? OnCharacterSpawned;

    /// <summary>How many of its minions live.</summary>
    public int GetSpawnedCharacterCount()
    {
        _spawnedCharacters.RemoveAll(static minion => !minion.Exists() || minion.HealthSystem.Health <= 0);
        return _spawnedCharacters.Count;
    }

    /// <summary>Calls up a minion, which drops no loot.</summary>
    public void SpawnCharacter(Vector2 position, int id, SpawnEffectType effect, bool isFollower)
    {
        if (RavenmoorNetwork.Instance.SpawnCharacter(position, id, effect, false) is { } minion)
            SetupSpawnedCharacter(minion, isFollower);
    }

    /// <summary>Adopts a minion: it walks through its master, and takes on the grudges that its master has now.</summary>
    public void SetupSpawnedCharacter(Character minion, bool isFollower)
    {
        OnCharacterSpawned?.Invoke(minion);
        _spawnedCharacters.Add(minion);
        minion.CharacterAI._master = Character;
        DisableCharactersCollisionClientRpc(minion);
        foreach (var relation in Character.RelationshipManager.CreatureRelations)
        {
            if (relation.Type == RelationType.Hostile && relation.Target.Exists())
                minion.RelationshipManager.SetCreatureRelation(relation.Target, RelationType.Hostile, force: true);
        }
        if (isFollower)
            minion.CharacterAI.SetupSquadMember(Character, Rng.Direction() * Rng.Range(1f, 2.5f));
    }

    /// <summary>For a client given a new copy: which minions walk through whom, whichever of the two it got first.</summary>
    private void RetellMinions()
    {
        foreach (var minion in _spawnedCharacters)
        {
            if (minion.Exists())
                DisableCharactersCollisionClientRpc(minion);
        }
        if (_master.Exists() && _master.CharacterAI._spawnedCharacters.Contains(Character))
            _master.CharacterAI.DisableCharactersCollisionClientRpc(Character);
    }

    [Rpc(1757362947, To.Everyone, From.Server)]
    private partial void DisableCharactersCollisionClientRpc(Character? other);

    private void OnDisableCharactersCollisionClientRpc(Character? other) => other?.Collider.Ignore(Character.Collider);
}
