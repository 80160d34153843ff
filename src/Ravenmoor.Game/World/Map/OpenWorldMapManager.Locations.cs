/*
 * Picks location templates by weight, finds each a free cell and brings it onto the map. The
 * CreateLocation overloads for a type or a tag choose a template and pass it to the third, which
 * instantiates it, finds its origin, stamps its tiles, notes its placeholders and moves its
 * networked objects. Secret and arena rooms bypass the grid and go through OpenArea. Random picks
 * here draw from Dice, so even rejected tries affect what follows. ClearLocations takes everything
 * down and empties the shared lists.
 */
namespace Ravenmoor.OpenWorldMap;

// Choosing locations, finding room for them and stamping them into the grid. Server only.
public sealed partial class OpenWorldMapManager
{
    private const int MostTries = 1000;
    private const int TriesNearTown = 100;
    private const float PeaceDistance = 12f;
    private const float SecretDistanceFromSpawn = 45f;

    private readonly List<Location> _locations = [];
    /// <summary>
    /// Not all that were placed, but those whose tags ClaimTags has reserved; later choices are
    /// compared with these.
    /// </summary>
    private readonly List<Location> _spawnedLocations = [];
    /// <summary>
    /// Also holds characters that have been moved into place but not yet spawned.
    /// </summary>
    private readonly List<NetObject> _spawnedNetworkObjects = [];

    private SecretLocation? _secretLocation;
    private ArenaLocation? _arenaLocation;

    /// <summary>In the order that they were placed. Clients have none.</summary>
    public IReadOnlyList<Location> Locations => _locations;

    public static bool IsHumanLocation(Location location) => location.Type is LocationType.Camp or LocationType.NPC;

    /// <summary>
    /// Works in one direction: a camp is kept away from an enemy location already placed, but an
    /// enemy location is not kept away from a camp.
    /// </summary>
    public static bool IsBadLocationMatch(Location location, Location other) =>
        IsHumanLocation(location) && other.Type == LocationType.Enemy;

