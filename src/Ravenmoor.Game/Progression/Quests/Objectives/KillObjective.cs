namespace Ravenmoor.Progression;

/// <summary>Defeat creatures of certain kinds, anywhere on the map.</summary>
public sealed class KillObjective : DefeatObjective
{
    [Authored]
    private List<CreatureData?> _creaturesToKill = [];

    private HashSet<int> Kinds => field ??= GetCreaturesToKillHash();

    public override bool IsTarget(Creature creature) => Kinds.Contains(creature.CreatureData.ID);

    public override bool IsAvilableForMap() => FindTargets().Count >= RequiredAmount;

    // A gap in the list costs that one kind, not the quest.
    private HashSet<int> GetCreaturesToKillHash()
    {
        HashSet<int> kinds = [];
        foreach (var data in _creaturesToKill)
        {
            if (data is null)
                Log.Error($"[KillObjective] Creature to kill is null in {AssetName} objective.");
            else
                kinds.Add(data.ID);
        }
        return kinds;
    }
}
