namespace Ravenmoor.Menus;

/// <summary>The developers' shortcuts.</summary>
public sealed partial class CheatManager : Component
{
    /// <summary>Whether this is a developer's game. None is yet.</summary>
    public static bool IsActive => false;

    /// <summary>The boss wanted for the next fight; -1 leaves it to chance.</summary>
    public int CurrentBossIndex { get; set; } = -1;

    /// <summary>The stage whose bosses the next fight draws from; -1 is the current one.</summary>
    public int CurrentBossWorld { get; set; } = -1;
}