    public bool IsPointInsideLocation(int x, int y)
    {
        foreach (var location in _locations)
        {
            if (location.IsPointInBounds(new Vector2(x, y)))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Offers only templates whose required village level and stage index have been reached. A type
    /// that the stage lacks gives an empty choice.
    /// </summary>
    public Template? GetRandomLocation(LocationType type)
    {
        var villageLevel = GameManager.Instance.SaveManager.GameStatistics.VillageLevel;
        var offered = (Stages.GetCachedStageLocations(StageWrapper)?.GetValueOrDefault(type) ?? []).Where(template =>
            Blueprint(template).RequiredVillageLevel <= villageLevel
            && Blueprint(template).RequiredStageIndex <= StageWrapper.StageIndex
        );
        // Quest places must match the quest type that the world generator names for this stage;
        // templates that are not a QuestLocation pass regardless.
        if (type == LocationType.Quest)
        {
            var wanted = RavenmoorUtility.WorldRandomGenerator.GetQuestTypeForStage(Stages.CurrentStageIndex).QuestType;
            offered = offered.Where(template =>
                Blueprint(template) is not QuestLocation place || place.Quest.QuestType == wanted
            );
        }
        return PickByChance(offered);
    }

    /// <param name="unlike">Locations with which it should share no tag, if that can be helped.</param>
    public Location? CreateLocation(
        LocationType type,
        Cell? target = null,
        float distanceFromSpawn = 0f,
        List<Location>? unlike = null
    )
    {
        var template = GetRandomLocation(type);
        // Counting starts at 1 because one template is already drawn. After 1000 draws the last
        // one is used even if it shares a tag, so a stage with few templates still gets its
        // location.
        for (var drawn = 1; drawn < MostTries && template is not null && Conflicts(Blueprint(template)); drawn++)
            template = GetRandomLocation(type);
        if (template is not null)
            return CreateLocation(template, target, distanceFromSpawn);
        Log.Error("[Map Manager] There was location that is null");
        return null;

        bool Conflicts(Location candidate) => unlike?.Exists(placed => placed.GetTags().Any(candidate.HasTag)) ?? false;
    }

    /// <summary>
    /// Searches the stage's templates across all types and, unlike the choice by type, does not
    /// look at village level or stage index.
    /// </summary>
    public Location? CreateLocation(LocationTag tag)
    {
        var all = Stages.GetCachedStageLocations(StageWrapper)?.Values.SelectMany(templates => templates) ?? [];
        return PickByChance(all.Where(template => Blueprint(template).HasTag(tag))) is { } pick
            ? CreateLocation(pick)
            : null;
    }

    public Location? CreateLocation(Template template, Cell? target = null, float distanceFromSpawn = 0f)
    {
        var location = template.Instantiate<Location>();
        if (template.Name.Contains("Arena"))
            CreateArenaLocation();
        // The location is instantiated before this point because the search needs its tiles. A
        // given target is taken as it is, without the checks of IsValidLocationForPosition.
        if ((target ?? GetPositionForLocation(location, distanceFromSpawn)) is not { } origin)
        {
            Log.Error("[Map Manager] Cannot find position for location!");
            // Detached objects would outlive the location's node, so they are removed separately.
            foreach (var netObject in location.GetAllNetworkObjects())
                Remove(netObject.Node);
            Remove(location.Node);
            return null;
        }

        // The steps from here on belong together: the tiles occupy the grid, which keeps later
        // locations off these cells, and the entry in _locations makes the distance and bounds
        // checks see this one.
        Stamp(location, origin);
        location.SetupLocation(origin);
        _locationDecorations.Add(new DecorationWrapper(location.GetDecorationObjects(), location));
        MoveIn(location.GetAllNetworkObjects(), origin.Corner);
        _locations.Add(location);
        return location;
    }

    public void CreateSecretLocation()
    {
        CreateLocation(LocationType.SecretEntrance, distanceFromSpawn: SecretDistanceFromSpawn);
        var rooms = AssetManager.Instance.SecretLocations;
        if (rooms.GetRandomItemByWeight(room => room.Peek<SecretLocation>()!.ChanceWeight, Dice) is not { } pick)
            return;
        var area = _secretLocation = pick.Instantiate<SecretLocation>();
        OpenArea(area, Constants.SecretLocationPosition);
    }

    public void CreateArenaLocation()
    {
        // One arena at a time: once the field is set, further calls do nothing until
        // ClearLocations resets it.
        if (_arenaLocation is not null || AssetManager.Instance.ArenaLocation is not { } template)
            return;
        var area = _arenaLocation = template.Instantiate<ArenaLocation>();
        OpenArea(area, Constants.ArenaLocationPos);
    }

    /// <summary>People settle as near to a town centre as they can; all else takes the first free place.</summary>
    public Cell? GetPositionForLocation(Location location, float distanceFromSpawn)
    {
        // Draws 100 cells from the whole map and keeps the valid one nearest to a randomly chosen
        // centre. Distance is compared first, which spares the tile checks for cells that could
        // not win: after a valid cell at 12, one at 20 is not examined. If none is valid, the
        // general search below takes over.
        if (IsHumanLocation(location))
        {
            var town = _townCenters[Dice.Range(0, _townCenters.Count)].Corner;
            (Cell? Cell, float Distance) best = (null, float.MaxValue);
            for (var i = 0; i < TriesNearTown; i++)
            {
                var cell = GetRandomPositionInMapBorder();
                var distance = cell.Corner.DistanceTo(town);
                if (distance < best.Distance && IsValidLocationForPosition(location, distanceFromSpawn, cell))
                    best = (cell, distance);
            }
            if (best.Cell is not null)
                return best.Cell;
        }
        for (var i = 0; i < MostTries; i++)
        {
            var cell = GetRandomPositionInMapBorder();
            if (IsValidLocationForPosition(location, distanceFromSpawn, cell))
                return cell;
        }
        return null;
    }

    public bool IsValidLocationForPosition(Location location, float distanceFromSpawn, Cell origin)
    {
        // A distance of zero turns this rule off. Otherwise the limit itself is still too close:
        // with 45, a cell exactly 45 away is refused.
        if (distanceFromSpawn > 0f && origin.Corner.DistanceTo(SpawnPosition.Corner) <= distanceFromSpawn)
            return false;
        foreach (var other in _locations)
        {
            if (
                IsBadLocationMatch(location, other)
                && origin.Corner.DistanceTo(other.LocationCenterPosition) <= PeaceDistance
            )
                return false;
        }
        // Tile positions are relative to the origin: with origin (20, 30), a tile at (2, -1) needs
        // cell (22, 29) to be free. A single occupied cell refuses the place.
        foreach (var tile in location.GetTiles())
        {
            if (IsTileAtPosition(origin.X + tile.Position.X, origin.Y + tile.Position.Y))
                return false;
        }
        return true;
    }

    private static Location Blueprint(Template template) => template.Peek<Location>()!;

    private static Template? PickByChance(IEnumerable<Template> templates) =>
        templates.ToList().GetRandomItemByWeight(template => Blueprint(template).Chance, Dice);

    /// <summary>
    /// Grass and path tiles serve as markers: grass is chosen anew for the cell, and a path takes
    /// the stage's own tile. Other tiles are copied as they are, and a missing one leaves its cell
    /// untouched.
    /// </summary>
    private void Stamp(Location location, Cell origin)
    {
        foreach (var tile in location.GetTiles())
        {
            var (x, y) = origin + tile.Position;
            if (tile.Data is not { } data)
                Log.Warning($"[Map Manager] Location {location.Name} has null ground tile at {tile.Position}");
            else
                SetTile(
                    x,
                    y,
                    data.IsGrass ? GetGrassDataForPosition(x, y)
                        : data.IsPath ? Stage.PathTile
                        : data
                );
        }
    }

    /// <summary>Creatures stay off the network until there is a path graph for them to walk on.</summary>
    private void MoveIn(IEnumerable<NetObject> netObjects, Vector2 offset)
    {
        foreach (var netObject in netObjects)
        {
            _spawnedNetworkObjects.Add(netObject);
            // Detached objects kept their local position, so one at (3, 2) moved by (20, 30) ends
            // at (23, 32). This must happen before Spawn.
            netObject.Position += offset;
            if (netObject.Get<Character>() is null && !netObject.IsSpawned)
                netObject.Spawn();
        }
    }

    /// <summary>
    /// The room is positioned first and spawned last, after its networked objects have been moved
    /// by the same offset. Its wrapper has no Location, so no character references are updated for
    /// it.
    /// </summary>
    private void OpenArea(RemoteArea area, Vector2 place)
    {
        area.Position = place;
        Log.Info($"[Map Manager] Spawned Secret Location {area.Name}");
        _locationDecorations.Add(new DecorationWrapper(area.GetDecorationObjects(), null));
        MoveIn(area.GetAllNetworkObjects(), place);
        area.NetObject.Spawn();
    }

    /// <summary>
    /// Networked objects no longer hang beneath their locations, so removing the nodes does not
    /// reach them and they are despawned from their own list. The lists must end up empty, because
    /// the next layout expects its first location at index 0.
    /// </summary>
    private void ClearLocations()
    {
        foreach (var location in _locations)
            Remove(location.Node);
        foreach (var netObject in _spawnedNetworkObjects.Where(netObject => netObject.Exists()))
        {
            netObject.Despawn();
            netObject.Node.Active = false;
        }
        _secretLocation.OrNull()?.DespawnLocation();
        _arenaLocation.OrNull()?.DespawnLocation();
        (_secretLocation, _arenaLocation) = (null, null);
        _locations.Clear();
        _spawnedLocations.Clear();
        _spawnedNetworkObjects.Clear();
        _locationDecorations.Clear();
    }
}
