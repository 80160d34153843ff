/*
 * Turns marks on the map into creatures or objects. On start a mark hides its sprite and, on the
 * server, registers with the stage manager as a map spawnable. SpawnOnMap then runs the subclass's
 * Spawn and destroys the mark, even when the pick came up empty.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Makes its content only once the map is in place.</summary>
public interface ISpawnableOnMap
{
    void SpawnOnMap();
}

/// <summary>A mark on the map, which the server replaces by something picked by weight while the stage loads.</summary>
public abstract class RandomSpawner : NetComponent, ISpawnableOnMap
{
    public void SpawnOnMap()
    {
        // A mark that was destroyed or doomed after it registered must spawn nothing.
        if (!this.Exists() || Node.IsDoomed)
            return;
        Spawn();
        Node.Destroy();
    }

    protected abstract void Spawn();

    protected override void OnStart()
    {
        Get<SpriteRenderer>()?.Enabled = false;
        if (IsServer)
            GameManager.Instance.StageManager.AddMapSpawnable(this);
    }
}

public sealed record RandomCreatureSpawnWrapper(CreatureData? Creature, float Chance = 1f);

/// <summary>Its pick follows the stage's seed.</summary>
public sealed class RandomCreatureSpawner : RandomSpawner
{
    [Authored]
    private SenseData? _sense;

    [Authored]
    private EntityTag[] _tags = [];

    [Authored]
    private RandomCreatureSpawnWrapper[] _creaturesPool = [];

    /// <summary>
    /// An entry without a creature can win the draw, so one such entry makes this false. The pool
    /// must also be checked for entries, since All is true of an empty one.
    /// </summary>
    public bool AlwaysSpawnsWith(EntityTag tag) =>
        _tags.Contains(tag) && _creaturesPool is [_, ..] && _creaturesPool.All(entry => entry.Creature is not null);

    public void SpawnRandomCreature()
    {
        // Drawn before the empty entry is ruled out, so the shared generator moves on even when
        // nothing spawns.
        var pick = _creaturesPool.GetRandomItemByWeight(entry => entry.Chance, RavenmoorUtility.StageRandomGenerator);
        if (pick?.Creature is not { } data)
            return;
        var character = RavenmoorNetwork.Instance.SpawnCharacter(Position, data.ID);
        if (_sense is not null)
            character.Sense.SetSenseData(_sense);
        foreach (var tag in _tags)
            character.AddEntityTag(tag);
    }

    protected override void Spawn() => SpawnRandomCreature();
}

public sealed record RandomObjectSpawnWrapper(Template? Object, float Chance = 1f);

public sealed class RandomObjectSpawner : RandomSpawner
{
    [Authored]
    private RandomObjectSpawnWrapper[] _objectsPool = [];

    protected override void Spawn()
    {
        var pick = _objectsPool.GetRandomItemByWeight(entry => entry.Chance);
        // The picked template only supplies a name; what gets instantiated is the network object
        // that the asset manager holds under it, and without one nothing spawns.
        if (pick?.Object is not { } wanted || AssetManager.Instance.GetNetworkObject(wanted.Name) is not { } template)
            return;
        var spawned = template.Instantiate<NetObject>(Position);
        spawned.Spawn();
        GameManager.Instance.LevelObjectsManager.AddLevelObject(spawned.Node);
        Log.Info($"[RandomObjectSpawner] Spawned object '{spawned.Name}' at position {Position}");
    }
}
