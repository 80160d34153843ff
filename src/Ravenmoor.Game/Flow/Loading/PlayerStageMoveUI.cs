/*
 * Builds a row of boxes once and marks the run's progress on it at each showing. Show(stageIndex)
 * stores the stage and calls Show, which builds the road on first use, names the worlds and
 * colours the boxes. Boss boxes stand between the stages, so a stage number is not a box number;
 * UpdateStageBoxes turns one into the other.
 */
namespace Ravenmoor.Flow;

/// <summary>The road of a run on the loading screen: a box for every stage, and the hero's head moving on to the next.</summary>
public sealed class PlayerStageMoveUI : ElementUI
{
    private const string UnknownWorld = "???";
    private const float MoveDelay = 0.75f;
    private const float MoveSeconds = 0.75f;

    [Authored]
    private Node _content = null!;

    [Authored]
    private Template _worldContainerPrefab = null!;

    [Authored]
    private Template _separatorPrefab = null!;

    [Authored]
    private Node _playerImage = null!;

    private readonly List<PlayerStageBoxUI> _stageBoxes = [];
    private readonly List<WorldContainerUI> _worldContainers = [];
    private int _stageIndex;

    private static PlayerStageManager Stages => GameManager.Instance.StageManager;

    public void Show(int stageIndex)
    {
        _stageIndex = stageIndex;
        Show();
    }

    public override void Show()
    {
        base.Show();
        if (_stageBoxes.Count == 0)
            BuildRoad();
        UpdateContainers();
        UpdateStageBoxes();
    }

    public void UpdateContainers()
    {
        foreach (var (world, container) in _worldContainers.Index())
        {
            var firstStage = world * Stages.StagePerWorld;
            // With 3 stages per world, world 1 begins at stage 3 and reads ??? before that.
            container.SetName(_stageIndex >= firstStage ? Stages.GetStageString(firstStage) : UnknownWorld);
        }
    }

    public void UpdateStageBoxes()
    {
        // Counts the boss boxes to step over. With 3 stages per world, stage 4 has one behind it
        // and lands on box 5; a boss fight at stage 2 adds one and lands on box 3, the boss's own.
        var bossBoxes = _stageIndex / Stages.StagePerWorld + (GameManager.Instance.IsBossFightActive ? 1 : 0);
        // The stage comes from the host; one that the road does not have is shown at its nearer end.
        var current = (int)Math.Clamp((long)_stageIndex + bossBoxes, 0, _stageBoxes.Count - 1);
        foreach (var (index, box) in _stageBoxes.Index())
            box.SetVisited(index < current);
        _stageBoxes[current].SetCurrent();
        MoveMarker(_stageBoxes[current].Node, atOnce: current <= 1);
    }

    /// <summary>
    /// Needs at least one stage, because the marker is hung on the first box at the end.
    /// </summary>
    private void BuildRoad()
    {
        for (var stage = 0; stage < Stages.StagesCount; stage++)
        {
            if (stage % Stages.StagePerWorld == 0)
            {
                if (stage > 0)
                    _separatorPrefab.Instantiate(_content);
                _worldContainers.Add(_worldContainerPrefab.Instantiate<WorldContainerUI>(_content));
            }
            _stageBoxes.Add(_worldContainers[^1].AddNewStageBox(isBoss: false));
            // With 3 stages per world, a boss box follows stages 2, 5 and so on.
            if ((stage + 1) % Stages.StagePerWorld == 0)
                _stageBoxes.Add(_worldContainers[^1].AddNewStageBox(isBoss: true));
        }
        MoveMarker(_stageBoxes[0].Node, atOnce: true);
    }

    // The marker hangs under its box, so that it stays there whatever the layout does.
    private void MoveMarker(Node box, bool atOnce)
    {
        if (_playerImage.Parent == box)
            return;
        // Brings the layout up to date, so that the position read next is where the head really
        // stands, even among boxes just built.
        Box.LayOutNow();
        var from = _playerImage.Position;
        _playerImage.StopTweens();
        _playerImage.SetParent(box);
        _playerImage.LocalPosition = Vector2.Zero;
        if (atOnce)
            return;
        // The new box needs its place before the old position is put back; from there the tween to
        // zero carries the head across.
        Box.LayOutNow();
        _playerImage.Position = from;
        _playerImage.TweenLocalPosition(Vector2.Zero, MoveSeconds).Delayed(MoveDelay);
    }
}
