namespace Ravenmoor.Core;

/// <summary>A value that tells its listeners whenever it is set.</summary>
public sealed class ValueWrapper<T>(T? value = default)
{
    private Action<T>? _onValueChanged;
    private T? _lastValue;
    private T? _value = value;

    public void Set(T value)
    {
        (_lastValue, _value) = (_value, value);
        _onValueChanged?.Invoke(value);
    }

    public T? GetValue() => _value;

    /// <summary>What it held before the latest <see cref="Set"/>.</summary>
    public T? GetLastValue() => _lastValue;

    public bool Is(T value) => _value?.Equals(value) ?? false;

    public void AddChangeListener(Action<T> listener) => _onValueChanged += listener;

    public void RemoveChangeListener(Action<T> listener) => _onValueChanged -= listener;
}
