/*
 * Puts a world's name in a label and, on each call, makes one stage box from the template for
 * _boxes, marks it as boss room or not and returns it.
 */
namespace Ravenmoor.Flow;

/// <summary>One world's stretch of the loading screen's road.</summary>
public sealed class WorldContainerUI : Component
{
    [Authored]
    private Label _worldName = null!;

    [Authored]
    private Node _boxes = null!;

    [Authored]
    private Template _stageBoxPrefab = null!;

    public void SetName(string name) => _worldName.Text = name;

    public PlayerStageBoxUI AddNewStageBox(bool isBoss)
    {
        var box = _stageBoxPrefab.Instantiate<PlayerStageBoxUI>(_boxes);
        box.SetBossRoom(isBoss);
        return box;
    }
}
