namespace Ravenmoor.Flow;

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

    /// <summary>True when the cry was news to it: within the telling, the same news again passes it by.</summary>
    bool Hear(Vector2 position, AlarmEventData data);

    /// <summary>Where it stands, and how far off an alarm may be for it to answer; no reach minds every alarm.</summary>
    (Vector2 Position, float Reach)? AlarmEar => null;

    /// <summary>
    /// The id of its group, fixed for as long as it is a witness: it answers the alarms of its own group alone. None
    /// answers those of any.
    /// </summary>
    int? Group => null;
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
    private readonly List<int?> _groups = [];
    private int _telling;
    private bool _hasHoles;

    // A death in a crowd has each witness who saw it cry out, inside the telling of the death, and every creature struck
    // cries out too; each cry used to go to every witness. Within one telling the witnesses of a group are looked at
    // once, at its first cry, and a cry goes only to those who stood near enough then, with some room for a step, in the
    // order of the list; each still measures for itself. Most cries of a death bring the same news, which each hearer
    // takes only once, so the last news that each took is kept beside it.
    private const float EarSlack = 1f;
    private Ear[] _ears = new Ear[64];
    private int _earCount;
    private readonly List<Band> _bands = [];

    // Each death told has a number of its own, under which its witnesses may keep what they all work out alike.
    private int _deathsTold;

    public static WorldEventManager Instance => Singleton<WorldEventManager>.Instance;

    /// <summary>
    /// The number of the death being told, new for each death, or 0. A death told while another is has its own, and
    /// the other's number is back when it is over.
    /// </summary>
    public int DeathBeingTold { get; private set; }

    /// <summary>Hears every event after the listeners above, in the order the witnesses came.</summary>
    public void AddWitness(IWorldWitness witness)
    {
        _witnesses.Add(witness);
        _groups.Add(witness.Group);
    }

    /// <summary>While an event is being told, a witness that goes leaves a hole, so that the others keep their places.</summary>
    public void RemoveWitness(IWorldWitness witness)
    {
        var index = _witnesses.IndexOf(witness);
        if (index < 0)
            return;
        if (_telling == 0)
        {
            _witnesses.RemoveAt(index);
            _groups.RemoveAt(index);
        }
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
            TellDeath(position, data);
        if (data.DamageInfo.TryGetPlayer(out var player))
            OnPlayerHitEntity?.Invoke(player, new EntityHitData(data.Entity, data.DamageInfo));
    }

    private void TellDeath(Vector2 position, in EntityEventData data)
    {
        var outer = DeathBeingTold;
        DeathBeingTold = ++_deathsTold;
        try
        {
            Tell(position, data, static (witness, at, what) => witness.Hear(at, what));
        }
        finally
        {
            DeathBeingTold = outer;
        }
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
        _earCount = 0;
        _bands.Clear();
        if (!_hasHoles)
            return;
        _hasHoles = false;
        var kept = 0;
        for (var i = 0; i < _witnesses.Count; i++)
        {
            if (_witnesses[i] is { } witness)
                (_witnesses[kept], _groups[kept++]) = (witness, _groups[i]);
        }
        _witnesses.RemoveRange(kept, _witnesses.Count - kept);
        _groups.RemoveRange(kept, _groups.Count - kept);
    }

    private void TellThoseNear(Vector2 position, in AlarmEventData data)
    {
        var band = BandOf(data.AlarmCaller.CreatureData.CharacterGroup.ID);
        var (count, enemy, reason) = (_witnesses.Count, data.FoundEnemy, data.Reason);
        _telling++;
        try
        {
            for (var i = band.Start; i < band.End; i++)
            {
                ref var ear = ref _ears[i];
                if (ear.NewsOf == enemy && ear.NewsWhy == reason)
                    continue;
                if (ear.Reach is { } reach && Vector2.DistanceSquared(ear.Position, position) > reach)
                    continue;
                if (_witnesses[ear.Index]?.Hear(position, data) == true)
                    (ear.NewsOf, ear.NewsWhy) = (enemy, reason);
            }
            // Those who came since the group was looked at, but before this cry.
            for (var i = band.Listened; i < count; i++)
                _witnesses[i]?.Hear(position, data);
        }
        finally
        {
            EndTelling();
        }
    }

    /// <summary>The ears of those who answer the group's alarms, looked at on its first cry in the telling.</summary>
    private Band BandOf(int group)
    {
        foreach (var band in _bands)
        {
            if (band.Group == group)
                return band;
        }
        var (start, listened) = (_earCount, _witnesses.Count);
        if (_ears.Length < start + listened)
            Array.Resize(ref _ears, Math.Max(start + listened, 2 * _ears.Length));
        for (var i = 0; i < listened; i++)
        {
            if (_witnesses[i] is not { } witness || _groups[i] is { } own && own != group)
                continue;
            _ears[_earCount++] = witness.AlarmEar is var (at, reach)
                ? new Ear(i, at, (reach + EarSlack) * (reach + EarSlack))
                : new Ear(i, default, null);
        }
        var added = new Band(group, start, _earCount, listened);
        _bands.Add(added);
        return added;
    }

    /// <param name="Reach">Squared, with the slack.</param>
    private record struct Ear(int Index, Vector2 Position, float? Reach)
    {
        /// <summary>The last news it took in the telling.</summary>
        public Creature? NewsOf;
        public RelationChangeReason NewsWhy;
    }

    /// <param name="Listened">How many witnesses there were when the group was looked at.</param>
    private readonly record struct Band(int Group, int Start, int End, int Listened);

    protected override void OnCreate()
    {
        if (!Singleton<WorldEventManager>.Claim(this))
            Log.Error("[World Event Manager] Multiple instances of WorldEventManager found! Destroying the new one.");
    }
}
