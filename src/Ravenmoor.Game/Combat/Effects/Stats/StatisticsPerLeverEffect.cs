/*
 * Grants the same sheet repeatedly, according to the player's level. A level change only asks the
 * player's statistics to update; GetStatistics counts from the current level each time, so nothing
 * has to be added or taken back step by step.
 */
namespace Ravenmoor.Combat;

/// <summary>Statistics for every level that the player has gained.</summary>
public sealed class StatisticsPerLeverEffect : BaseEffect
{
    /// <summary>Granted once a level above the first.</summary>
    [Authored]
    public Statistics Statistics { get; } = new();

    public override BaseEffectHandler GetEffectHandler() => new StatisticsPerLevelEffectHandler(this);
}

public sealed class StatisticsPerLevelEffectHandler(StatisticsPerLeverEffect effect) : BaseEffectHandler(effect)
{
    private Player? _player;

    public override void ApplyEffect(Creature creature)
    {
        if (creature is not Player player)
            return;
        _player = player;
        player.LevelSystem.OnLevelChanged += HandleLevelChanged;
    }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    /// <summary>
    /// Does nothing if the effect was applied to a creature other than a player, as no listener was
    /// attached then.
    /// </summary>
    public override void RemoveEffect(Creature creature) => _player?.LevelSystem.OnLevelChanged -= HandleLevelChanged;

    public override Statistics? GetStatistics()
    {
        if (_player is null)
            return null;
        var sheet = new Statistics();
        // Starting at 1 leaves out the first level: level 1 gives an empty sheet, and level 4 adds
        // the statistics three times.
        for (var level = 1; level < _player.LevelSystem.Level; level++)
            sheet.AddStatistics(effect.Statistics);
        return sheet;
    }

    public void HandleLevelChanged(int newLevel) => _player?.Statistics.Update();
}
