/*
 * Adds sine waves to the scale and rotation that the node had at start. Each frame picks the
 * moving or the idle set of frequencies and amplitudes, then computes the pose afresh from the
 * stored rest pose, so nothing accumulates.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>Makes its node breathe and rock, the more so while the creature above it moves.</summary>
public sealed class WobbleAnimation : Component
{
    [Authored]
    private Creature? _creature;

    [Authored]
    private float _scaleFrequencyMoving = 2f;

    [Authored]
    private float _scaleAmplitudeMoving = 0.05f;

    [Authored]
    private float _scaleFrequencyIdle = 1f;

    [Authored]
    private float _scaleAmplitudeIdle = 0.02f;

    /// <summary>Swells as a whole instead of squashing.</summary>
    [Authored]
    private bool _uniformScale;

    [Authored]
    private float _rotationFrequencyMoving = 10f;

    [Authored]
    private float _rotationAngleMoving = 6f;

    [Authored]
    private float _rotationFrequencyIdle = 2f;

    [Authored]
    private float _rotationAngleIdle = 2f;

    /// <summary>
    /// The rest pose, read once at start; later outside changes to scale or rotation are
    /// overwritten each frame.
    /// </summary>
    private Vector2 _initialScale;
    private float _initialRotation;
    private float _offset;
    private bool _isMoving;

    /// <summary>For one that belongs to no creature.</summary>
    public void SetMoving(bool isMoving) => _isMoving = isMoving;

    protected override void OnStart()
    {
        (_initialScale, _initialRotation) = (Node.LocalScale, Node.LocalRotation);
        // A random phase keeps several figures from swaying in step.
        _offset = Rng.Range(0f, 100f);
        _creature ??= GetInParents<Creature>();
    }

    protected override void OnUpdate()
    {
        // A creature's own answer overrides SetMoving each frame; without a creature the last
        // value set stays.
        _isMoving = _creature?.IsMoving() ?? _isMoving;
        var (scaleFrequency, amplitude, rotationFrequency, angle) = _isMoving
            ? (_scaleFrequencyMoving, _scaleAmplitudeMoving, _rotationFrequencyMoving, _rotationAngleMoving)
            : (_scaleFrequencyIdle, _scaleAmplitudeIdle, _rotationFrequencyIdle, _rotationAngleIdle);
        var time = Time.Now + _offset;
        var swell = amplitude * MathF.Sin(time * scaleFrequency);
        // With amplitude 0.05, the peak gives 1.05 wide by 0.95 high, or 1.05 both ways when
        // uniform.
        Node.LocalScale = _initialScale * new Vector2(1f + swell, _uniformScale ? 1f + swell : 1f - swell);
        Node.LocalRotation = _initialRotation + angle * MathF.Sin(time * rotationFrequency);
    }
}
