/*
 * Runs a float to its target over a quarter of a second and raises OnUpdate as it moves. A new
 * target stops the running tween and starts from CurrentValue, so the number never jumps back.
 */
namespace Ravenmoor.UI;

/// <summary>A number that counts to each new value instead of jumping there.</summary>
public sealed class TweenValueWrapper
{
    public const float TweenTime = 0.25f;

    private readonly Action<float> _update;
    private Tween _currentTween;
    /// <summary>
    /// Far below real values, so that even a first count from 0 to 0 raises OnUpdate once.
    /// </summary>
    private float _lastValue = float.MinValue;

    public TweenValueWrapper() => _update = Update;

    public event Action? OnUpdate;

    public float TargetValue { get; private set; }
    public float CurrentValue { get; private set; }

    public int GetIntValue() => Maths.RoundToInt(CurrentValue);

    public void SetNewValue(float value)
    {
        TargetValue = value;
        _currentTween.Stop();
        _currentTween = Tween.Value(this, CurrentValue, value, TweenTime, _update);
    }

    private void Update(float value)
    {
        if (Maths.NearlyEqual(value, _lastValue))
            return;
        CurrentValue = _lastValue = value;
        OnUpdate?.Invoke();
    }
}
