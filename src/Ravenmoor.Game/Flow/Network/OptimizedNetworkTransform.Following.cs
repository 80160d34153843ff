namespace Ravenmoor.Flow;

// The side of every peer but the authority.
public sealed partial class OptimizedNetworkTransform
{
    public const float InterpolationSpeed = 12f;
    public const float MaxInterpolationDistance = 10f;

    /// <summary>Updates further apart than this are separate moves, not one that is reported slowly.</summary>
    private const float LongestSteadyGap = 0.3f;

    /// <summary>The next update may come a tick later than the last did.</summary>
    private const float GapAllowance = 1.2f;

    private Vector2 _lastLerpPosition;
    private Vector2 _currentPosition;
    private Vector2 _currentRotation;
    private float _positionAlpha;
    private float _glideSpeed = InterpolationSpeed;
    private float _sinceTarget = LongestSteadyGap;

    public void ApplyPositionUpdate(NetworkTransformPositionUpdate update) =>
        SetTarget(Unpack(update.PositionX, update.PositionY, PositionScale));

    /// <summary>
    /// On a copy that this peer's own game has moved at once, as the host sends every hero to a boss: it stays there
    /// rather than gliding back to the last place streamed. The owner's word of its new place may be lost, and a hero
    /// that stands still sends no other.
    /// </summary>
    public void Place(Vector2 position)
    {
        if (HasValidAuthority)
            return;
        (_lastLerpPosition, _currentPosition, _positionAlpha) = (position, position, 1f);
        PresentPosition = position;
    }

    private void SetTarget(Vector2 target)
    {
        if (HasValidAuthority)
            return;
        // A crowd takes turns in the batches. Spreading each move over the wait keeps it from going in fits and starts.
        var isSlowStream = _sinceTarget is > 1f / InterpolationSpeed and < LongestSteadyGap;
        _glideSpeed = isSlowStream ? 1f / (_sinceTarget * GapAllowance) : InterpolationSpeed;
        (_lastLerpPosition, _currentPosition) = (PresentPosition, target);
        (_positionAlpha, _sinceTarget) = (0f, 0f);
    }

    private void Glide()
    {
        _sinceTarget += Time.Delta;
        if (_synchronizeRotationY || _synchronizeRotationZ)
        {
            var angles = PresentAngles;
            if (_synchronizeRotationY)
                angles.X = _currentRotation.X;
            if (_synchronizeRotationZ)
                angles.Y = Maths.LerpAngle(angles.Y, _currentRotation.Y, Time.Delta * InterpolationSpeed);
            PresentAngles = angles;
        }

        if (!_synchronizePositionX && !_synchronizePositionY)
            return;
        var jumps = !_isLocalSpace && Vector2.Distance(Position, _currentPosition) > MaxInterpolationDistance;
        _positionAlpha = jumps ? 1f : MathF.Min(1f, _positionAlpha + Time.Delta * _glideSpeed);
        PresentPosition = Vector2.Lerp(_lastLerpPosition, _currentPosition, _positionAlpha);
    }

    private static Vector2 Unpack(short x, short y, float scale) =>
        new(RavenmoorUtility.ShortToFloat(x, scale), RavenmoorUtility.ShortToFloat(y, scale));
}
