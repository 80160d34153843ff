/*
 * Checks what a creature's RelationshipManager answers about other creatures as records are
 * written, overwritten and dropped. Each test spawns its cast in a fresh Clearing, writes records
 * through ChangeCreatureRelation and reads them back by relation, by hostility or from the list
 * itself. Targets are destroyed and the game stepped before the records are read again, because
 * the tests turn on which records outlive their targets.
 */
namespace Ravenmoor.Tests;

public sealed class RelationTests : IDisposable
{
    private readonly Clearing _clearing = new();

    public void Dispose() => _clearing.Dispose();

    [Fact]
    public void A_relation_asked_after_again_and_again_follows_each_record_made_changed_or_forgotten()
    {
        var relations = _clearing.Spawn("Goblin", 3f).RelationshipManager;
        var (kin, wolf) = (
            _clearing.Spawn("Goblin", 5f, hasBrain: false),
            _clearing.Spawn("Wolf", 6f, hasBrain: false)
        );
        // No record names kin yet, so Friendly comes from the two goblins' shared faction.
        Assert.Equal(RelationType.Friendly, relations.GetRelationWithCreature(kin));

        relations.ChangeCreatureRelation(kin, RelationType.Hostile);
        Assert.Equal(RelationType.Hostile, relations.GetRelationWithCreature(kin));
        Assert.True(relations.IsCreatureHostile(kin));
        relations.ChangeCreatureRelation(kin, RelationType.Neutral);
        Assert.Equal(RelationType.Neutral, relations.GetRelationWithCreature(kin));
        relations.ChangeCreatureRelation(wolf, RelationType.Friendly);
        Assert.Equal(RelationType.Friendly, relations.GetRelationWithCreature(wolf));
        Assert.Equal(RelationType.Neutral, relations.GetRelationWithCreature(kin));

        // Once gone, the goblin's record is forgotten to make room for others, and its faction speaks for it again.
        kin.Node.Destroy();
        _clearing.Game.Step();
        // Losing the target does not drop its record at once: Neutral still wins over the
        // faction's Friendly until room is needed.
        Assert.Equal(RelationType.Neutral, relations.GetRelationWithCreature(kin));
        for (var i = 0; i < 16; i++)
            relations.ChangeCreatureRelation(_clearing.Spawn("Wolf", -6f, i, hasBrain: false), RelationType.Hostile);
        Assert.Equal(RelationType.Friendly, relations.GetRelationWithCreature(kin));
        Assert.Equal(RelationType.Friendly, relations.GetRelationWithCreature(wolf));
    }

    [Fact]
    public void A_long_melee_forgets_the_gone_keeps_the_living_in_order_and_makes_no_garbage_for_newcomers()
    {
        var (veteran, minion) = (_clearing.Spawn("Goblin", 3f), _clearing.Spawn("Goblin", 4f));
        var relations = veteran.RelationshipManager;
        var (first, last) = (
            _clearing.Spawn("Wolf", 6f, hasBrain: false),
            _clearing.Spawn("Wolf", 7f, hasBrain: false)
        );
        relations.ChangeCreatureRelation(first, RelationType.Hostile, RelationChangeReason.Attacked);
        // Twelve rounds of ten put 120 short-lived records between first and last, so the order
        // checked below must survive repeated clearing out.
        for (var round = 0; round < 12; round++)
            MeetAndBury(count: 10);
        relations.ChangeCreatureRelation(last, RelationType.Hostile);

        var kept = relations.CreatureRelations.Select(relation => relation.Target).ToList();
        Assert.Equal([first, last], kept.Where(target => target.Exists()));
        // The two living targets must be there; records of the gone may linger, but only up to 16
        // in all.
        Assert.InRange(kept.Count, 2, 16);
        Assert.True(relations.HasReasonForRelationChange(first, RelationChangeReason.Attacked));
        Assert.False(relations.HasReasonForRelationChange(last, RelationChangeReason.Attacked));

        // ToArray spawns the wolves before the allocation count is read, so only the twelve
        // relation changes are measured. With the two living targets they make 14 records, within
        // the 16 allowed.
        var strangers = Enumerable.Range(0, 12).Select(i => _clearing.Spawn("Wolf", -6f, i, hasBrain: false)).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var stranger in strangers)
            relations.ChangeCreatureRelation(stranger, RelationType.Hostile);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(strangers, stranger => Assert.True(relations.IsCreatureHostile(stranger)));
        // The minion never met either wolf, so its hostility below can only have come from the
        // veteran through this call.
        veteran.CharacterAI.SetupSpawnedCharacter(minion, isFollower: false);
        Assert.True(minion.RelationshipManager.IsCreatureHostile(first));
        Assert.True(minion.RelationshipManager.IsCreatureHostile(last));

        void MeetAndBury(int count)
        {
            var passers = Enumerable.Range(0, count).Select(i => _clearing.Spawn("Wolf", -6f, i, hasBrain: false));
            // ToArray spawns the whole group first; the lazy query would spawn each wolf only
            // after the one before it was destroyed.
            foreach (var passer in passers.ToArray())
            {
                relations.ChangeCreatureRelation(passer, RelationType.Hostile);
                passer.Node.Destroy();
            }
            _clearing.Game.Step();
        }
    }
}
