/*
 * Turns experience into levels, and each level gained into one more card to select. AddExp fills
 * the bar and calls LevelUp as often as the amount allows, so the level events come before the
 * closing experience events. Setup overwrites level, progress and cards together, and Reset is a
 * Setup to the starting values.
 */
namespace Ravenmoor.PlayerSystem;

public readonly record struct OnExpChangedArgs(int Level, int Exp);

/// <summary>A player's level, its progress towards the next, and the cards that its levels have earned.</summary>
public sealed class PlayerLevelSystem(Player player)
{
    public const int RareCardLevel = 5;

    private const int FirstSlowLevel = 25;

    private float _experience;

    /// <summary>Carries only what was left over after any levels gained.</summary>
    public event Action<int>? OnExpAdded;
    public event Action? OnLevelUp;
    public event Action<OnExpChangedArgs>? OnExpChanged;

    /// <summary>Also raised when the level is reset or restored.</summary>
    public event Action<int>? OnLevelChanged;

    public int Level { get; private set; } = 1;
    public int Experience => Maths.FloorToInt(_experience);
    public int CardsToSelectCount { get; set; }

    /// <summary>
    /// The amount is for one level and not a running total: level 24 needs 50, level 25 needs 70.
    /// </summary>
    public static int GetRequiredExp(int level) => level < FirstSlowLevel ? 50 : 70;

    public void AddExp(float experience, bool useMultiplier = true)
    {
        if (useMultiplier)
            experience *= player.Statistics.GetStat(StatType.ExpMultiplier);
        while (experience > 0f)
        {
            // Both are read before LevelUp raises the level and empties the bar. At level 1 with
            // 40, adding 70 uses 10 for level 2 and 50 for level 3, and leaves 10 in the bar.
            var (required, previous) = (GetRequiredExp(Level), _experience);
            _experience += experience;
            if (_experience < required)
                break;
            LevelUp();
            experience -= required - previous;
        }
        // A negative amount skips the loop and is reported as 0.
        OnExpAdded?.Invoke(Math.Max(0, Maths.FloorToInt(experience)));
        OnExpChanged?.Invoke(new OnExpChangedArgs(Level, Experience));
    }

    public void Setup(int level, float experience, int cardsToSelect)
    {
        (Level, _experience, CardsToSelectCount) = (level, experience, cardsToSelect);
        OnLevelChanged?.Invoke(Level);
        OnExpChanged?.Invoke(new OnExpChangedArgs(Level, Experience));
    }

    public void Reset() => Setup(level: 1, experience: 0f, cardsToSelect: 0);

    private void LevelUp()
    {
        Level++;
        _experience = 0f;
        CardsToSelectCount++;
        // Raised once for each level, after the level, bar and cards are updated, so listeners
        // read the new state.
        OnLevelUp?.Invoke();
        OnLevelChanged?.Invoke(Level);
    }
}
