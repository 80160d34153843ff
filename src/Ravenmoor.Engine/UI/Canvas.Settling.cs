namespace Ravenmoor.Engine.UI;

// A canvas is laid out again only when something that layout reads has changed since the last time: a box's size,
// anchor or margin, a part's picture or text, what the tree holds and which of it is active, a group's fading out or back in, or the
// canvas's own size. Whatever sets those says so through Unsettle; the texts and the language are looked at here.
// Laying out a tree that nothing changed would place every box where it is, and only run the parts' own LaidOut again
// (buttons show how they are pointed at), so a canvas that keeps its layout runs just those. Bars fill as their values
// change, and need no such call.
public sealed partial class Canvas
{
    private readonly List<Label> _labels = [];
    private readonly List<int> _labelRevisions = [];
    private readonly List<UiComponent> _followers = [];
    private bool _isSettled;
    private Vector2 _settledSize;
    private Locale? _settledLocale;

    /// <summary>How many boxes have been laid out on their own, for a new text within them, since the canvas began.</summary>
    internal int TextsLaidOutAlone { get; private set; }

    /// <summary>Something that the layout of the canvas over this node reads has changed there.</summary>
    internal static void Unsettle(Node node)
    {
        if (node.GetInParents<Canvas>() is { } canvas)
            canvas._isSettled = false;
    }

    /// <summary>Hears of every part that layout measures, as the boxes are gathered.</summary>
    internal void Watch(UiComponent part)
    {
        if (part is Label label)
            _labels.Add(label);
    }

    /// <summary>Hears, in order, of the parts whose LaidOut ran, for frames that keep this layout to run again.</summary>
    internal void Follow(UiComponent part) => _followers.Add(part);

    private bool IsStillSettled(Locale locale)
    {
        if (!_isSettled || _settledLocale != locale || (!InWorld && Size != _settledSize))
            return false;
        for (var i = 0; i < _labels.Count; i++)
        {
            if (_labels[i].Block.Revision != _labelRevisions[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// When nothing but texts changed, lays out only the boxes that the new texts can move: a text in a box of fixed
    /// size, as a bar's caption, moves nothing outside that box. False, having done nothing, when the canvas as a whole
    /// must be laid out.
    /// </summary>
    private bool LaysOutChangedTextsAlone(Locale locale)
    {
        if (!_isSettled || _settledLocale != locale || (!InWorld && Size != _settledSize))
            return false;
        var roots = Runtime.Current.Ui.TextRoots;
        roots.Clear();
        for (var i = 0; i < _labels.Count; i++)
        {
            if (_labels[i].Block.Revision == _labelRevisions[i])
                continue;
            if (_labels[i].Box.OwnLayoutRoot(Box) is not { } root)
                return false;
            if (!roots.Contains(root))
                roots.Add(root);
        }
        try
        {
            foreach (var root in roots)
                root.LayOutAlone();
        }
        catch
        {
            _isSettled = false;
            throw;
        }
        for (var i = 0; i < _labels.Count; i++)
            _labelRevisions[i] = _labels[i].Block.Revision;
        TextsLaidOutAlone += roots.Count;
        return true;
    }

    private void LayOutTree(bool includeFaded, Locale locale)
    {
        _labels.Clear();
        _followers.Clear();
        // Whatever changes while it is laid out, as a button's look, is seen to in the next frame.
        _isSettled = true;
        var size = InWorld ? (Vector2?)null : Size;
        try
        {
            Box.LayOutTree(size, includeFaded, this);
        }
        catch
        {
            // Tried again next frame, as if it had been laid out every frame.
            _isSettled = false;
            throw;
        }
        (_settledSize, _settledLocale) = (size ?? default, locale);
        _labelRevisions.Clear();
        foreach (var label in _labels)
            _labelRevisions.Add(label.Block.Revision);
    }

    /// <summary>What a layout of the unchanged tree would still do.</summary>
    private void FollowKeptLayout()
    {
        for (var i = 0; i < _followers.Count; i++)
        {
            if (_followers[i].Enabled)
                _followers[i].LaidOut();
        }
    }
}
