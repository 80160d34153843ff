namespace Ravenmoor.Combat;

// The world is flat, so a thrown shot's height is drawn, and met, as a step up the screen.
public sealed partial class Projectile
{
    private const float WallClearance = 0.25f;
    private const int LandingSamples = 20;

    [Authored]
    private float _throwHeight = 2f;

    /// <summary>Seconds in the air, however far it goes; at 0 it keeps to its speed instead.</summary>
    [Authored]
    private float _throwTime;

    /// <summary>How long it lies where it came down.</summary>
    [Authored]
    private float _throwExplosionDelay;

    private float _throwTimer;
    private float _throwExplosionTimer;

    /// <summary>It falls straight down onto its starting point.</summary>
    [Authored]
    public bool StayInPlace { get; private set; }

    /// <summary>The first point of the arc that a wall is in the way of, or else the target.</summary>
    public static Vector2 PredictThrowableLandingPosition(Vector2 startPos, Vector2 targetPos, float arcHeight)
    {
        for (var i = 0; i < LandingSamples; i++)
        {
            var progress = i / (float)LandingSamples;
            var point = Vector2.Lerp(startPos, targetPos, progress) + new Vector2(0f, Lift(progress) * arcHeight);
            if (RavenmoorUtility.IsObstacleAtPosition(point, WallClearance))
                return point;
        }
        return targetPos;
    }

    private static float Lift(float progress) => MathF.Sin(progress * MathF.PI);

    private void MoveAsThrown(float distance)
    {
        var isBlocked = !StayInPlace && RavenmoorUtility.IsObstacleAtPosition(Position, WallClearance);
        if (!isBlocked && FollowArc(distance) < 1f)
            return;
        _throwExplosionTimer += Time.Step;
        if (_throwExplosionTimer >= _throwExplosionDelay)
            HandleDestroy();
    }

    /// <summary>Gives how far along the arc it now is.</summary>
    private float FollowArc(float distance)
    {
        if (_throwTime > 0f)
            _throwTimer += Time.Step;
        else
            _currentRange -= distance;
        var progress = _throwTime > 0f ? Maths.Clamp01(_throwTimer / _throwTime) : GetDistanceAlpha();

        var ground = StayInPlace ? _startingPosition : Vector2.Lerp(_startingPosition, _targetPosition, progress);
        var place = ground + new Vector2(0f, _throwHeight * (StayInPlace ? 1f - progress : Lift(progress)));
        // It may end in this very step, and its blast belongs where the warning was drawn.
        if (progress >= 1f)
            Position = place;
        else
            _rigidbody.MoveTo(place);
        PlaceShadow(place, ground, Lift(progress));
        return progress;
    }
}
