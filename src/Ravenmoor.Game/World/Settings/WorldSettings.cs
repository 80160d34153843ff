namespace Ravenmoor.OpenWorldMap;

/// <summary>What a map is to hold, before any of it is placed.</summary>
public readonly record struct WorldSettings
{
    public WorldType WorldType { get; init; }

    /// <summary>Multiplies the count of every scattered decoration.</summary>
    public float DecorationIntensity { get; init; }

    public float ChanceForSpecialLocation { get; init; }

    /// <summary>How many cells the origins of locations keep from the edge of the grid.</summary>
    public int LocationsOffsetFromBorder { get; init; }

    public int MonsterLocationCount { get; init; }
    public int NPCLocationCount { get; init; }
    public int CampLocationCount { get; init; }
    public int SpecialLocationCount { get; init; }
    public int TreasureLocationCount { get; init; }
    public int QuestLocationCount { get; init; }

    /// <summary>With none, a plain exit takes their place.</summary>
    public int TownExitLocationCount { get; init; }

    public int SecretLocationCount { get; init; }
    public int TavernLocationCount { get; init; }

    /// <summary>With any, the players start on the blank location and there is no spawn location.</summary>
    public int BlankLocationCount { get; init; }

    public Cell SpawnLocationPosition { get; init; }
    public Cell ExitLocationPosition { get; init; }
}

public static class WorldGenerator
{
    /// <summary>Draws twice, whatever the kind of world.</summary>
    public static WorldSettings GetWorldSettings(WorldType type, RandomNumberGenerator generator)
    {
        var extraNPCs = (generator.Value <= 0.5f ? 1 : 0) + (generator.Value <= 0.5f ? 1 : 0);
        return type switch
        {
            WorldType.Town => new()
            {
                WorldType = WorldType.Town,
                DecorationIntensity = 0.4f,
                LocationsOffsetFromBorder = 70,
                NPCLocationCount = 2,
                CampLocationCount = 1,
                TavernLocationCount = 1,
                SpawnLocationPosition = new(100, 70),
                ExitLocationPosition = new(100, 120),
            },
            WorldType.Battle or WorldType.Secret or WorldType.BanditHideout => new()
            {
                WorldType = WorldType.Battle,
                DecorationIntensity = 0.1f,
                LocationsOffsetFromBorder = 80,
                BlankLocationCount = 1,
                SpawnLocationPosition = new(100, 75),
                ExitLocationPosition = new(100, 100),
            },
            _ => new()
            {
                WorldType = WorldType.Default,
                DecorationIntensity = 1f,
                ChanceForSpecialLocation = 0.45f,
                LocationsOffsetFromBorder = 55,
                MonsterLocationCount = 9,
                NPCLocationCount = 3 + extraNPCs,
                CampLocationCount = 1,
                SpecialLocationCount = 1,
                TreasureLocationCount = 1,
                QuestLocationCount = 1,
                TownExitLocationCount = 1,
                SecretLocationCount = 1,
                SpawnLocationPosition = new(100, 55),
                ExitLocationPosition = new(100, 150),
            },
        };
    }
}
