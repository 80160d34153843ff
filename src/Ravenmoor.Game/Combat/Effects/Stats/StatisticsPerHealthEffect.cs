/*
 * Scales a sheet of statistics by a share taken from the player's health. GetStatPercent works out
 * that share, and both the icon and GetStatistics use it, so the two agree. The icon is refreshed
 * on every update, while the player's statistics are asked to update only when a health event
 * brings a different ratio. ApplyEffect must run first, since it stores the player and attaches
 * the listener that RemoveEffect detaches.
 */
namespace Ravenmoor.Combat;

/// <summary>Statistics that grow as the player's health runs low.</summary>
public sealed class StatisticsPerHealthEffect : BaseEffect, IValidated
{
    /// <summary>At or below this share of health, the whole of the statistics.</summary>
    [Authored]
    public float HealthForMaxStats { get; } = 0.25f;

    [Authored]
    public bool UseHealthForMaxStats { get; }

    /// <summary>Above 0: the statistics once for every so much health missing, in tenths, with no ceiling.</summary>
    [Authored]
    public int FlatRequiredHealth { get; }

    [Authored]
    public Statistics Statistics { get; } = new();

    [Authored]
    public StatIncreaseData StatIncreaseWrapper { get; } = new();

    public override BaseEffectHandler GetEffectHandler() => new StatisticsPerHealthEffectHandler(this);

    public IEnumerable<string> Problems() => EffectAuthoring.ScaledSheetProblems(Statistics, "statistics");
}

public sealed class StatisticsPerHealthEffectHandler(StatisticsPerHealthEffect effect) : BaseEffectHandler(effect)
{
    private Player? _player;
    private float _lastHealthRatio = 1f;

    public override void ApplyEffect(Creature creature)
    {
        if (creature is not Player player)
            return;
        _player = player;
        // Starts from the real ratio, so that the first event is compared with the health at the
        // time of applying.
        _lastHealthRatio = HealthRatio(player);
        player.HealthSystem.OnHealthChanged += HandleHealthChanged;
    }

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        if (_player is null)
            return;
        // At a share of 0, such as full health, the icon is taken away instead of showing 0%.
        if (GetStatPercent() is > 0f and var share)
            effect.AddEffectIconToPlayer($"{MathF.Round(share * 100f, MidpointRounding.ToEven)}%", _player);
        else
            effect.RemoveEffectIconFromPlayer(_player);
    }

    public override void RemoveEffect(Creature creature)
    {
        if (_player is null)
            return;
        _player.HealthSystem.OnHealthChanged -= HandleHealthChanged;
        effect.RemoveEffectIconFromPlayer(_player);
    }

    public override Statistics? GetStatistics()
    {
        if (_player is null)
            return null;
        // The bonuses below write to this new sheet, not to the authored object, which outlives
        // the call.
        var sheet = new Statistics(effect.Statistics);
        foreach (var bonus in effect.StatIncreaseWrapper.StatIncreaseWrappers)
            bonus.UpdateStats(_player, sheet);
        var share = GetStatPercent();
        Log.Info($"Added statistics per health: {share.ToText()}");
        return sheet.GetPercent(share);
    }

    /// <summary>
    /// Flat mode comes first and overrides the others: 35 health missing at 20 a step is 1.75, cut
    /// to 1.7. With neither mode on, the share is 1. Otherwise it is the missing part of health:
    /// 0.6 at 40%, then a jump to 1 at the default limit of 25%.
    /// </summary>
    public float GetStatPercent()
    {
        var health = _player!.HealthSystem;
        if (effect.FlatRequiredHealth > 0)
            return MathF.Floor((health.MaxHealth - health.Health) / (float)effect.FlatRequiredHealth * 10f) / 10f;
        if (!effect.UseHealthForMaxStats)
            return 1f;
        var ratio = HealthRatio(_player);
        return ratio <= effect.HealthForMaxStats ? 1f : 1f - ratio;
    }

    public void HandleHealthChanged()
    {
        var ratio = HealthRatio(_player!);
        if (Maths.NearlyEqual(ratio, _lastHealthRatio))
            return;
        _lastHealthRatio = ratio;
        _player!.Statistics.Update();
    }

    /// <summary>
    /// A maximum of zero or less reads as full health, which avoids dividing by zero.
    /// </summary>
    private static float HealthRatio(Player player) =>
        player.HealthSystem.MaxHealth <= 0 ? 1f : player.HealthSystem.Health / (float)player.HealthSystem.MaxHealth;
}
