namespace Ravenmoor.Tests;

public sealed class AutoAimTests : IDisposable
{
    private const float AutoAimRadius = 12f;

    private readonly Clearing _clearing = new();

    public void Dispose() => _clearing.Dispose();

    [Fact]
    public void Auto_aim_takes_the_nearest_foe_anywhere_in_its_radius_and_the_first_of_two_on_one_spot()
    {
        // A friend close by, and the only foe well beyond arm's length.
        var friend = Goblin(1f, 0f);
        friend.RelationshipManager.ChangeCreatureRelation(_clearing.Hero, RelationType.Friendly);
        var lone = Goblin(-9f, 5f);
        Assert.Same(lone, Aim());
        Assert.Null(_clearing.Hero.PlayerAttack.GetClosestCreature(3f));

        // Close ones in the order that the search meets them, the nearest of them last.
        Goblin(-3.9f, -0.5f);
        var nearest = Goblin(3.8f, 0.2f);
        Goblin(0.5f, -3.95f);
        Assert.Same(nearest, Aim());

        // Two on the same spot, nearer than all: the one that came first.
        var earlier = Goblin(1.5f, 1.5f);
        Goblin(1.5f, 1.5f);
        Assert.Same(earlier, Aim());
    }

    private Character Goblin(float x, float y) => _clearing.Spawn("Goblin", x, y, hasBrain: false);

    private Creature? Aim() => _clearing.Hero.PlayerAttack.GetClosestCreature(AutoAimRadius);
}
