/*
 * Draws the three routes that a map offers next. CreateRandom gives each route up to two stops
 * from GetNextPathData, then may put a battle ahead of a settlement that stands alone. The number
 * and order of draws on the passed generator matter, because everything drawn from it later
 * depends on them.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>One stop on a route. Only towns and battles have a tier.</summary>
public readonly record struct PathData(WorldType WorldType, int Tier);

public readonly record struct WorldPath(List<PathData> PathNodes);

/// <summary>The three routes that lead on from a map.</summary>
public readonly record struct WorldData(List<WorldPath> Paths)
{
    private const int PathCount = 3;
    private const int MostDrawnNodes = 2;
    private const int TownTiers = 3;
    private const int BattleTiers = 4;
    private const float ChanceForBattleOnTheWay = 0.8f;

    private static readonly IReadOnlyList<WorldTypeChance> WorldTypeChances =
    [
        new(WorldType.Town, 0.2f),
        new(WorldType.Battle, 0.5f),
        new(WorldType.Secret, 0.2f),
        new(WorldType.BanditHideout, 0.1f),
    ];

    public static WorldData CreateRandom(RandomNumberGenerator generator)
    {
        List<WorldPath> paths = [];
        while (paths.Count < PathCount)
        {
            // The upper bound is left out, so this gives 0, 1 or 2. Once a route is empty, a
            // second draw of 1 or 2 replaces it, so at most one route has no stops.
            var count = generator.Range(0, MostDrawnNodes + 1);
            if (IsEmptyPathInWorld(paths))
                count = generator.Range(1, MostDrawnNodes + 1);
            List<PathData> nodes = [];
            while (nodes.Count < count)
                nodes.Add(GetNextPathData(nodes, generator));
            paths.Add(new WorldPath(nodes));
        }

        // The insert changes the route's own list, not the one being walked: [Town] can become
        // [Battle, Town], while a lone battle or secret stays as it is.
        foreach (var path in paths.Where(path => path.PathNodes is [var only] && IsSettlement(only.WorldType)))
        {
            // Drawn whether or not it is used: the unseeded roll must not decide how far the generator moves.
            var battle = new PathData(WorldType.Battle, generator.Range(0, BattleTiers));
            if (Rng.Value < ChanceForBattleOnTheWay)
                path.PathNodes.Insert(0, battle);
        }
        return new WorldData(paths);
    }

    public static bool IsEmptyPathInWorld(List<WorldPath> paths) => paths.Exists(path => path.PathNodes is []);

    /// <summary>
    /// A route holds at most one town and one hideout. With [Town] in it, another Town is thrown
    /// away along with its tier, and the draw starts over, having moved the generator twice.
    /// Battles and secrets may repeat, so the recursion can end.
    /// </summary>
    public static PathData GetNextPathData(List<PathData> nodes, RandomNumberGenerator generator)
    {
        var type = WorldTypeChances.GetRandomItemByWeight(entry => entry.Chance, generator).WorldType;
        var tier = type switch
        {
            WorldType.Town => generator.Range(0, TownTiers),
            WorldType.Battle => generator.Range(0, BattleTiers),
            _ => 0,
        };
        return IsSettlement(type) && nodes.Exists(node => node.WorldType == type)
            ? GetNextPathData(nodes, generator)
            : new PathData(type, tier);
    }

    private static bool IsSettlement(WorldType type) => type is WorldType.Town or WorldType.BanditHideout;

    private readonly record struct WorldTypeChance(WorldType WorldType, float Chance);
}
