namespace Ravenmoor.Progression;

/// <summary>Defeat the marked creatures of the stage's quest location.</summary>
public sealed class LocationKillObjective : DefeatObjective
{
    public override bool IsTarget(Creature creature) => creature.HasTag(EntityTag.KillQuestTarget);
}
