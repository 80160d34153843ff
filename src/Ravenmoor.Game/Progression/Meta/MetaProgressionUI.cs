namespace Ravenmoor.Progression;

/// <summary>
/// Spends the village's level on perks and chooses the item set to start with. Perks go on and off freely while the
/// number switched on, leaving out the one that is always on, stays within the village level less one.
/// </summary>
public sealed partial class MetaProgressionUI : WindowUI, IPressListener
{
    private const float StickDeadZone = 0.1f;
    private const float EdgePixels = 75f;
    private const float LineDotSpacing = 5f;

    [Authored]
    private Button _closeButton = null!;

    [Authored]
    private Button _resetButton = null!;

    [Authored]
    private float _moveSpeed = 10f;

    /// <summary>One dot of the line between a perk and a perk that it needs.</summary>
    [Authored]
    private Template _linePrefab = null!;

    [Authored]
    private StaticLocalizationText _pointsText = null!;

    [Authored]
    private Node _perkContent = null!;

    [Authored]
    private Node _buffTree = null!;

    [Authored]
    private ItemButton _selectedItemButton = null!;

    [Authored]
    private Node _itemsContent = null!;

    /// <summary>The perk page, shown or hidden as a whole.</summary>
    [Authored]
    private Node _perkPage = null!;

    /// <summary>Reads as the place that opened the window: the perk board or the storehouse.</summary>
    [Authored]
    private Label _title = null!;

    [Authored]
    private LocalizedString _perksTitle;

    [Authored]
    private LocalizedString _itemsTitle;

    [Authored]
    private Vector2 _maxPositon;

    [Authored]
    private Vector2 _minPosition;

    private Node? _currentTransform;
    private List<PerkButton> _perkButtons = [];
    private Vector2 _baseBuffTreePosition;
    private bool _isDragging;
    private Vector2 _lastPointer;

    public IReadOnlyList<PerkButton> PerkButtons => _perkButtons;

    /// <summary>Perks switched on, leaving out the one that always is.</summary>
    public int SpentPoints => Save.UnlockedPerksCount - 1;

    public int AvailablePoints => Save.GameStatistics.VillageLevel - 1;

    public MetaProgressionWindowType CurrentPage { get; private set; }

    private static SaveManager Save => SystemManager.Instance.SaveManager;

    public void OpenWindow(MetaProgressionWindowType type)
    {
        Show();
        CurrentPage = type;
        var isPerks = type == MetaProgressionWindowType.Perks;
        _title.Key = isPerks ? _perksTitle : _itemsTitle;
        _currentTransform = isPerks ? _buffTree : null;
        _perkPage.Active = isPerks;
        _pointsText.Node.Active = isPerks;
        _resetButton.Node.Active = isPerks;
        _itemsContent.Parent!.Active = !isPerks;
        if (!isPerks)
            _selectedItemButton.SetNewData(SelectedSet());
    }

    public override void Show()
    {
        base.Show();
        foreach (var button in _itemsContent.GetAllInChildren<ItemButton>(includeInactive: true))
            button.UpdateVisuals();
        _buffTree.LocalPosition = _baseBuffTreePosition;
        UpdatePointsText();
        _closeButton.Select();
    }

    public void ResetPerks()
    {
        foreach (var button in _perkButtons)
        {
            if (button.PerkData.CanBeToggled && Save.IsPerkEnabled(button.PerkData.ID))
                Save.TogglePerk(button.PerkData.ID, false);
        }
        RefreshPerks();
    }

    public void RefreshPerks()
    {
        foreach (var button in _perkButtons)
        {
            button.UpdateVisuals();
            var perk = button.PerkData;
            var isNeeded = _perkButtons.Any(other =>
                Save.IsPerkEnabled(other.PerkData.ID)
                && other.PerkData.RequiredUpgrades.Any(required => required.ID == perk.ID)
            );
            button.Button.Interactable =
                (!Save.IsPerkUnlocked(perk.ID) || perk.CanBeToggled)
                && button.ArePrerequisitesMet()
                && !(Save.IsPerkEnabled(perk.ID) && isNeeded);
        }
        UpdatePointsText();
        OwningPlayer?.RefreshPlayer();
    }

    public void UpdatePointsText() => _pointsText.AddSuffix($"{SpentPoints}/{Math.Max(AvailablePoints, 0)}");

