/*
 * Tests which events each change of a health meter raises, in which order, and where health ends
 * up. The handlers append a word each to one string, which is compared together with the meter's
 * own text.
 */
namespace Ravenmoor.Tests.Game;

public class HealthSystemTests
{
    /// <summary>
    /// All cases start at 30 of 100. TakeDamage lets health fall to -20 and reports death before
    /// hurt, while SetHealth stops at 0 and reports hurt first. Healing by 0 raises nothing, and
    /// healing by int.MaxValue must not overflow: it reports the 70 really gained.
    /// </summary>
    [Theory]
    [InlineData("damage", 50, "-20/100 death hurt changed")]
    [InlineData("set", 150, "100/100 changed")]
    [InlineData("set", -5, "0/100 hurt death changed")]
    [InlineData("heal", 0, "30/100")]
    [InlineData("heal", int.MaxValue, "100/100 healed70 changed")]
    [InlineData("max", 20, "20/20 max changed")]
    [InlineData("percent", 25, "250/1000 changed")]
    public void Each_change_raises_its_events_in_order(string change, int amount, string expected)
    {
        // Health is set before any handler is attached, so this change is not recorded.
        var meter = new HealthSystem(100) { Health = 30 };
        var events = "";
        meter.OnDeath += () => events += " death";
        meter.OnTakeDamage += () => events += " hurt";
        meter.OnHeal += healed => events += $" healed{healed}";
        meter.OnMaxHealthChanged += () => events += " max";
        meter.OnHealthChanged += () => events += " changed";

        Action<int> apply = change switch
        {
            "damage" => meter.TakeDamage,
            "set" => meter.SetHealth,
            "heal" => meter.Heal,
            "max" => value => meter.ChangeMaxHealth(value, setHealthEqualToMax: false),
            _ => value => meter.SetRatio(value / 100f),
        };
        apply(amount);

        Assert.Equal(expected, meter + events);
    }
}
