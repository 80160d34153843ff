namespace Ravenmoor.Progression;

/// <summary>A small bonus that counts in every run while it is switched on.</summary>
public sealed partial class PerkData : MetaProggresionUpgradeBase
{
    /// <summary>One that cannot be switched off is always on.</summary>
    [Authored]
    public bool CanBeToggled { get; } = true;

    /// <summary>Armour at the start of a run.</summary>
    [Authored]
    public int ShieldBonus { get; }

    /// <summary>Experience at the start of a run.</summary>
    [Authored]
    public int ExpBonus { get; }

    /// <summary>Described by its sheet instead of its text.</summary>
    [Authored]
    public bool UseStatsDescription { get; }

    [Authored]
    public Statistics Statistics { get; } = new();
}
