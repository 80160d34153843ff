namespace Ravenmoor.CreatureSystem;

/// <summary>One stat with its value; content writes it as [Luck, 3].</summary>
public sealed class StatWrapper(StatType type, float value)
{
    public float Value = value;
    public StatType Type = type;

    public StatWrapper()
        : this(default, 0f) { }

    public bool IsEmpty => Maths.NearlyEqual(Value, 0f);
}