    public void OnPointerDown(PointerEvent pointer) => _isDragging = true;

    public void OnPointerUp(PointerEvent pointer) => _isDragging = false;

    protected override void OnStart()
    {
        base.OnStart();
        // The entries must exist before the buttons' own start switches the fixed perks on.
        _perkButtons = [.. _perkContent.GetAllInChildren<PerkButton>(includeInactive: true)];
        ConnectPerks();
        foreach (var button in _perkButtons)
        {
            button.Register();
            button.OnPerkBought += RefreshPerks;
        }
        RefreshPerks();

        foreach (var button in _itemsContent.GetAllInChildren<ItemButton>(includeInactive: true))
            button.OnItemSelected += HandleItemSelected;

        foreach (var button in _perkButtons)
        {
            var at = button.Node.LocalPosition;
            _minPosition = Vector2.Min(_minPosition, -at);
            _maxPositon = Vector2.Max(_maxPositon, -at);
        }

        ToggleInput = true;
        _closeButton.Clicked += Hide;
        _resetButton.Clicked += ResetPerks;
        _baseBuffTreePosition = _buffTree.LocalPosition;
        if (Save.GameStatistics.VillageLevel < SpentPoints)
            ResetPerks();
        UpdatePointsText();
    }

    protected override void OnUpdate()
    {
        if (!IsVisible || OwningPlayer is not { InputHandler: { } input } || _currentTransform is null)
            return;
        var pointer = UiFocus.Of(Node).PointerPosition;
        var dragged = pointer - _lastPointer;
        _lastPointer = pointer;
        if (BuildManager.Instance.BuildType == BuildType.Mobile && _isDragging)
        {
            if (dragged.Length() > StickDeadZone)
                MoveTree(-Vector2.Normalize(dragged));
            return;
        }
        var stick = input.GetControlInput();
        if (stick.Length() > StickDeadZone)
        {
            MoveTree(stick);
            return;
        }
        if (Box.Canvas?.Node.Get<Box>()?.Bounds is not { } screen)
            return;
        var edge = Vector2.Zero;
        if (pointer.X <= screen.Min.X + EdgePixels)
            edge.X -= 1f;
        if (pointer.X >= screen.Max.X - EdgePixels)
            edge.X += 1f;
        if (pointer.Y <= screen.Min.Y + EdgePixels)
            edge.Y -= 1f;
        if (pointer.Y >= screen.Max.Y - EdgePixels)
            edge.Y += 1f;
        if (edge.LengthSquared() > 1e-10f)
            MoveTree(Vector2.Normalize(edge));
    }

    private void MoveTree(Vector2 direction)
    {
        var position = _currentTransform!.LocalPosition - direction * _moveSpeed * Time.Delta;
        _currentTransform.LocalPosition = Vector2.Clamp(position, _minPosition, _maxPositon);
    }

    private void HandleItemSelected(MetaProgressionItemData set)
    {
        Save.SelectedMetaProggresionItem = set.ID;
        _selectedItemButton.SetNewData(set);
    }

    // Until a set is chosen the hero sets out with nothing, which is what the set without items stands for.
    private MetaProgressionItemData? SelectedSet() =>
        AssetManager.Instance.GetEditableObject<MetaProgressionItemData>(Save.SelectedMetaProggresionItem)
        ?? _itemsContent
            .GetAllInChildren<ItemButton>(includeInactive: true)
            .Select(button => button.Data)
            .FirstOrDefault(set => set is { StartingItems.Count: 0 });

    // A line is a row of dots from the needed perk to the one that needs it, drawn behind the buttons.
    private void ConnectPerks()
    {
        foreach (var button in _perkButtons)
        {
            foreach (var required in button.PerkData.RequiredUpgrades)
            {
                foreach (var from in _perkButtons.Where(other => other.PerkData.ID == required.ID))
                    DrawLine(from.Node.LocalPosition, button.Node.LocalPosition);
            }
        }
    }

    private void DrawLine(Vector2 from, Vector2 to)
    {
        var dots = Math.Max(1, (int)(Vector2.Distance(from, to) / LineDotSpacing));
        for (var i = 1; i < dots; i++)
        {
            var dot = _linePrefab.Instantiate(_perkContent);
            dot.SiblingIndex = 0;
            dot.LocalPosition = Vector2.Lerp(from, to, (float)i / dots);
        }
    }
}
