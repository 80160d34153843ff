/*
 * Checks that ObjectStageChecker removes an object placed on a stage other than its own only if
 * removeOnOtherStage is set. Two templates that differ in that flag alone are placed on stage 1
 * and the flagged one again on stage 3, its home.
 */
namespace Ravenmoor.Tests.Game;

public sealed class StageCheckerTests
{
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "templates/stage_bound.yaml",
                """
                TestStageBound: { ObjectStageChecker: { removeOnOtherStage: true, stageIndex: 3 } }
                TestStageMarked: { ObjectStageChecker: { stageIndex: 3 } }
                """
            )
        ),
    };

    [Fact]
    public void Only_an_object_told_to_goes_when_placed_for_another_stage()
    {
        using var game = Peer.Solo(Setup);
        game.Game.StageManager.SetCurrentStageIndex(1);
        var bound = game.Put("TestStageBound");
        var marked = game.Put("TestStageMarked");
        // Removal is not immediate, so frames must pass before the objects are looked at.
        game.Step(2);
        Assert.False(bound.Exists());
        Assert.True(marked.Exists());

        game.Game.StageManager.SetCurrentStageIndex(3);
        var atHome = game.Put("TestStageBound");
        game.Step(2);
        Assert.True(atHome.Exists());
    }
}
