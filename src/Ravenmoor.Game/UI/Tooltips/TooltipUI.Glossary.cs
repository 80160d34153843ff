namespace Ravenmoor.UI;

// The small boxes that explain the keywords of the main text. Each is a tooltip itself.
public sealed partial class TooltipUI
{
    private const int FirstPoolSize = 5;
    private const float WidgetGap = 8f;

    /// <summary>Every box made so far. The first ones are in use, one for each of <see cref="_activeTooltips"/>.</summary>
    private readonly List<TooltipUI> _bonusTooltips = [];
    private readonly List<BonusTooltipType> _activeTooltips = [];

    [Authored]
    private Template? _tooltipPrefab;

    [Authored]
    private Node? _tooltipParent;

    [Authored]
    private TooltipDatabase? _tooltipDatabase;

    /// <summary>Starts afresh with no main panel, for boxes alone.</summary>
    public void SetupOnlyBonusTooltip()
    {
        Reveal();
        _mainContent.Active = false;
        SetOverridePosition(false, Vector2.Zero);
    }

    /// <summary>Shows boxes alone, standing on a widget. With none to show it is left as it was, and says false.</summary>
    /// <param name="clearOf">A heading over the widget, such as the title over a hand of cards: the boxes stand on it
    /// instead of on its words, where the view has room for them there.</param>
    public bool ShowGlossaryAbove(Box widget, List<BonusTooltipType> kinds, Statistics stats, Box? clearOf = null)
    {
        if (kinds.Count == 0)
            return false;
        SetupOnlyBonusTooltip();
        foreach (var kind in kinds)
            AddBonusTooltip(kind, stats);
        var (bounds, gap) = (widget.Bounds, WidgetGap * widget.Canvas!.PixelScale);
        SetOverridePosition(true, new Vector2(bounds.Center.X, bounds.Max.Y + gap));
        if (clearOf is { IsVisible: true } && clearOf.Bounds is var heading)
        {
            var size = MeasureOnScreen();
            var stand = new Rect(new Vector2(bounds.Center.X - size.X / 2f, bounds.Max.Y + gap), size);
            var higher = heading.Max.Y + gap;
            if (heading.Overlaps(stand) && higher + size.Y <= PlayerUI.ScreenAreaOf(OwningPlayer).Max.Y)
                SetOverridePosition(true, new Vector2(bounds.Center.X, higher));
        }
        return true;
    }

    public void ClearBonusTooltips()
    {
        _tooltipParent?.Active = false;
        _activeTooltips.Clear();
        foreach (var box in _bonusTooltips)
            box.Node.Active = false;
    }

    /// <summary>Adds the boxes that an item needs.</summary>
    public void UpdateBonusTooltip(Item item, ItemData itemData)
    {
        var sheet = item switch
        {
            EquipableItem equipable => equipable.GetStatistics(OwningPlayer, useWhitelist: true),
            HealthPotionItem potion => potion.GetStatistics(),
            _ => null,
        };
        foreach (var kind in GetBonusTooltips(item, itemData, OwningPlayer))
            AddBonusTooltip(kind, sheet, item);
    }

    /// <summary>Adds a box, unless there is one of that kind. Its numbers are those of the tooltip's owner.</summary>
    /// <param name="stats">The sheet that the box speaks about.</param>
    public void AddBonusTooltip(BonusTooltipType tooltipType, Statistics? stats = null, Item? item = null)
    {
        if (_activeTooltips.Contains(tooltipType) || _tooltipPrefab is null)
            return;
        if (_tooltipDatabase?.GetTooltipSettings(tooltipType) is not { } settings)
        {
            Log.Error($"Bonus tooltip for type {tooltipType} not found in database.");
            return;
        }
        var box = CreateBonusTooltip();
        var reader = ReaderFor(OwningPlayer);
        var figures = GlossaryFigures.Fill(tooltipType, settings.GetDefaultDescription(reader), reader, stats, item);
        settings.SetupTooltipText(box, reader, figures);
        _activeTooltips.Add(settings.Type);
        _tooltipParent?.Active = true;
    }

    private static Player? ReaderFor(Player? owner) => owner ?? Singleton<GameManager>.Existing?.GetLocalPlayer(0);

    private void FillBonusTooltipPool()
    {
        while (_tooltipPrefab is not null && _bonusTooltips.Count < FirstPoolSize)
            _bonusTooltips.Add(_tooltipPrefab.Instantiate<TooltipUI>(_tooltipParent));
        ClearBonusTooltips();
    }

    private TooltipUI CreateBonusTooltip()
    {
        if (_activeTooltips.Count == _bonusTooltips.Count)
            _bonusTooltips.Add(_tooltipPrefab!.Instantiate<TooltipUI>(_tooltipParent));
        return _bonusTooltips[_activeTooltips.Count];
    }
}
