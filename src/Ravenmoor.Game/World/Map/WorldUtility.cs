namespace Ravenmoor.OpenWorldMap;

/// <summary>What the rest of the game can do to the map.</summary>
public static partial class WorldUtility
{
    private const int MostColliders = 50;
    private const int DestroyingDamage = 10000;

    /// <summary>Breaks the walls in a square around a point, and the props in a circle.</summary>
    public static void DestroyWalls(Vector2 position, float range, Creature? creature = null)
    {
        var (map, middle) = (GameManager.Instance.MapManager.OpenWorldMapManager, Cell.At(position));
        foreach (var (x, y) in new CellRect(middle, middle).Grown(Maths.FloorToInt(range)))
            map.TryDestroyTile(x, y, creature);

        using var colliders = PhysicsWorld.Current.InCircle(position, range, ColliderFilter.SolidsAndTriggers);
        for (var i = 0; i < Math.Min(colliders.Count, MostColliders); i++)
        {
            colliders[i].Get<MapDestroyableObject>()?.TakeDamage(GetDamageInfoForDestroying(position, creature));
            colliders[i].Get<WorldObject>()?.ForceTakeDamage(GetDamageInfoForDestroying(position, creature));
        }
    }

    public static DamageInfo GetDamageInfoForDestroying(Vector2 position, Creature? creature) =>
        DamageInfo.CreateDamageInfo(new NetworkedDamageData(DestroyingDamage, DamageType.Explosion), position) with
        {
            AttackerCreature = creature,
        };
}
