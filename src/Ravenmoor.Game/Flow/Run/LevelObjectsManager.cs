namespace Ravenmoor.Flow;

/// <summary>Lists what a stage leaves behind, to clear it before the next, and relays the choice of an ending.</summary>
public sealed partial class LevelObjectsManager : NetComponent
{
    private const int RemovalsPerFrame = 10;

    private readonly Queue<LevelObjectData> _levelObjects = [];
    private readonly List<StagePortal> _stagePortals = [];
    private bool _isEndingChosen;

    public IReadOnlyList<StagePortal> StagePortals => _stagePortals;

    /// <summary>Who waits at the end of the last stage.</summary>
    public EndGameNPC? EndGameNPC
    {
        get;
        set
        {
            field?.OnInteraction -= HandleInteractionServerRpc;
            field = value;
            field?.OnInteraction += HandleInteractionServerRpc;
            _isEndingChosen = false;
        }
    }

    public void AddLevelObject(Node node, bool setAsParent = true, bool isPooled = false, PoolType poolType = default)
    {
        _levelObjects.Enqueue(new LevelObjectData(node, isPooled, poolType));
        if (setAsParent && node.Get<NetObject>() is null && node.Parent != Node)
            node.SetParent(Node);
    }

    public void AddStagePortal(StagePortal? portal)
    {
        if (portal is not null && !_stagePortals.Contains(portal))
            _stagePortals.Add(portal);
    }

    public void RemoveStagePortal(StagePortal portal) => _stagePortals.Remove(portal);

    /// <summary>On every peer. It takes some frames, and spares what is added meanwhile.</summary>
    public void ClearObjects()
    {
        StopAllRoutines();
        CharacterSpawner.DisarmAll();
        foreach (var portal in _stagePortals.Where(portal => portal.Exists()).ToList())
        {
            if (!IsServer || portal.Get<NetObject>() is not { } netObject)
                portal.Node.Destroy();
            else if (netObject.IsSpawned)
                netObject.Despawn();
        }
        _stagePortals.Clear();
        StartRoutine(ClearOldest(_levelObjects.Count));
    }

    [Rpc(1746809743, To.Server, From.Anyone)]
    public partial void HandleInteractionServerRpc(GameEndingType ending);

    [Rpc(3047534554, To.Everyone, From.Server)]
    public partial void HandleInteractionClientRpc(GameEndingType ending);

    // The host settles the ending once; a client's hero may choose it only face to face with the one who offers it.
    private void OnHandleInteractionServerRpc(GameEndingType ending)
    {
        if (_isEndingChosen || ending is not (GameEndingType.Good or GameEndingType.Evil) || !EndGameNPC.Exists())
            return;
        if (!Authority.IsNear(EndGameNPC.Position))
            return;
        _isEndingChosen = true;
        HandleInteractionClientRpc(ending);
    }

    private void OnHandleInteractionClientRpc(GameEndingType ending) => EndGameNPC.OrNull()?.StartSequence(ending);

    private IEnumerator<Wait> ClearOldest(int count)
    {
        for (var removed = 0; count > 0; count--)
        {
            var entry = _levelObjects.Dequeue();
            if (!entry.Node.Exists())
                continue;
            Remove(entry);
            if (++removed % RemovalsPerFrame == 0)
                yield return Wait.NextFrame;
        }
    }

    private void Remove(LevelObjectData entry)
    {
        if (entry.Node.Get<NetObject>() is { } netObject)
        {
            if (IsServer)
                netObject.Despawn();
        }
        else if (entry.IsPooled)
            ObjectPoolingManager.Instance.ReturnObjectToPool(entry.PoolType, entry.Node);
        else
            entry.Node.Destroy();
    }

    private readonly record struct LevelObjectData(Node Node, bool IsPooled, PoolType PoolType);
}

/// <summary>Has its node cleared away with the stage.</summary>
public sealed class LevelObject : Component
{
    protected override void OnStart() => GameManager.Instance.LevelObjectsManager.AddLevelObject(Node);
}
