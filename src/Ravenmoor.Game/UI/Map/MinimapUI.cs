namespace Ravenmoor.UI;

/// <summary>The corner of the HUD: the small map wherever a map is allowed, and the run's clock beside it.</summary>
public sealed class MinimapUI : ElementUI
{
    [Authored]
    private Node _timer = null!;

    [Authored]
    private Node _minimap = null!;

    [Authored]
    private Vector2 _timerDefaultPosition;

    [Authored]
    private Vector2 _timerNoMinimapPosition;

    /// <summary>The clock is faded out rather than switched off, for it must go on counting.</summary>
    private UiGroup _timerGroup = null!;

    protected override void OnCreate() => _timerGroup = _timer.Require<UiGroup>();

    protected override void OnUpdate()
    {
        var isAllowed = OwningPlayer is { } player && RavenmoorUtility.ShouldMapBeEnabled(player);
        _minimap.Active = isAllowed;
        _timer.LocalPosition = isAllowed ? _timerDefaultPosition : _timerNoMinimapPosition;
        _timerGroup.Alpha = SystemManager.Instance.UserSaveData.Settings.SpeedrunMode ? 1f : 0f;
    }
}
