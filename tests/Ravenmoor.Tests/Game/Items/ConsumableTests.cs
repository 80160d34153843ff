/*
 * Tries consumables on a lone hero, calling IsAbleToUseEffect and UseEffect directly instead of
 * going through the inventory or input. xUnit creates the class anew for each case, so damage,
 * stats and worn gear do not carry over.
 */
namespace Ravenmoor.Tests;

public sealed class ConsumableTests : IDisposable
{
    private readonly Peer _game = ItemRig.Solo();

    private Player Hero => _game.Player;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Tonic", 25f)]
    [InlineData("Snack", 20f)]
    public void Potion_power_strengthens_potions_but_not_food(string name, float healing)
    {
        _game.SetStat(StatType.PotionPower, 1.5f);
        var item = _game.Asset<HealthPotionItem>(name);
        // At full health a healing item is refused, so the damage below must come before its use.
        Assert.False(item.IsAbleToUseEffect(Hero));

        Hero.HealthSystem.TakeDamage(50);
        Assert.True(item.IsAbleToUseEffect(Hero));
        item.UseEffect(Hero);

        // The buffer is read before the game runs on, so it holds the whole amount granted.
        Assert.Equal(healing, Hero.HealingBuffer);
    }

    [Fact]
    public void A_harmful_potion_can_be_drunk_at_full_health()
    {
        _game.RunFor(3f);
        var venom = _game.Asset<HealthPotionItem>("BadDose");
        Assert.True(venom.IsAbleToUseEffect(Hero));

        venom.UseEffect(Hero);
        _game.Step(2);

        Assert.Equal(10, Hero.HealthSystem.MaxHealth - Hero.HealthSystem.Health);
    }

    [Fact]
    public void An_upgrade_needs_a_weapon_and_may_pass_the_maximum_once()
    {
        var grit = _game.Asset<HealthPotionItem>("Grit");
        Assert.False(grit.IsAbleToUseEffect(Hero));

        _game.Wear("Stick");
        var held = Hero.Equipment.GetWeaponItemWrapper();
        // Two uses from level 6 must end at 8, and the modifier must survive the upgrade.
        held.ItemData = new ItemData(ItemModifier.Quick, UpgradeLevel: 6);
        grit.UseEffect(Hero);
        grit.UseEffect(Hero);

        Assert.Equal(new ItemData(ItemModifier.Quick, UpgradeLevel: 8), held.ItemData);
    }

    [Fact]
    public void Every_consumable_can_be_used()
    {
        // An upgrade needs a held weapon, so one is worn before all consumables are used.
        _game.Wear("Stick");
        _game.Step(2);
        var strength = Hero.Statistics.GetStat(StatType.Strength);

        foreach (var item in AssetManager.Instance.GetAllItems().OfType<HealthPotionItem>())
            item.UseEffect(Hero);
        _game.RunFor(2f);

        Assert.True(Hero.Statistics.GetStat(StatType.Strength) >= strength + 4f);
    }
}
