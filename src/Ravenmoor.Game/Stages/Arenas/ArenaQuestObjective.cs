/*
 * Passes the completion callback straight to the arena's OnArenaCompleted event, so the objective
 * completes when that is raised.
 */
namespace Ravenmoor.Stages;

/// <summary>Win the stage's arena.</summary>
public sealed class ArenaQuestObjective : EventObjective<ArenaObject>
{
    protected override void Listen(ArenaObject source, Action onCompleted) => source.OnArenaCompleted += onCompleted;
}
