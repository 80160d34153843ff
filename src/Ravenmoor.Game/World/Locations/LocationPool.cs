namespace Ravenmoor.OpenWorldMap;

/// <summary>The locations that a stage can have, and what their common marks mean there.</summary>
public sealed partial class LocationPool : Asset
{
    [Authored]
    private Template[] _locations = [];

    public static LocationPool Current =>
        GameManager.Instance.MapManager.OpenWorldMapManager.StageWrapper.StageData.LocationPool;

    [Authored]
    public Legend Legend { get; } = new();

    /// <summary>Its own, then the universal ones.</summary>
    public IReadOnlyList<Template> Locations => [.. _locations, .. AssetManager.Instance.UniversalLocations];
}
