namespace Ravenmoor.OpenWorldMap;

/// <summary>What the rest of the game can do to the map.</summary>
public static class WorldUtility
{
    private const int MostColliders = 50;
    private const int OverwhelmingDamage = 10000;

    /// <summary>Breaks the walls in a square and the props in a circle around a point.</summary>
    public static void DestroyWalls(Vector2 position, float range, Creature? creature = null)
    {
        var map = GameManager.Instance.MapManager.OpenWorldMapManager;
        var (center, reach) = (Cell.At(position), Maths.FloorToInt(range));
        for (var x = center.X - reach; x <= center.X + reach; x++)
        {
            for (var y = center.Y - reach; y <= center.Y + reach; y++)
                map.TryDestroyTile(x, y, creature);
        }

        // Only the layers that breakable things stand on: a crowded fight has scores of shots and creatures about,
        // which break nothing, and so are neither looked at nor use up any of the colliders that one blast may strike.
        var breakable = ColliderFilter.SolidsAndTriggers.On(Runtime.State<BreakableLayers>().Mask);
        using var struck = PhysicsWorld.Current.InCircle(position, range, breakable);
        for (var i = 0; i < Math.Min(struck.Count, MostColliders); i++)
        {
            struck[i].Get<MapDestroyableObject>()?.TakeDamage(GetDamageInfoForDestroying(position, creature));
            struck[i].Get<WorldObject>()?.ForceTakeDamage(GetDamageInfoForDestroying(position, creature));
        }
    }

    /// <summary>Lets a blast find what stands on this node's layer, which it breaks if it can.</summary>
    public static void AddBreakable(Node node)
    {
        var layers = Runtime.State<BreakableLayers>();
        layers.Mask = layers.Mask.With(node.Layer);
    }

    public static DamageInfo GetDamageInfoForDestroying(Vector2 position, Creature? creature = null) =>
        new()
        {
            DamageData = [new NetworkedDamageData(OverwhelmingDamage, DamageType.Explosion)],
            DamagePosition = position,
            AttackerCreature = creature,
        };
}

/// <summary>Every layer that a breakable thing has stood on so far.</summary>
internal sealed class BreakableLayers
{
    public LayerMask Mask { get; set; }
}
