/*
 * Tests that a roster and the slot number kept in each member stay in step, and that components
 * leave the roster of their own peer. The first test works on bare rosters with a minimal member.
 * The second opens two peers, switches off an agent of the first while the second is current, and
 * focuses each in turn to read its lists.
 */
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class RosterTests
{
    private sealed class Member : IRostered
    {
        /// <summary>
        /// Starts at -1, the value that Remove also leaves behind, because 0 is a real slot.
        /// </summary>
        public int RosterSlot { get; set; } = -1;
    }

    [Fact]
    public void A_member_leaves_only_the_roster_it_is_on_and_a_stranger_is_refused_without_harm()
    {
        var (roster, other) = (new Roster<Member>(), new Roster<Member>());
        var (a, b, c, stranger) = (new Member(), new Member(), new Member(), new Member());
        roster.Add(a);
        roster.Add(b);
        roster.Add(c);
        other.Add(stranger);

        roster.Remove(a);
        // The last member fills the hole: c moves from slot 2 to slot 0 and b stays at 1.
        Assert.Equal([c, b], roster.Members.ToArray());
        Assert.Equal(-1, a.RosterSlot);
        // Gone already, never added, or on another roster at a slot that this one also has.
        foreach (var misfit in new[] { a, new Member(), stranger })
            Assert.Throws<InvalidOperationException>(() => roster.Remove(misfit));
        Assert.Throws<InvalidOperationException>(() => other.Add(stranger));
        Assert.Equal([c, b], roster.Members.ToArray());
        Assert.Equal([0, 1], roster.Members.ToArray().Select(member => member.RosterSlot));
        Assert.Equal([stranger], other.Members.ToArray());
    }

    [Fact]
    public void An_agent_switched_off_while_another_peer_is_current_leaves_its_own_peer_and_no_other()
    {
        using var first = Open();
        var agent = Ball(Vector2.Zero).Node.Add(new PathAgent());
        var body = agent.Require<PhysicsBody>();
        first.StepPhysics();
        using var second = Open();
        var stay = Ball(new Vector2(5, 0)).Node.Add(new PathAgent());
        second.StepPhysics();

        // The second peer is current here, though both components belong to the first.
        agent.Enabled = body.Enabled = false;
        second.StepPhysics(2);
        Assert.Equal([stay], Navigator.Current.Agents.Members.ToArray());
        Assert.Equal([stay.Require<PhysicsBody>()], PhysicsWorld.Current.Bodies.Members.ToArray());
        // Focus makes the first peer current again, so the static Current properties now read its
        // lists.
        first.Focus().StepPhysics(2);
        Assert.Empty(Navigator.Current.Agents.Members.ToArray());
        Assert.Empty(PhysicsWorld.Current.Bodies.Members.ToArray());

        agent.Enabled = body.Enabled = true;
        first.StepPhysics(2);
        Assert.Equal([agent], Navigator.Current.Agents.Members.ToArray());
    }
}
