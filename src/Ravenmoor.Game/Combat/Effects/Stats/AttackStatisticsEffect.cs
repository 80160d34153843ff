namespace Ravenmoor.Combat;

/// <summary>Statistics that ride on one attack: every few attacks, or by chance.</summary>
public sealed class AttackStatisticsEffect : BaseEffect
{
    [Authored]
    public Statistics Statistics { get; } = new();

    [Authored]
    public bool UsingAttackRequired { get; }

    [Authored]
    public int AttacksRequired { get; } = 3;

    [Authored]
    public bool UsingChance { get; }

    /// <summary>0 to 1.</summary>
    [Authored]
    public float Chance { get; }

    public override BaseEffectHandler GetEffectHandler() => new AttackStatisticsEffectHandler(this);
}

/// <summary>
/// Adds the statistics to the run's sheet after the attack before the one that is to carry them, and takes them back
/// after that attack.
/// </summary>
public sealed class AttackStatisticsEffectHandler(AttackStatisticsEffect effect) : BaseEffectHandler(effect)
{
    private Player? _lastPlayer;
    private bool _statisticsApplied;
    private int _attackCounter;

    public override void ApplyEffect(Creature creature)
    {
        if (creature is not Player player)
            return;
        _lastPlayer = player;
        player.PlayerAttack.OnAttack += HandleAttack;
    }

    public override void UpdateEffect(Creature creature, float deltaTime) { }

    /// <summary>A charged attack that never comes must not leave its statistics behind.</summary>
    public override void RemoveEffect(Creature creature)
    {
        if (_lastPlayer is null)
            return;
        _lastPlayer.PlayerAttack.OnAttack -= HandleAttack;
        RemoveStatistics();
    }

    public void HandleAttack(WeaponItem weapon)
    {
        if (_statisticsApplied)
            return;
        if (effect.UsingAttackRequired && ++_attackCounter < effect.AttacksRequired - 1)
            return;
        if (effect.UsingChance && Rng.Value > effect.Chance)
            return;
        ApplyStatistics();
        _attackCounter = 0;
    }

    public void ApplyStatistics()
    {
        var player = _lastPlayer!;
        player.TempStatistics.AddStatistics(effect.Statistics);
        player.Statistics.Update();
        _statisticsApplied = true;
        // Raised after this attack's own listeners have all been called, so the next attack is the first it hears.
        player.PlayerAttack.OnAttack += TryRemoveStatistics;
    }

    public void TryRemoveStatistics(WeaponItem weapon) => RemoveStatistics();

    public void RemoveStatistics()
    {
        if (!_statisticsApplied || _lastPlayer is null)
            return;
        _lastPlayer.TempStatistics.RemoveStatistics(effect.Statistics);
        _lastPlayer.Statistics.Update();
        _statisticsApplied = false;
        _lastPlayer.PlayerAttack.OnAttack -= TryRemoveStatistics;
    }
}
