namespace Ravenmoor.OpenWorldMap;

/// <summary>What the rest of the game can do to the map.</summary>
public static partial class WorldUtility
{
    /// <summary>Breaks the walls and props around a point.</summary>
    public static void DestroyWalls(Vector2 position, float range, Creature? creature = null) { }
}
