/*
 * Holds the locations a stage can draw and checks them for what generation relies on. Problems
 * joins Gaps, which judges the offer as a whole, with FaultsOf, which judges each place by its
 * plan as read with this pool's legend. IsMiddleInReach and CanBeDone work on the cells of that
 * reading. Gaps and FaultsOf are iterators, so their checks run only as the result is enumerated.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>The locations that a stage can have, and what their common marks mean there.</summary>
public sealed class LocationPool : Asset, IValidated
{
    [Authored]
    private Template[] _locations = [];

    /// <summary>
    /// Goes through the running game's stage, so it can be used only once that stage is set.
    /// </summary>
    public static LocationPool Current =>
        GameManager.Instance.MapManager.OpenWorldMapManager.StageWrapper.StageData.LocationPool;

    /// <summary>
    /// A plan's own legend comes first; this one is asked only for marks which that lacks.
    /// </summary>
    [Authored]
    public Legend Legend { get; } = new();

    /// <summary>Its own, then the universal ones.</summary>
    public IReadOnlyList<Template> Locations => [.. _locations, .. AssetManager.Instance.UniversalLocations];

    // What generation takes for granted. A plan can only be judged with a stage's legend, so the pools do the checking.
    /// <summary>From its origin; further out, a location could cross the edge of the playable square.</summary>
    private const int MaxReach = 14;

    /// <summary>A map has up to so many, and no two may share a tag.</summary>
    private const int MostNpcLocations = 5;

    private static LocationType[] NeededTypes =>
        [
            LocationType.Spawn,
            LocationType.Camp,
            LocationType.NPC,
            LocationType.Enemy,
            LocationType.Treasure,
            LocationType.Special,
            LocationType.Exit,
            LocationType.TownExit,
            LocationType.SecretEntrance,
        ];

    public IEnumerable<string> Problems()
    {
        // Returns at once, because Gaps takes the Location of every template for granted.
        if (Array.Find(_locations, template => !template.Has<Location>()) is { } stranger)
            return [$"{stranger} is not a location"];
        // Secret places need not carry a Location, which is why FaultsOf asks for one before some
        // of its checks.
        var places = Locations.Concat(AssetManager.Instance.SecretLocations);
        return Gaps().Concat(places.SelectMany(place => FaultsOf(place).Select(fault => $"in {place}, {fault}")));
    }

    /// <summary>
    /// Floods outwards from the middle in four directions, stopping at walls. The first undrawn
    /// cell it meets is the way out, unless that is the middle itself. A walled middle or a closed
    /// ring of walls empties the queue and gives false.
    /// </summary>
    private static bool IsMiddleInReach(List<PlanCell> cells)
    {
        var drawn = cells.ToDictionary(cell => cell.Cell);
        HashSet<Cell> seen = [Cell.Zero];
        Queue<Cell> frontier = new(seen);
        while (frontier.TryDequeue(out var next))
        {
            if (!drawn.TryGetValue(next, out var cell))
                return next != Cell.Zero;
            if (cell.Wall is not null)
                continue;
            foreach (var step in (Cell[])[Cell.Up, Cell.Down, Cell.Left, Cell.Right])
            {
                // Add is false for a cell already seen, so none is queued twice and the search
                // ends.
                if (seen.Add(next + step))
                    frontier.Enqueue(next + step);
            }
        }
        return false;
    }

    private static bool CanBeDone(QuestObjective objective, List<PlanCell> cells)
    {
        // Furnish picks one thing per cell at random, so a cell counts only if every choice is a
        // target. With three required, cells of [target], [target, target] and [target, other]
        // make two, which is too few. The pattern shuts out empty cells, for which All would be
        // true.
        return objective is KillObjective
            || objective is not CountingObjective counting
            || cells.Count(cell => cell.Things is [_, ..] && cell.Things.All(IsTarget)) >= counting.RequiredAmount;

        bool IsTarget(Template thing) =>
            objective is GetItemQuestObjective
                ? thing.Peek<WorldItem>() is { QuestItem: true }
                : thing.Peek<Creature>()?.HasTag(EntityTag.KillQuestTarget)
                    ?? thing.Peek<RandomCreatureSpawner>()?.AlwaysSpawnsWith(EntityTag.KillQuestTarget) is true;
    }

    /// <summary>What the first stage of a new save could ask for in vain.</summary>
    private IEnumerable<string> Gaps()
    {
        // Anything with a required level or stage, or no chance of being drawn, cannot be counted
        // on at the start.
        var offered = Locations
            .Select(template => template.Peek<Location>()!)
            .Where(location => location is { RequiredVillageLevel: 0, RequiredStageIndex: 0, Chance: > 0f })
            .ToList();
        foreach (var type in NeededTypes.Except(offered.Select(location => location.Type)))
            yield return $"it offers no {type} location";

        LocationTag[] neededTags = [LocationTag.Tavern, LocationTag.Blacksmith];
        foreach (var tag in neededTags.Except(offered.SelectMany(location => location.GetTags())))
            yield return $"it offers no location tagged {tag}";

        // Except also drops repeats, so this counts distinct tags. The tavern and blacksmith tags
        // do not count towards the five: four others besides them still fall short.
        var npcTags = offered.Where(location => location.Type == LocationType.NPC).SelectMany(npc => npc.GetTags());
        if (npcTags.Except(neededTags).Count() < MostNpcLocations)
            yield return $"it needs {MostNpcLocations} NPC locations with different tags";

        // Gathers the quest types that any stage manager template may ask for; each needs a
        // QuestLocation whose quest has that type.
        var questTypes = Runtime
            .Current.Content.Templates.Where(template => template.Has<PlayerStageManager>())
            .SelectMany(template => template.Peek<PlayerStageManager>()!.QuestSettings)
            .Select(settings => settings.QuestType);
        foreach (var type in questTypes.Except(offered.OfType<QuestLocation>().Select(place => place.Quest.QuestType)))
            yield return $"it offers no location for a {type} quest";
    }

    private IEnumerable<string> FaultsOf(Template place)
    {
        var plan = place.Peek<Floorplan>()!;
        foreach (var mark in plan.UnknownMarks(Legend))
            yield return $"'{mark}' is in no legend";

        var cells = plan.Read(Legend);
        if (place.Has<Location>() && cells.Exists(cell => cell.Ground is null))
            yield return "a wall or a thing has no ground in its row or column to stand on";
        // A plan 29 cells wide reaches 29 / 2 = 14 and passes, while 30 gives 15 and fails.
        if (Math.Max(plan.Cells.Width, plan.Cells.Height) / 2 > MaxReach)
            yield return $"the plan reaches more than {MaxReach} cells from its middle";
        if (place.Has<Location>() && !IsMiddleInReach(cells))
            yield return "the middle must be open ground with a way out that no wall bars";

        if (place.Has<QuestLocation>() && !CanBeDone(place.Peek<QuestLocation>()!.Quest.Objective, cells))
            yield return "there are too few targets for its quest, so the stage could not be left";

        foreach (var netObject in LocationSetup.NetworkObjectsBeneath(place.Prototype))
        {
            if (netObject.Node.Parent != place.Prototype || !plan.Cells.Area.Contains(netObject.Node.LocalPosition))
                yield return $"{netObject.Name} must be a direct child that stands within the plan";
        }
        if (!place.Has<Location>())
            yield break;
        // A location exists on the server alone, so clients see a visual only if a networked
        // object or a decoration brings it.
        foreach (var visual in place.Prototype.GetAllInChildren<Visual>(includeInactive: true))
        {
            if (!IsCarried(visual.Node))
                yield return $"clients would not see {visual.Name}; draw it in the plan";
        }

        // Climbs from the visual's own node through its parents, and gives false once it runs out
        // of them.
        static bool IsCarried(Node? node) =>
            node is not null
            && (
                node.Get<NetObject>() is not null || node.Get<DecorationObject>() is not null || IsCarried(node.Parent)
            );
    }
}
