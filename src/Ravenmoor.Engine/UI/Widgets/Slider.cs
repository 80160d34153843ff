namespace Ravenmoor.Engine.UI;

/// <summary>A value between two bounds, set by dragging or by navigating left and right.</summary>
public class Slider : Widget
{
    private const float StepsWithoutAStep = 20f;

    [Authored]
    private float _value;

    [Authored]
    private Image? _fill;

    /// <summary>Travels the width of its parent.</summary>
    [Authored]
    private Node? _handle;

    /// <summary>Raised only when the value really changes.</summary>
    public event Action<float>? Changed;

    [Authored]
    public float Min { get; set; }

    [Authored]
    public float Max { get; set; } = 1f;

    /// <summary>The value keeps to multiples of this; 0 lets it take any.</summary>
    [Authored]
    public float Step { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    public void SetSilently(float value) =>
        _value = Maths.Clamp(Step > 0f ? Min + MathF.Round((value - Min) / Step) * Step : value, Min, Max);

    public override void OnPointerHeld(PointerEvent pointer)
    {
        if (IsUsedBy(pointer))
            Value = Maths.Lerp(Min, Max, (_handle?.Parent ?? Node).Box.FractionAt(pointer.Position).X);
    }

    internal override bool TakesStep(Vector2 direction)
    {
        if (direction.X == 0f)
            return false;
        Value += direction.X * (Step > 0f ? Step : (Max - Min) / StepsWithoutAStep);
        return true;
    }

    internal override void LaidOut()
    {
        base.LaidOut();
        var fraction = Maths.InverseLerp(Min, Max, _value);
        _fill?.Fill = fraction;
        if (_handle is not { Parent: { } rail })
            return;
        (_handle.Box.Anchor, _handle.Box.Pivot) = (Anchor.At(fraction, 0.5f), new Vector2(0.5f));
        rail.Box.PlaceChildren(Axis.X);
    }
}
