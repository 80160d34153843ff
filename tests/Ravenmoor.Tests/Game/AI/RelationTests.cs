namespace Ravenmoor.Tests;

public sealed class RelationTests : IDisposable
{
    private readonly Clearing _clearing = new();

    public void Dispose() => _clearing.Dispose();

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
        for (var round = 0; round < 12; round++)
            MeetAndBury(count: 10);
        relations.ChangeCreatureRelation(last, RelationType.Hostile);

        var kept = relations.CreatureRelations.Select(relation => relation.Target).ToList();
        Assert.Equal([first, last], kept.Where(target => target.Exists()));
        Assert.InRange(kept.Count, 2, 16);
        Assert.True(relations.HasReasonForRelationChange(first, RelationChangeReason.Attacked));
        Assert.False(relations.HasReasonForRelationChange(last, RelationChangeReason.Attacked));

        var strangers = Enumerable.Range(0, 12).Select(i => _clearing.Spawn("Wolf", -6f, i, hasBrain: false)).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var stranger in strangers)
            relations.ChangeCreatureRelation(stranger, RelationType.Hostile);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(strangers, stranger => Assert.True(relations.IsCreatureHostile(stranger)));
        veteran.CharacterAI.SetupSpawnedCharacter(minion, isFollower: false);
        Assert.True(minion.RelationshipManager.IsCreatureHostile(first));
        Assert.True(minion.RelationshipManager.IsCreatureHostile(last));

        void MeetAndBury(int count)
        {
            var passers = Enumerable.Range(0, count).Select(i => _clearing.Spawn("Wolf", -6f, i, hasBrain: false));
            foreach (var passer in passers.ToArray())
            {
                relations.ChangeCreatureRelation(passer, RelationType.Hostile);
                passer.Node.Destroy();
            }
            _clearing.Game.Step();
        }
    }

    [Fact]
    public void A_forgotten_record_answers_no_more_for_the_one_who_is_gone_though_it_was_the_last_asked()
    {
        var relations = _clearing.Spawn("Goblin", 3f).RelationshipManager;
        var byFaction = relations.GetRelationWithCreature(_clearing.Spawn("Wolf", 6f, hasBrain: false));
        var personal = byFaction == RelationType.Friendly ? RelationType.Hostile : RelationType.Friendly;
        var passers = Enumerable.Range(0, 16).Select(i => _clearing.Spawn("Wolf", -6f, i, hasBrain: false)).ToArray();
        foreach (var passer in passers)
            relations.ChangeCreatureRelation(passer, personal);
        var gone = passers[^1];
        Assert.Equal(personal, relations.GetRelationWithCreature(gone));
        foreach (var passer in passers)
            passer.Node.Destroy();
        _clearing.Game.Step();

        // The list is full, so the newcomer has the gone forgotten, and takes over one of their records.
        var newcomer = _clearing.Spawn("Wolf", -8f, hasBrain: false);
        relations.ChangeCreatureRelation(newcomer, personal);
        Assert.Equal(byFaction, relations.GetRelationWithCreature(gone));
        Assert.Equal(personal, relations.GetRelationWithCreature(newcomer));
        Assert.Single(relations.CreatureRelations);
    }
}
