/*
 * Tints one box and switches its skull. SetVisited and SetCurrent write the same colour, so the
 * last call wins: PlayerStageMoveUI paints all boxes first, then the current one.
 */
namespace Ravenmoor.Flow;

/// <summary>One stop on the loading screen's road.</summary>
public sealed class PlayerStageBoxUI : Component
{
    [Authored]
    private Image _stageImage = null!;

    [Authored]
    private Node _skullImage = null!;

    [Authored]
    private Color _visitedColor,
        _unvisitedColor,
        _currentColor;

    public void SetBossRoom(bool isBossRoom) => _skullImage.Active = isBossRoom;

    public void SetVisited(bool isVisited) => _stageImage.Color = isVisited ? _visitedColor : _unvisitedColor;

    public void SetCurrent() => _stageImage.Color = _currentColor;
}
