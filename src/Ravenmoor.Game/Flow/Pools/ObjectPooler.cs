/*
 * Keeps one Pool for each key: AddPool must register the key before Create can lend from it, and
 * Destroy hands a copy back under a key instead of destroying it.
 */
namespace Ravenmoor.Flow;

/// <summary>Pools of one's own, by any kind of key, apart from the scene's <see cref="ObjectPoolingManager"/>.</summary>
public sealed class ObjectPooler<TKey, T>(Node parent)
    where TKey : notnull
    where T : Component
{
    private readonly Dictionary<TKey, Pool> _poolDictionary = [];

    public void AddPool(TKey key, Template template)
    {
        if (!_poolDictionary.TryAdd(key, new Pool(template, parent)))
            Log.Error("A Pool with such a key already exists!");
    }

    /// <summary>
    /// An unregistered key throws here, whereas AddPool and Destroy only log.
    /// </summary>
    public T Create(TKey key) => _poolDictionary[key].GetPooledObject(position: null).Require<T>();

    public void Destroy(TKey key, T copy)
    {
        if (_poolDictionary.TryGetValue(key, out var pool))
            pool.ReturnObjectToPool(copy.Node);
        else
            Log.Error("A pool with such a key does not exist!");
    }
}
