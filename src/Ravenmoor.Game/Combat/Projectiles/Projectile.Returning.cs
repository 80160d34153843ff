/*
 * Moves boomerangs and circling shots in two phases: out along the heading until the range is
 * spent, then back to wherever the attacker now is. Both end through HandleDestroy when the
 * attacker is gone, or within CatchDistance on the way back. Launch sets the phase to MovingOut.
 */
namespace Ravenmoor.Combat;

// Shots that come back to their shooter, and end if there is nobody to come back to.
public sealed partial class Projectile
{
    private const float CatchDistance = 0.25f;

    [Authored]
    private bool _circleReturnToStart = true;

    /// <summary>How far a circling shot swings out to the side.</summary>
    [Authored]
    private float _circleMovementRadiuX = 2f;

    private MovementPhase _currentPhase;

    private enum MovementPhase
    {
        MovingOut,
        Returning,
    }

    private void MoveAsBoomerang(float distance)
    {
        if (Attacker is not { } thrower)
        {
            HandleDestroy();
            return;
        }
        if (_currentPhase == MovementPhase.Returning)
            MoveTo(Position.MovedTowards(thrower.Position, distance), distance);
        else
        {
            Advance(_heading, distance);
            if (!IsOutOfRange())
                return;
            _currentPhase = MovementPhase.Returning;
            // Adds to what is left, so overshoot carries over: at -0.1 with a range of 5, the way
            // back starts at 4.9.
            AddRange(_defaultRange);
        }
        if (IsCaughtBy(thrower))
            HandleDestroy();
    }

    private void MoveInCircle(float distance)
    {
        var isReturning = _currentPhase == MovementPhase.Returning;
        if (Attacker is not { } thrower || (isReturning && IsCaughtBy(thrower)))
        {
            HandleDestroy();
            return;
        }
        var flown = GetDistanceAlpha();
        var (from, to) = isReturning ? (_targetPosition, thrower.Position) : (_startingPosition, _targetPosition);
        // The sine is 0 at both ends and 1 halfway, so a radius of 2 puts the shot 2 units aside
        // at half range and back on the line at the end.
        var swing = _circleMovementRadiuX * MathF.Sin(flown * MathF.PI) * (isReturning ? -1f : 1f);
        MoveTo(Vector2.Lerp(from, to, flown) + swing * _heading.Perpendicular, distance);

        if (isReturning || !IsOutOfRange())
            return;
        // Set rather than added, so GetDistanceAlpha restarts at 0 and the way back begins at
        // _targetPosition.
        if (_circleReturnToStart)
            (_currentPhase, _currentRange) = (MovementPhase.Returning, _defaultRange);
        else
            HandleDestroy();
    }

    private bool IsCaughtBy(Creature thrower) => Position.DistanceTo(thrower.Position) < CatchDistance;
}
