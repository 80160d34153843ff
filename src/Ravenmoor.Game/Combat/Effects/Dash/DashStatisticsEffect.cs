namespace Ravenmoor.Combat;

/// <summary>Statistics for a moment, or for a few attacks, after each dash.</summary>
public sealed class DashStatisticsEffect : BaseEffect, IValidated
{
    [Authored]
    public bool StatisticsUsingDuration { get; }

    /// <summary>Seconds that a grant lasts.</summary>
    [Authored]
    public float DurationTime { get; } = 0.5f;

    [Authored]
    public bool UsingAttack { get; }

    /// <summary>Attacks that a grant lasts.</summary>
    [Authored]
    public int AttackCount { get; } = 1;

    [Authored]
    public StatIncreaseData StatIncrease { get; } = new();

    [Authored]
    public Statistics Statistics { get; } = new();

    /// <summary>Heard when it acts.</summary>
    [Authored]
    public SoundClip? Sound { get; }

    public override BaseEffectHandler GetEffectHandler() => new DashStatisticsEffectHandler(this);

    public IEnumerable<string> Problems()
    {
        // Without a duration the grant ends at the next tick, long before the attacks that it counts.
        if (UsingAttack && !StatisticsUsingDuration)
            yield return "a grant that lasts for attacks needs statisticsUsingDuration and a durationTime as well";
        foreach (var problem in EffectAuthoring.ScaledSheetProblems(Statistics, "statistics"))
            yield return problem;
    }

    public override string GetOverrideDescription(string description, Player? player)
    {
        var power = player?.Statistics.GetStat(StatType.DashEffectsPower) ?? 1f;
        return description.Replace(
            "<Stats>",
            Statistics.GetPercent(power).GetDescription(new() { IsForIncrease = true })
        );
    }
}

/// <summary>
/// A grant goes into the run's sheet at a dash and comes out when its time or its attacks are up, or the effect ends.
/// A dash while one is in force changes nothing.
/// </summary>
public sealed class DashStatisticsEffectHandler(DashStatisticsEffect effect) : BaseEffectHandler(effect)
{
    private bool _statisticsApplied;
    private int _currentAttackCount;
    private float _durationTimer;
    private Statistics _currentStats = new();
    private Player? _lastPlayer;

    public override void ApplyEffect(Creature creature)
    {
        if (creature is not Player player)
            return;
        _lastPlayer = player;
        player.Dash.OnDashUsed += ApplyStatistics;
    }

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        if (_lastPlayer is null)
            return;
        // Without a duration the timer was never set, and a grant lasts until this very tick.
        if ((_durationTimer -= deltaTime) <= 0f)
            RemoveStatistics();
        if (!_statisticsApplied)
            effect.RemoveEffectIconFromPlayer(_lastPlayer);
        else if (effect.UsingAttack)
            effect.AddEffectIconToPlayer($"{effect.AttackCount - _currentAttackCount}", _lastPlayer);
        else
            effect.AddEffectIconToPlayer((MathF.Ceiling(_durationTimer * 10f) / 10f).ToText(), _lastPlayer);
    }

    /// <summary>Takes a grant in force back at once: nothing else would.</summary>
    public override void RemoveEffect(Creature creature)
    {
        if (_lastPlayer is null)
            return;
        _lastPlayer.Dash.OnDashUsed -= ApplyStatistics;
        RemoveStatistics();
        effect.RemoveEffectIconFromPlayer(_lastPlayer);
    }

    public void ApplyStatistics(Player player)
    {
        if (_statisticsApplied || _lastPlayer is null)
            return;
        _currentAttackCount = 0;
        var grant = new Statistics(effect.Statistics);
        grant.AddStatistics(effect.StatIncrease.GetStatistics(_lastPlayer));
        _currentStats = grant.GetPercent(_lastPlayer.Statistics.GetStat(StatType.DashEffectsPower));
        _lastPlayer.TempStatistics.AddStatistics(_currentStats);
        _lastPlayer.Statistics.Update();
        _statisticsApplied = true;
        if (effect.Sound is { } sound)
            SoundManager.PlaySound(sound, _lastPlayer.Position);
        if (effect.StatisticsUsingDuration)
            _durationTimer = effect.DurationTime;
        if (effect.UsingAttack)
            _lastPlayer.PlayerAttack.OnAttack += HandleAttack;
    }

    public void HandleAttack(WeaponItem weapon)
    {
        if (++_currentAttackCount >= effect.AttackCount)
            RemoveStatistics();
    }

    public void RemoveStatistics()
    {
        if (!_statisticsApplied || _lastPlayer is null)
            return;
        _lastPlayer.TempStatistics.RemoveStatistics(_currentStats);
        _lastPlayer.Statistics.Update();
        _statisticsApplied = false;
        if (effect.UsingAttack)
            _lastPlayer.PlayerAttack.OnAttack -= HandleAttack;
    }
}
