namespace Ravenmoor.Engine.UI;

// A canvas is laid out again only when something that layout reads has changed since the last time: a box's size,
// anchor or margin, a part's picture or text, what the tree holds and which of it is active, a group's fading, or the
// canvas's own size. Whatever sets those says so through Unsettle; the texts and the language are looked at here.
public sealed partial class Canvas
{
    private readonly List<Label> _labels = [];
    private readonly List<int> _labelRevisions = [];
    private bool _isSettled;
    private bool _hasLiveParts;
    private Vector2 _settledSize;
    private Locale? _settledLocale;

    /// <summary>Something that the layout of the canvas over this node reads has changed there.</summary>
    internal static void Unsettle(Node node)
    {
        if (node.GetInParents<Canvas>() is { } canvas)
            canvas._isSettled = false;
    }

    /// <summary>Seen by the boxes as they are gathered, for the next frame to look at.</summary>
    internal void Watch(UiComponent part)
    {
        if (part is Label label)
            _labels.Add(label);
        _hasLiveParts |= part.HearsEveryLayout;
    }

    private bool IsStillSettled(Locale locale)
    {
        if (!_isSettled || _hasLiveParts || _settledLocale != locale)
            return false;
        if (!InWorld && Size != _settledSize)
            return false;
        for (var i = 0; i < _labels.Count; i++)
        {
            if (_labels[i].Block.Revision != _labelRevisions[i])
                return false;
        }
        return true;
    }

    private void LayOutTree(bool includeFaded, Locale locale)
    {
        _labels.Clear();
        _hasLiveParts = false;
        _isSettled = true;
        var size = InWorld ? (Vector2?)null : Size;
        Box.LayOutTree(size, includeFaded, this);
        (_settledSize, _settledLocale) = (size ?? default, locale);
        _labelRevisions.Clear();
        foreach (var label in _labels)
            _labelRevisions.Add(label.Block.Revision);
    }
}
