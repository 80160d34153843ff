namespace Ravenmoor.Core;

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

    public static WorldEventManager Instance => Singleton<WorldEventManager>.Instance;

    public void CallWorldEvent(Vector2 position, ChestEventData data) => OnChestEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, DoorEventData data) => OnDoorEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, TileChangeEventData data) => OnTileChangeEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, BombPlacedEventData data) => OnBombPlacedEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, EntityDodgeEventData data) =>
        OnEntityDodgeEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, WorldObjectDamaged data) =>
        OnWorldObjectDamagedEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, AlarmEventData data) => OnAlarmEvent?.Invoke(position, data);

    public void CallWorldEvent(Vector2 position, EntityEventData data)
    {
        OnEntityDamageEvent?.Invoke(position, data);
        if (data.DamageInfo.TryGetPlayer(out var player))
            OnPlayerHitEntity?.Invoke(player, new EntityHitData(data.Entity, data.DamageInfo));
    }

    protected override void OnCreate()
    {
        if (!Singleton<WorldEventManager>.Claim(this))
            Log.Error("[World Event Manager] Multiple instances of WorldEventManager found! Destroying the new one.");
    }
}
