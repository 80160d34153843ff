using System.Runtime.InteropServices;

namespace Ravenmoor.UI;

/// <summary>The icons in the world. Every map reads this one list, so a player who joins later misses none.</summary>
public sealed class MapIconRegistry
{
    private readonly List<Listed> _mapIcons = [];

    public static MapIconRegistry Instance => Runtime.State<MapIconRegistry>();

    /// <summary>From the lowest to the topmost; of equals, the older first.</summary>
    public ReadOnlySpan<Listed> Icons => CollectionsMarshal.AsSpan(_mapIcons);

    public void AddMapIcon(MapIcon icon)
    {
        var index = _mapIcons.Count;
        while (index > 0 && _mapIcons[index - 1].Icon.Order > icon.Order)
            index--;
        _mapIcons.Insert(index, new(icon));
    }

    public void RemoveMapIcon(MapIcon icon)
    {
        for (var i = 0; i < _mapIcons.Count; i++)
        {
            if (_mapIcons[i].Icon == icon)
            {
                _mapIcons.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// An icon with what every map asks of it first. A map passes over most icons, and the one object it then reads is
    /// the icon's node, for where it is.
    /// </summary>
    public readonly struct Listed(MapIcon icon)
    {
        public MapIcon Icon { get; } = icon;
        public Node Node { get; } = icon.Node;
        public bool IsVisibleOnMinimap { get; } = icon.IsVisibleOnMinimap;
        public bool StaysInView { get; } = icon.StaysInView;
        public bool IsTeleportPoint { get; } = icon.IsTeleportPoint;
    }
}
