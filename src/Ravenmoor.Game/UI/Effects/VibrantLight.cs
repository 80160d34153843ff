/*
 * Starts each enabled effect on one light. An effect gives Pulse the light's present value, its
 * own bounds and a setter, and Pulse builds the tweens that call it. The two can run together
 * because they write different properties.
 */
namespace Ravenmoor.UI;

/// <summary>Makes a light breathe.</summary>
public sealed class VibrantLight : Component
{
    [Authored]
    private PointLight _light = null!;

    [Authored]
    private IntensityEffect? _intensity;

    [Authored]
    private RadiusEffect? _radius;

    protected override void OnStart()
    {
        if (_intensity is { IsEnabled: true })
            _intensity.ApplyEffect(_light);
        if (_radius is { IsEnabled: true })
            _radius.ApplyEffect(_light);
    }
}

/// <summary>An endless pulse of one value of a light. It ends with the light.</summary>
public abstract class LightEffect
{
    [Authored]
    public bool IsEnabled { get; } = true;

    /// <summary>Seconds from one extreme to the other.</summary>
    [Authored]
    protected float ChangeTime { get; private set; } = 1f;

    public abstract void ApplyEffect(PointLight light);

    /// <summary>
    /// Climbs once from the present value to max, so that the light does not jump, and only then
    /// starts the loop, which has to begin at max. From 1, with min 0.5, max 2 and a ChangeTime of
    /// 1, it reaches 2 after one second, then falls to 0.5 and returns every two seconds.
    /// </summary>
    protected void Pulse(PointLight light, float from, float min, float max, Action<float> apply) =>
        Tween
            .Value(light, from, max, ChangeTime, apply)
            .OnComplete(() =>
                Tween
                    .Sequence(light)
                    .Then(Tween.Value(light, max, min, ChangeTime, apply))
                    .Then(Tween.Value(light, min, max, ChangeTime, apply))
                    .LoopedForever()
            );
}

public sealed class IntensityEffect : LightEffect
{
    [Authored]
    private float _minIntensity = 1f;

    [Authored]
    private float _maxIntenisty = 1f;

    public override void ApplyEffect(PointLight light) =>
        Pulse(light, light.Intensity, _minIntensity, _maxIntenisty, value => light.Intensity = value);
}

public sealed class RadiusEffect : LightEffect
{
    [Authored]
    private float _minRadius = 1f;

    [Authored]
    private float _maxRadius = 1f;

    public override void ApplyEffect(PointLight light) =>
        Pulse(light, light.Radius, _minRadius, _maxRadius, value => light.Radius = value);
}
