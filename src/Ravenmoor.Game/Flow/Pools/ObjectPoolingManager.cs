namespace Ravenmoor.Flow;

/// <summary>
/// Lends out the scene's short-lived objects, which are local to this peer. Taking one activates it, at the given
/// position if there is one; returning it deactivates it. A return to a pool that does not exist is ignored.
/// </summary>
[RunOrder(-100)]
public sealed class ObjectPoolingManager : Component
{
    [Authored]
    private Dictionary<PoolType, Stock> _objectPools = [];

    private readonly Dictionary<PoolType, Pool> _poolDictionary = [];
    private readonly Dictionary<int, Pool> _projectilePoolDictionary = [];
    private readonly Dictionary<string, Pool> _objectsPoolDictionary = [];

    // Making a copy is dear, and it is often wanted at a busy moment, such as a death in a crowd. A template that has
    // had to be copied then gets another made ahead, one a frame and never in the frame that used the last.
    private readonly List<(Template Template, int Frame)> _toRestock = [];

    public static ObjectPoolingManager Instance => Singleton<ObjectPoolingManager>.Instance;

    /// <summary>Null when the scene has no such pool.</summary>
    public Node? GetObjectFromPool(PoolType type, Vector2? position = null) =>
        _poolDictionary.GetValueOrDefault(type)?.GetPooledObject(position);

    /// <inheritdoc cref="GetObjectFromPool(PoolType, Vector2?)"/>
    public T? GetObjectFromPool<T>(PoolType type, Vector2? position = null)
        where T : class => GetObjectFromPool(type, position)?.Get<T>();

    /// <summary>The copy is named after its template, and is returned under that name.</summary>
    public Node GetObjectFromPool(Template template, Vector2? position = null)
    {
        if (!_objectsPoolDictionary.TryGetValue(template.Name, out var pool))
            _objectsPoolDictionary[template.Name] = pool = new Pool(template, Node);
        return pool.GetPooledObject(position);
    }

    /// <summary>Null for an id that is not registered.</summary>
    public Projectile? GetProjectileFromPool(int projectileID, Vector2? position = null)
    {
        if (!_projectilePoolDictionary.TryGetValue(projectileID, out var pool))
        {
            if (AssetManager.Instance.GetProjectile(projectileID) is not { } template)
                return null;
            _projectilePoolDictionary[projectileID] = pool = new Pool(template, Node, usingIndex: true);
        }
        return pool.GetPooledObject(position).Require<Projectile>();
    }

    /// <summary>Has a copy of the template made ahead in a later frame, for the next time one is wanted.</summary>
    public void Restock(Template template)
    {
        foreach (var (waiting, _) in _toRestock)
        {
            if (waiting == template)
                return;
        }
        _toRestock.Add((template, Time.Frame));
        RestUpdates(false);
    }

    public void ReturnObjectToPool(PoolType type, Node copy) =>
        _poolDictionary.GetValueOrDefault(type)?.ReturnObjectToPool(copy);

    public void ReturnObjectToPool(string templateName, Node copy) =>
        _objectsPoolDictionary.GetValueOrDefault(templateName)?.ReturnObjectToPool(copy);

    public void ReturnProjectileToPool(int projectileID, Node copy) =>
        _projectilePoolDictionary.GetValueOrDefault(projectileID)?.ReturnObjectToPool(copy);

    protected override void OnCreate()
    {
        if (!Singleton<ObjectPoolingManager>.Claim(this))
            return;
        foreach (var (type, stock) in _objectPools)
            _poolDictionary[type] = new Pool(stock.PoolObject, Node);
    }

    // Not on creation: the copies' own hooks may need the scene's other managers.
    protected override void OnStart()
    {
        foreach (var (type, pool) in _poolDictionary)
            pool.GeneratePoolObjects(_objectPools[type].PoolAmount);
    }

    protected override void OnUpdate()
    {
        if (_toRestock is not [var (template, frame), ..])
        {
            RestUpdates(true);
            return;
        }
        if (frame == Time.Frame)
            return;
        _toRestock.RemoveAt(0);
        if (template.ReadyCopies == 0)
            template.MakeReady();
    }

    /// <param name="PoolAmount">How many copies are made ahead of need.</param>
    private sealed record Stock(Template PoolObject, int PoolAmount = 0);
}
