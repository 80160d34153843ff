namespace Ravenmoor.OpenWorldMap;

/// <summary>
/// A hand-made piece of a stage's map. It exists on the server alone: its tiles are stamped into the map, its
/// placeholders become decorations, and its networked objects are spawned apart from it.
/// </summary>
public class Location : Component, ILocation
{
    [Authored]
    private List<LocationTag> _locationTags = [];

    [Authored]
    private Floorplan _plan = null!;

    /// <summary>The spot that must be in reach, when that is not the middle.</summary>
    [Authored]
    private Node? _locationTransform;

    /// <summary>Marks its middle on the map.</summary>
    [Authored]
    private Template? _icon;

    private readonly List<MapTile> _tiles = [];
    private List<NetObject> _networkObjects = [];
    private List<Character> _characters = [];
    private Rect _footprint;

    [Authored]
    public int RequiredVillageLevel { get; }

    [Authored]
    public int RequiredStageIndex { get; }

    /// <summary>Its weight among the locations of its type.</summary>
    [Authored]
    public float Chance { get; } = 1f;

    [Authored]
    public LocationType Type { get; }

    /// <summary>Offered on every stage, without being listed in its pool.</summary>
    [Authored]
    public bool IsUniversal { get; }

    public Vector2 LocationCenterPosition => _locationTransform?.Position ?? Position;

    public IReadOnlyList<LocationTag> GetTags() => _locationTags;

    public bool HasTag(LocationTag tag) => _locationTags.Contains(tag);

    /// <summary>The ground, then the walls, by their cells from the origin.</summary>
    public List<MapTile> GetTiles() => _tiles;

    public List<NetObject> GetAllNetworkObjects() => _networkObjects;

    public List<NetObject> GetNetworkObjects() => GetAllInChildren<NetObject>(includeInactive: true);

    public List<DecorationObject> GetDecorationObjects() => GetAllInChildren<DecorationObject>(includeInactive: true);

    /// <summary>The edge counts as inside.</summary>
    public bool IsPointInBounds(Vector2 point) => Covers(point - Position);

    public void SetupLocation(Cell cell) => Position = cell.Corner;

    /// <summary>Its creatures will turn on whoever breaks one of these.</summary>
    public void UpdateCharactersReferences(List<Node> objects)
    {
        foreach (var character in _characters.Where(character => character.Exists()))
            objects.ForEach(character.Sense.AddSensitiveObject);
    }

    protected override void OnCreate()
    {
        var cells = _plan.Read(LocationPool.Current.Legend);
        _footprint = _plan.Cells.Area;
        _tiles.AddRange(from cell in cells where cell.Ground is not null select new MapTile(cell.Cell, cell.Ground));
        _tiles.AddRange(from cell in cells where cell.Wall is not null select new MapTile(cell.Cell, cell.Wall));
        _plan.Furnish(cells);
        if (_icon is not null)
            DecorationObject.CreatePlaceholder(_icon, Node, Vector2.Zero);

        _networkObjects = LocationSetup.GetNetworkObjectsFromLocation(Node);
        var nodes = _networkObjects.ConvertAll(netObject => netObject.Node);
        _characters = [.. nodes.Where(node => Covers(node.Position)).SelectMany(node => node.GetAll<Character>())];
        UpdateCharactersReferences(nodes.FindAll(node => node.Get<MapDestroyableObject>() is not null));
    }

    private bool Covers(Vector2 offset) =>
        Vector2.GreaterThanOrEqualAll(offset, _footprint.Min) && Vector2.LessThanOrEqualAll(offset, _footprint.Max);
}

/// <summary>Placed only on a stage that drew the type of its quest.</summary>
public sealed class QuestLocation : Location
{
    [Authored]
    private Quest _locationQuest = null!;

    public Quest Quest => _locationQuest;
}
