/*
 * Steers a follower to its own place beside its leader. SetupSquadMember stores the leader and a
 * direction, and UpdateFollowerMovement turns them into a walking speed and a destination through
 * TryGetFollowingPosition. When an obstacle covers the place, TryFindNearestUnblockedPosition
 * looks for a clear one nearby; if that fails too, the follower is told to stay where it stands.
 */
namespace Ravenmoor.AI;

// Squad members and minions keep to a place of their own beside their leader.
public abstract partial class AIState
{
    private const float FollowingDistance = 2.35f;
    private const float FollowerClearance = 0.5f;
    private const float CatchUpDistance = 20f;
    private const float CatchUpSpeed = 1.5f;
    private const int SidestepCount = 30;
    private const float SidestepLength = 0.1f;

    private Vector2 _followingPosiiton;
    private Creature? _leaderCreature;

    public Creature? LeaderCreature => _leaderCreature.OrNull();

    public void SetupSquadMember(Creature? leader, Vector2 direction) =>
        (_leaderCreature, _followingPosiiton) = (leader, direction);

    protected void UpdateFollowerMovement()
    {
        if (LeaderCreature is not { } leader)
            return;
        OwnerCharacter.CurrentMovementSpeed =
            Position.DistanceTo(leader.Position) > CatchUpDistance ? CatchUpSpeed : 1f;
        Destination = TryGetFollowingPosition(out var place) ? place : Position;
    }

    protected bool TryGetFollowingPosition(out Vector2 position)
    {
        position = Position;
        if (LeaderCreature is not { } leader)
            return false;
        // Only the heading of the stored direction counts, and the place lies on the opposite side
        // of the leader: a stored (2, 0) puts it 2.35 units away towards negative x.
        position = leader.Position - FollowingDistance * _followingPosiiton.Normalized;
        return !IsBlockedAtPosition(position, FollowerClearance)
            || TryFindNearestUnblockedPosition(position, FollowerClearance, out position);
    }

    /// <summary>Looks along the four axes, up to three units out. Gives the origin when all of that is blocked.</summary>
    protected bool TryFindNearestUnblockedPosition(Vector2 origin, float collisionRange, out Vector2 position)
    {
        ReadOnlySpan<Vector2> directions = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        // The four axes are tried at one distance before the next, so step 3 tests 0.3 units out
        // and the nearest clear offset wins.
        for (var step = 1; step <= SidestepCount; step++)
        {
            foreach (var direction in directions)
            {
                position = origin + SidestepLength * step * direction;
                if (!IsBlockedAtPosition(position, collisionRange))
                    return true;
            }
        }
        position = origin;
        return false;
    }
}
