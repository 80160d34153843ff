namespace Ravenmoor.Core;

/// <summary>Hears what happens in the world, where, without an event subscription for each kind.</summary>
public interface IWorldWitness
{
    void Hear(Vector2 position, ChestEventData data);
    void Hear(Vector2 position, DoorEventData data);
    void Hear(Vector2 position, EntityEventData data);
    void Hear(Vector2 position, TileChangeEventData data);
    void Hear(Vector2 position, BombPlacedEventData data);
    void Hear(Vector2 position, WorldObjectDamaged data);
    void Hear(Vector2 position, AlarmEventData data);
}

/// <summary>
/// Announces what happens in the world, and where, to whoever might notice. It sends nothing over the network: each
/// peer hears what is raised there, inside the call that raises it.
/// </summary>
[RunOrder(-100)]
public sealed class WorldEventManager : Component
{
    public event Action<Vector2, ChestEventData>? OnChestEvent;
    public event Action<Vector2, DoorEventData>? OnDoorEvent;
    public event Action<Vector2, EntityEventData>? OnEntityDamageEvent;
    public event Action<Vector2, TileChangeEventData>? OnTileChangeEvent;
    public event Action<Vector2, BombPlacedEventData>? OnBombPlacedEvent;
    public event Action<Vector2, EntityDodgeEventData>? OnEntityDodgeEvent;
    public event Action<Vector2, WorldObjectDamaged>? OnWorldObjectDamagedEvent;
    public event Action<Vector2, AlarmEventData>? OnAlarmEvent;

    /// <summary>For the damage that a player deals and for the deaths alike.</summary>
    public event Action<Player, EntityHitData>? OnPlayerHitEntity;

    // Every creature's senses hear every event. An event's list of listeners is copied whole each time one joins or
    // leaves, which with a crowd was most of the garbage that a death made; this list is not.
    private readonly List<IWorldWitness?> _witnesses = [];
    private int _telling;
    private bool _hasHoles;

    public static WorldEventManager Instance => Singleton<WorldEventManager>.Instance;

    /// <summary>Hears every event after the listeners above, in the order the witnesses came.</summary>
    public void AddWitness(IWorldWitness witness) => _witnesses.Add(witness);

    /// <summary>While an event is being told, a witness that goes leaves a hole, so that the others keep their places.</summary>
    public void RemoveWitness(IWorldWitness witness)
    {
        var index = _witnesses.IndexOf(witness);
        if (index < 0)
            return;
        if (_telling == 0)
            _witnesses.RemoveAt(index);
        else
            (_witnesses[index], _hasHoles) = (null, true);
    }

    public void CallWorldEvent(Vector2 position, ChestEventData data)
    {
        OnChestEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
    }

    public void CallWorldEvent(Vector2 position, DoorEventData data)
    {
        OnDoorEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
    }

    public void CallWorldEvent(Vector2 position, TileChangeEventData data)
    {
        OnTileChangeEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
    }

    public void CallWorldEvent(Vector2 position, BombPlacedEventData data)
    {
        OnBombPlacedEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
    }

    public void CallWorldEvent(Vector2 position, EntityDodgeEventData data) =>
        OnEntityDodgeEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, WorldObjectDamaged data)
    {
        OnWorldObjectDamagedEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
    }

    public void CallWorldEvent(Vector2 position, AlarmEventData data)
    {
        OnAlarmEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
    }

    public void CallWorldEvent(Vector2 position, EntityEventData data)
    {
        OnEntityDamageEvent?.Invoke(position, data);
        Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
        if (data.DamageInfo.TryGetPlayer(out var player))
            OnPlayerHitEntity?.Invoke(player, new EntityHitData(data.Entity, data.DamageInfo));
    }

    // A witness that comes while an event is told hears the next one.
    private void Tell<T>(Vector2 position, in T data, Action<IWorldWitness, Vector2, T> hear)
    {
        _telling++;
        try
        {
            for (int i = 0, count = _witnesses.Count; i < count; i++)
            {
                if (_witnesses[i] is { } witness)
                    hear(witness, position, data);
            }
        }
        finally
        {
            if (--_telling == 0 && _hasHoles)
            {
                _witnesses.RemoveAll(static witness => witness is null);
                _hasHoles = false;
            }
        }
    }

    protected override void OnCreate()
    {
        if (!Singleton<WorldEventManager>.Claim(this))
            Log.Error("[World Event Manager] Multiple instances of WorldEventManager found! Destroying the new one.");
    }
}
