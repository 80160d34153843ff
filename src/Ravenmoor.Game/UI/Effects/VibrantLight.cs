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

    protected void Pulse(PointLight light, TweenChannel value, float min, float max) =>
        value
            .Blend(light, max, ChangeTime)
            .OnComplete(() =>
                Tween
                    .Sequence(light)
                    .Then(value.Blend(light, min, ChangeTime))
                    .Then(value.Blend(light, max, ChangeTime))
                    .LoopedForever()
            );
}

public sealed class IntensityEffect : LightEffect
{
    private static readonly TweenChannel Intensity = TweenChannel.Of<PointLight>(
        light => light.Intensity,
        (light, intensity) => light.Intensity = intensity
    );

    [Authored]
    private float _minIntensity = 1f;

    [Authored]
    private float _maxIntenisty = 1f;

    public override void ApplyEffect(PointLight light) => Pulse(light, Intensity, _minIntensity, _maxIntenisty);
}

public sealed class RadiusEffect : LightEffect
{
    private static readonly TweenChannel Radius = TweenChannel.Of<PointLight>(
        light => light.Radius,
        (light, radius) => light.Radius = radius
    );

    [Authored]
    private float _minRadius = 1f;

    [Authored]
    private float _maxRadius = 1f;

    public override void ApplyEffect(PointLight light) => Pulse(light, Radius, _minRadius, _maxRadius);
}
