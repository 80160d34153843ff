/*
 * Lays out a stage from its random generator, trying again until a map can be played. GenerateMap
 * drives the attempts: TryLayOutMap draws the noise offsets, settings, routes and town centres,
 * TryGenerateWorld places the locations, and then the map is connected, filled and enclosed. A
 * required location without a place, or land that is cut apart, fails the attempt. A good layout
 * is smoothed, given trails and handed to UpdateMapForNetwork. The world type must be set
 * beforehand, since the settings are chosen by it.
 */
namespace Ravenmoor.OpenWorldMap;

// Server only. The order of draws from the stage generator is what a seed means: changing it changes every saved run's map.
public sealed partial class OpenWorldMapManager
{
    private const int MostAttempts = 100;
    private const int NoiseOffsets = 9999999;
    private const int MostTownCenters = 3;

    /// <summary>All that stands on a battle map.</summary>
    [Authored]
    private Template? _blankLocation;

    private readonly List<Cell> _townCenters = [];

    public Cell SpawnPosition { get; private set; }

    public Cell ExitLocationPosition => _currentWorldSettings.ExitLocationPosition;

    /// <summary>The routes drawn with this map.</summary>
    public WorldData CurrentWorldData { get; private set; }

    /// <summary>
    /// Read afresh at each use, so a generator replaced by GenerateMap takes effect for the very
    /// next draw.
    /// </summary>
    private static RandomNumberGenerator Dice => RavenmoorUtility.StageRandomGenerator;

    public void SetCurrentWorldType(WorldType type)
    {
        CurrentWorldType = type;
        if (IsServer)
            SetCurrentWorldTypeClientRpc(type);
    }

    public void UpdateWorldPath() => SetCurrentWorldType(GetCurrentPathData());

    public WorldType GetCurrentPathData() => Stages.GetCurrentPathNode().WorldType;

    public WorldSettings GetNewWorldSettings() => WorldGenerator.GetWorldSettings(CurrentWorldType, Dice);

    /// <summary>Lays the stage out and starts sending it. False when no attempt gave a map that can be played.</summary>
    public bool GenerateMap()
    {
        for (var attempt = 1; attempt <= MostAttempts; attempt++)
        {
            if (attempt > 1)
            {
                // The first attempt uses the generator as it stands. With a world seed of 500, the
                // second is seeded from 502 and the third from 503; the world generator itself is
                // left alone, so facts asked of it stay the same between attempts.
                var seed = RavenmoorUtility.WorldRandomGenerator.Seed + attempt;
                RavenmoorUtility.StageRandomGenerator = RandomNumberGenerator.GetForLevel(
                    seed,
                    Stages.CurrentStageIndex
                );
                Log.Info($"[Map Manager] Regenerating map, attempt {attempt}. New seed: {Dice.Seed}");
            }
            if (!TryLayOutMap())
                continue;
            SmoothenMap();
            DrawTrails();
            StartRoutine(UpdateMapForNetwork());
            return true;
        }
        Log.Error($"[Map Manager] Map generation failed after {MostAttempts} attempts, aborting.");
        return false;
    }

    /// <summary>False when a location that the stage cannot do without found no place.</summary>
    public bool TryGenerateWorld()
    {
        var settings = _currentWorldSettings;
        if (settings.WorldType == WorldType.Battle)
            return _blankLocation is not null && CreateLocation(_blankLocation, SpawnPosition) is not null;

        // Either kind of exit gets a fixed cell, so no free place is searched for. A town exit
        // count above zero replaces the plain exit.
        if (settings.TownExitLocationCount <= 0)
            CreateLocation(LocationType.Exit, settings.ExitLocationPosition);
        for (var i = 0; i < settings.TownExitLocationCount; i++)
            CreateLocation(LocationType.TownExit, settings.ExitLocationPosition);
        // Camps are optional: the result is ignored, and a camp that finds no place does not fail
        // the map.
        for (var i = 0; i < settings.CampLocationCount; i++)
            CreateLocation(LocationType.Camp);
        for (var i = 0; i < settings.SpecialLocationCount; i++)
        {
            // With a chance of 0.3, a roll of 0.25 tries to place one and a roll of 0.4 skips it.
            // A lost roll is no failure; only a won roll without a place is.
            if (settings.ChanceForSpecialLocation >= Dice.Value && !TryPlace(LocationType.Special, 1))
                return false;
        }
        if (
            !TryPlace(LocationType.Treasure, settings.TreasureLocationCount)
            || !TryPlace(LocationType.Quest, settings.QuestLocationCount)
        )
            return false;
        for (var i = 0; i < settings.SecretLocationCount && Stages.IsSecretOnCurrentStage(); i++)
            CreateSecretLocation();

        var (world, stage) = (RavenmoorUtility.WorldRandomGenerator, Stages.CurrentStageIndex);
        // A stage that needs no tavern or blacksmith passes that step, while one that does fails
        // if none can be placed. Both claim their tags before the NPC locations are drawn, so
        // those can avoid offering the same. The chain stops at the first failure, and no later
        // draws are made.
        return (!world.IsTavernStage(stage) || ClaimTags(CreateLocation(LocationTag.Tavern)))
            && (!world.IsBlacksmithStage(stage) || ClaimTags(CreateLocation(LocationTag.Blacksmith)))
            && TryPlace(LocationType.NPC, settings.NPCLocationCount)
            && TryPlace(LocationType.Enemy, settings.MonsterLocationCount);
    }

