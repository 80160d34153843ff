namespace Ravenmoor.Flow;

/// <summary>Inactive copies of one template, waiting their turn. It makes another whenever it runs out.</summary>
/// <param name="usingIndex">Numbers the copies' names.</param>
internal sealed class Pool(Template template, Node parent, bool usingIndex = false)
{
    // A node of its own keeps the lists of siblings short, for copies that move to another parent and back.
    private readonly Node _holder = Node.Create(template.Name, parent);
    private readonly Queue<Node> _objectQueue = [];
    private readonly HashSet<Node> _queued = [];
    private int _spawnedObjectIndex;

    public void GeneratePoolObjects(int count)
    {
        for (var i = 0; i < count; i++)
            ReturnObjectToPool(CreateNewPoolObject(position: null));
    }

    /// <param name="position">Where its enable hooks find it; null leaves it where it last was.</param>
    public Node GetPooledObject(Vector2? position)
    {
        while (_objectQueue.TryDequeue(out var copy))
        {
            _queued.Remove(copy);
            if (copy.IsDoomed || copy.Active)
                continue;
            if (position is { } place)
                copy.Position = place;
            copy.Active = true;
            return copy;
        }
        // Having run dry once, it may well again.
        Singleton<ObjectPoolingManager>.Existing?.Restock(template);
        return CreateNewPoolObject(position);
    }

    public void ReturnObjectToPool(Node copy)
    {
        // A tween left running would move whoever takes the copy next.
        copy.StopAllTweensWithin();
        copy.Active = false;
        if (_queued.Add(copy))
            _objectQueue.Enqueue(copy);
    }

    private Node CreateNewPoolObject(Vector2? position)
    {
        var copy = position is { } place ? template.Instantiate(place, parent: _holder) : template.Instantiate(_holder);
        copy.Name = usingIndex ? $"{template.Name}_{_spawnedObjectIndex++}" : template.Name;
        copy.Active = true;
        return copy;
    }
}
