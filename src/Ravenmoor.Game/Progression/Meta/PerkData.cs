namespace Ravenmoor.Progression;

/// <summary>A small bonus that is bought once and counts in every run.</summary>
public sealed partial class PerkData : MetaProggresionUpgradeBase
{
    [Authored]
    public int ShieldBonus { get; }

    [Authored]
    public int ExpBonus { get; }

    [Authored]
    public Statistics Statistics { get; } = new();
}
