namespace Ravenmoor.Playtest;

public sealed partial class Peer
{
    public static readonly Cell ExhibitCell = new(100, 100);

    /// <summary>
    /// On a host that is on a stage: replaces the map by a lawn with this one location on it. Its creatures stand
    /// still, and the hero is at its southern edge.
    /// </summary>
    public Location Exhibit(Template template)
    {
        Focus();
        var map = Game.MapManager.OpenWorldMapManager;
        map.ClearMap();
        Game.LevelObjectsManager.ClearObjects();
        RunFor(seconds: 0.3f);

        var location = map.CreateLocation(template, ExhibitCell)!;
        foreach (var (x, y) in new CellRect(ExhibitCell, ExhibitCell).Grown(24))
        {
            if (!map.IsTileAtPosition(x, y))
                map.SetTile(x, y, map.GetGrassDataForPosition(x, y));
            map.UpdateTile(x, y);
        }
        Furnish(location.GetDecorationObjects(), location.GetAllNetworkObjects());
        Player.TeleportPlayer((ExhibitCell + new Cell(0, template.Peek<Floorplan>()!.Cells.Min.Y)).Center);
        return location;
    }

    /// <summary>On a host that is on a stage: replaces the map by a bare lawn round the exhibit's cell.</summary>
    public void ClearToLawn(int reach = 12)
    {
        Focus();
        var map = Game.MapManager.OpenWorldMapManager;
        map.ClearMap();
        Game.LevelObjectsManager.ClearObjects();
        RunFor(seconds: 0.3f);
        foreach (var (x, y) in new CellRect(ExhibitCell, ExhibitCell).Grown(reach))
        {
            map.SetTile(x, y, map.GetGrassDataForPosition(x, y));
            map.UpdateTile(x, y);
        }
    }

    /// <summary>Does at once for one place what loading does for a whole map, but wakes no creature.</summary>
    public void Furnish(List<DecorationObject> placeholders, List<NetObject> netObjects)
    {
        foreach (var placeholder in placeholders)
        {
            var (x, y) = (placeholder.Position.X, placeholder.Position.Y);
            var (tenthsX, tenthsY) = (RavenmoorUtility.FloatToUShort(x), RavenmoorUtility.FloatToUShort(y));
            Game.MapManager.OpenWorldMapManager.SpawnDecoration(
                placeholder.ID,
                tenthsX,
                tenthsY,
                sendOverNetwork: true
            );
            placeholder.Node.Destroy();
        }
        foreach (var netObject in netObjects.FindAll(netObject => !netObject.IsSpawned))
            netObject.Spawn();
        foreach (var spawner in netObjects.SelectMany(netObject => netObject.Node.GetAll<RandomSpawner>()))
            spawner.SpawnOnMap();
        foreach (var character in All<Character>())
            character.ToggleAI(false);
    }
}