    public void AddSpawnLocation() => CreateLocation(LocationType.Spawn, SpawnPosition);

    public Cell GetRandomPositionInMapBorder()
    {
        // Keeps the same margin on all sides: an offset of 10 on a map of 100 draws both
        // coordinates from Range(10, 90).
        var offset = GetOffsetFromBorder();
        return new Cell(Dice.Range(offset, MapSize - offset), Dice.Range(offset, MapSize - offset));
    }

    /// <summary>A cell clear of walls, or the origin when none turns up.</summary>
    public Cell GetRandomPosititionInMap()
    {
        for (var i = 0; i < MostTries; i++)
        {
            var cell = GetRandomPositionInMapBorder();
            if (!RavenmoorUtility.IsObstacleAtPosition(cell.Corner, 1f))
                return cell;
        }
        return Cell.Zero;
    }

    [Rpc(3445571672, To.NotServer, From.Server)]
    private partial void SetCurrentWorldTypeClientRpc(WorldType type);

    private void OnSetCurrentWorldTypeClientRpc(WorldType type) => CurrentWorldType = type;

    private bool TryLayOutMap()
    {
        Log.Info($"[MapManager] Stage Seed: {Dice.Seed}");
        _groundPerlinOffset = Dice.Range(0, NoiseOffsets);
        _wallPerlinOffset = Dice.Range(0, NoiseOffsets);
        ClearMap();
        _currentWorldSettings = GetNewWorldSettings();
        CurrentWorldData = WorldData.CreateRandom(Dice);
        SpawnPosition = _currentWorldSettings.SpawnLocationPosition;
        _townCenters.Clear();
        // Range leaves out its upper end, so this gives one to three centres. There must be at
        // least one, because GetPositionForLocation picks from the list by index.
        for (var left = Dice.Range(1, MostTownCenters + 1); left > 0; left--)
            _townCenters.Add(GetRandomPositionInMapBorder());

        // Placed before all others, so that it becomes the first entry of _locations, from which
        // the check for separated land starts.
        if (_currentWorldSettings.BlankLocationCount == 0)
            AddSpawnLocation();
        if (!TryGenerateWorld())
            return false;

        CreateMapConnections();
        FillMap();
        RaiseBarrier();
        // Needs the list to hold at least one location. The check comes after the filling and the
        // barrier, so it judges the finished walls.
        var start = Cell.At(_locations[0].Position);
        if (!IsLandSeparated(start.X, start.Y))
            return true;
        Log.Info("[Map Manager] Land is separated, generating new map");
        return false;
    }

    /// <summary>
    /// Stops at the first location that cannot be placed; a count of zero succeeds. Enemy locations
    /// may repeat tags, other types avoid the claimed ones, and only NPC locations claim theirs
    /// here.
    /// </summary>
    private bool TryPlace(LocationType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (CreateLocation(type, unlike: type == LocationType.Enemy ? null : _spawnedLocations) is not { } location)
                return false;
            if (type == LocationType.NPC)
                ClaimTags(location);
        }
        return true;
    }

    /// <summary>Keeps later locations from offering what this one does.</summary>
    private bool ClaimTags(Location? location)
    {
        if (location is not null)
            _spawnedLocations.Add(location);
        return location is not null;
    }
}
