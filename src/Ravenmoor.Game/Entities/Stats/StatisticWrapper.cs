namespace Ravenmoor.CreatureSystem;

/// <summary>A meter such as mana or armour. It never exceeds its maximum, but may go below zero.</summary>
public sealed class StatisticWrapper
{
    private float _value;
    private float _maxValue;

    public event Action? OnChanged;

    public float Value
    {
        get => _value;
        set
        {
            if (Maths.NearlyEqual(value, _value))
                return;
            _value = MathF.Min(value, _maxValue);
            OnChanged?.Invoke();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (Maths.NearlyEqual(value, _maxValue))
                return;
            _maxValue = value;
            _value = MathF.Min(_value, value);
            OnChanged?.Invoke();
        }
    }

    /// <summary>Counts whole points only, to agree with the number shown.</summary>
    public float GetRatio() => _maxValue <= 0f ? 0f : MathF.Floor(_value) / _maxValue;

    public override string ToString() => $"{Maths.FloorToInt(_value)}/{_maxValue.ToText()}";
}
