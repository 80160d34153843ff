namespace Ravenmoor.Core;

/// <summary>Hears what happens in the world, where, without an event subscription for each kind.</summary>
public interface IWorldWitness
{
    void Hear(Vector2 position, ChestEventData data);
    void Hear(Vector2 position, DoorEventData data);

    /// <summary>Of a death only: a hit goes to the listeners of <see cref="WorldEventManager.OnEntityDamageEvent"/>.</summary>
    void Hear(Vector2 position, EntityEventData data);
    void Hear(Vector2 position, TileChangeEventData data);
    void Hear(Vector2 position, BombPlacedEventData data);
    void Hear(Vector2 position, WorldObjectDamaged data);
    void Hear(Vector2 position, AlarmEventData data);

    /// <summary>Where it stands, and how far off an alarm may be for it to answer; no reach minds every alarm.</summary>
    (Vector2 Position, float Reach)? AlarmEar => null;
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

    // A death in a crowd has each witness who saw it cry out, inside the telling of the death, and every creature struck
    // cries out too; each cry used to go to every witness. Within one telling the witnesses are looked at once, at the
    // first cry, and a cry goes only to those who stood near enough then, with some room for a step, in the order of the
    // list; each still measures for itself.
    private const float EarSlack = 1f;
    private Ear[] _ears = new Ear[64];
    private int _earCount = -1;
    private int _listened;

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
        TellThoseNear(position, data);
    }

    public void CallWorldEvent(Vector2 position, EntityEventData data)
    {
        OnEntityDamageEvent?.Invoke(position, data);
        // A crowd is struck many times a frame, and no witness minds a hit that kills nobody.
        if (data.IsDeath)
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
            EndTelling();
        }
    }

    private void EndTelling()
    {
        if (--_telling != 0)
            return;
        _earCount = -1;
        if (_hasHoles)
        {
            _witnesses.RemoveAll(static witness => witness is null);
            _hasHoles = false;
        }
    }

    private void TellThoseNear(Vector2 position, in AlarmEventData data)
    {
        if (_earCount < 0)
            ListenOnce();
        var count = _witnesses.Count;
        _telling++;
        try
        {
            for (var i = 0; i < _earCount; i++)
            {
                var ear = _ears[i];
                if (ear.Reach is { } reach && Vector2.DistanceSquared(ear.Position, position) > reach * reach)
                    continue;
                _witnesses[ear.Index]?.Hear(position, data);
            }
            // Those who came since the others were looked at, but before this cry.
            for (var i = _listened; i < count; i++)
                _witnesses[i]?.Hear(position, data);
        }
        finally
        {
            EndTelling();
        }
    }

    private void ListenOnce()
    {
        if (_ears.Length < _witnesses.Count)
            _ears = new Ear[Math.Max(_witnesses.Count, 2 * _ears.Length)];
        (_earCount, _listened) = (0, _witnesses.Count);
        for (var i = 0; i < _listened; i++)
        {
            if (_witnesses[i] is not { } witness)
                continue;
            _ears[_earCount++] = witness.AlarmEar is var (at, reach)
                ? new Ear(i, at, reach + EarSlack)
                : new Ear(i, default, null);
        }
    }

    private readonly record struct Ear(int Index, Vector2 Position, float? Reach);

    protected override void OnCreate()
    {
        if (!Singleton<WorldEventManager>.Claim(this))
            Log.Error("[World Event Manager] Multiple instances of WorldEventManager found! Destroying the new one.");
    }
}
