/*
 * Supplies an effect whose handler counts its ticks and removals for tests to read. TestEffect
 * makes a new handler on each request, so the counts belong to that handler and not to the effect.
 */
namespace Ravenmoor.Tests;

/// <summary>Gives 10 luck a stack, shows its icon on every tick, and counts what is asked of it.</summary>
public sealed class TestEffect : BaseEffect
{
    public override BaseEffectHandler GetEffectHandler() => new TestEffectHandler(this);
}

public sealed class TestEffectHandler(BaseEffect effect) : BaseEffectHandler(effect)
{
    public int Ticks { get; private set; }
    public int Removals { get; private set; }

    public override void ApplyEffect(Creature creature) { }

    public override void UpdateEffect(Creature creature, float deltaTime)
    {
        Ticks++;
        if (creature is Player player)
            BaseEffect.AddEffectIconToPlayer("", player);
    }

    public override void RemoveEffect(Creature creature)
    {
        Removals++;
        if (creature is Player player)
            BaseEffect.RemoveEffectIconFromPlayer(player);
    }

    /// <summary>
    /// Builds a new sheet on each call from the stacks held at that moment: three stacks give 30
    /// luck.
    /// </summary>
    public override Statistics GetStatistics()
    {
        var sheet = new Statistics();
        sheet.AddStat(StatType.Luck, 10f * GetStackCount());
        return sheet;
    }
}
