namespace Ravenmoor.Flow;

/// <summary>A chest was unlocked or opened, or spilled its items.</summary>
public readonly record struct ChestEventData(Chest Chest, Player? Player);

public readonly record struct DoorEventData(MapDoor Door, Player Player);

/// <summary>An entity was hurt, or was killed; a killing hit is announced only as a death.</summary>
public readonly record struct EntityEventData(bool IsDamage, bool IsDeath, Entity Entity, DamageInfo DamageInfo);

public readonly record struct EntityHitData(Entity Entity, DamageInfo DamageInfo);

public readonly record struct TileChangeEventData(TileChangeData TileChangeData);

public readonly record struct BombPlacedEventData(Creature PlacerCreature, Bomb Bomb);

public readonly record struct EntityDodgeEventData(Entity Entity, Entity? Attacker);

public readonly record struct WorldObjectDamaged(Entity? Attacker, WorldObject WorldObject, bool Destroyed);

public readonly record struct AlarmEventData(Creature AlarmCaller, Creature FoundEnemy, RelationChangeReason Reason);
