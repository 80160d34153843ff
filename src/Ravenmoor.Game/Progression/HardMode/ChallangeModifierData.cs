namespace Ravenmoor.Progression;

/// <summary>A challenge that can be chosen for a run.</summary>
public sealed class ChallangeModifierData
{
    [Authored]
    private Statistics _playerStatsChange = new();

    [Authored]
    public HardModeModifierType ModifierType { get; }

    [Authored]
    public LocalizedString ModifierName { get; }

    [Authored]
    public LocalizedStringWrapper ModifierDescription { get; } = null!;

    [Authored]
    public Sprite Icon { get; } = null!;

    /// <summary>What it adds to the run's difficulty, which starts at 1. With 0 it never counts as chosen.</summary>
    [Authored]
    public float ModifierDifficulty { get; } = 1f;

    [Authored]
    public IReadOnlyList<BonusTooltipType> TooltipTypes { get; } = [];

    /// <summary>A copy, which the caller may change.</summary>
    public Statistics PlayerStatsChange => new(_playerStatsChange);
}

/// <summary>Every challenge, in the order of their buttons.</summary>
public sealed class ChallangeModifierDatabase : Asset
{
    [Authored]
    public IReadOnlyList<ChallangeModifierData> Modifiers { get; } = null!;
}
