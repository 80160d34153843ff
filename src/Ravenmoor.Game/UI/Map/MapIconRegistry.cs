namespace Ravenmoor.UI;

/// <summary>The icons in the world. Every map reads this one list, so a player who joins later misses none.</summary>
public sealed class MapIconRegistry
{
    private readonly List<MapIcon> _mapIcons = [];

    public static MapIconRegistry Instance => Runtime.State<MapIconRegistry>();

    /// <summary>From the lowest to the topmost; of equals, the older first.</summary>
    public IReadOnlyList<MapIcon> Icons => _mapIcons;

    public void AddMapIcon(MapIcon icon)
    {
        var index = _mapIcons.Count;
        while (index > 0 && _mapIcons[index - 1].Order > icon.Order)
            index--;
        _mapIcons.Insert(index, icon);
    }

    public void RemoveMapIcon(MapIcon icon) => _mapIcons.Remove(icon);
}
