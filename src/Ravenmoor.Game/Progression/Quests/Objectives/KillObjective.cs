namespace Ravenmoor.Progression;

/// <summary>Defeat creatures of certain kinds, anywhere on the map.</summary>
public sealed class KillObjective : DefeatObjective
{
    [Authored]
    private List<CreatureData> _creaturesToKill = [];

    private HashSet<int> Kinds => field ??= GetCreaturesToKillHash();

    public override bool IsTarget(Creature creature) => Kinds.Contains(creature.CreatureData.ID);

    public override bool IsAvilableForMap() => FindTargets().Count >= RequiredAmount;

    private HashSet<int> GetCreaturesToKillHash() => [.. _creaturesToKill.Select(data => data.ID)];
}
