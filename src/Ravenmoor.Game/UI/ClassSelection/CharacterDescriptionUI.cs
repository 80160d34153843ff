/*
 * Fills and fades a side panel for one class. Setup shows the panel, clears the previous class's
 * item rows, and switches nodes between the discovered and the undiscovered look; Describe adds
 * the items, statistics and wins for a discovered class only. Show and Hide share FadeTo, and
 * OnUpdate keeps the panel in its place whatever it displays.
 */
namespace Ravenmoor.UI;

/// <summary>The panel at the side of the screen that tells what a class is like, or how to discover it.</summary>
public sealed class CharacterDescriptionUI : ElementUI
{
    [Authored]
    private Label _nameText = null!,
        _descriptionText = null!,
        _statsText = null!,
        _bonusStatsText = null!;

    [Authored]
    private Template _itemSlot = null!;

    [Authored]
    private Node _itemSlotContent = null!,
        _howToUnlockHeaderObject = null!,
        _gameplayHeaderObject = null!;

    [Authored]
    private Node[] _objectsToHideOnUndiscoevered = [];

    [Authored]
    private float _fadeDuration = 0.2f;

    [Authored]
    private Vector2 _offset;

    /// <summary>Where it stands on a phone while the touch controls are up, clear of them.</summary>
    [Authored]
    private Vector2 _offsetBesideTouchControls;

    public void Setup(PlayerClass playerClass, bool isDiscovered)
    {
        Show();
        // Describe only adds rows, so without this the items of the last class would stay above
        // the new ones, or remain for an undiscovered class.
        _itemSlotContent.DestroyChildren();
        _nameText.Text = playerClass.Name;
        foreach (var node in _objectsToHideOnUndiscoevered)
            node.Active = isDiscovered;
        _howToUnlockHeaderObject.Active = !isDiscovered;
        _gameplayHeaderObject.Active = _bonusStatsText.Node.Active = isDiscovered;
        if (isDiscovered)
            Describe(playerClass);
        else
            _descriptionText.Text = playerClass.ClassDiscoverDescription;
    }

    /// <summary>
    /// Alpha goes back to 0 on every call, so each Setup fades in anew even if the panel was
    /// already up.
    /// </summary>
    public override void Show()
    {
        base.Show();
        CanvasGroup.Alpha = 0f;
        FadeTo(1f);
    }

    /// <summary>
    /// The base hides the panel only once the fade has ended; until then it is still shown.
    /// </summary>
    public override void Hide() => FadeTo(0f).OnComplete(base.Hide);

    protected override void OnUpdate()
    {
        // With no owner or no PlayerUI the comparison is null != true, which holds, so a mobile
        // build then uses the touch offset. Only a visible class selection window rules it out.
        var hasTouchControls =
            BuildManager.Instance.BuildType == BuildType.Mobile
            && OwningPlayer?.PlayerUI?.ClassSelectionUI.IsVisible != true;
        var offset = hasTouchControls ? _offsetBesideTouchControls : _offset;
        if (Node.LocalPosition != offset)
            Node.LocalPosition = offset;
    }

    private void Describe(PlayerClass playerClass)
    {
        _descriptionText.Text = RavenmoorStringUtility.GetNiceString(playerClass.ClassDescription);
        foreach (var stack in playerClass.StartingItems)
            _itemSlot.Instantiate<CharacterDescriptionItemSlotUI>(_itemSlotContent).Setup(stack);
        _statsText.Text = RavenmoorStringUtility.GetClassStats(playerClass);

        // A class may have no record yet, which is shown as 0 wins.
        var record = SystemManager.Instance.SaveManager.GameStatistics.GetClassSData(playerClass.ClassStringID);
        _bonusStatsText.Text = RavenmoorStringUtility.GetNiceString(
            $"{LocalizationManager.Instance.GetString("UI.Wins")}: <tn>{record?.FinishedRuns ?? 0}</tn>"
        );
    }

    /// <summary>
    /// The running fade is stopped first, since two tweens would pull the same alpha in different
    /// directions. Real time keeps the fade going while game time is slowed or stopped.
    /// </summary>
    private Tween FadeTo(float alpha)
    {
        CanvasGroup.StopTweens();
        return CanvasGroup.TweenAlpha(alpha, _fadeDuration).InRealTime();
    }
}
