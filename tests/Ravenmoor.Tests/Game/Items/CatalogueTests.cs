namespace Ravenmoor.Tests.Game;

public sealed class CatalogueTests
{
    [Fact]
    public void Every_rarity_has_each_kind_of_loot_and_every_weapon_class_a_choice()
    {
        using var game = Peer.InMainMenu();
        var loot = AssetManager.Instance.GetAllItems().Where(item => item.IsTradeable).ToList();

        foreach (var rarity in Enum.GetValues<ItemRarity>().Except([ItemRarity.None]))
        {
            var items = loot.FindAll(item => item.Rarity == rarity);
            Assert.Equal(3, items.OfType<WeaponItem>().DistinctBy(weapon => weapon.WeaponType).Count());
            Assert.Equal(
                6,
                items.OfType<ArmorItem>().Select(gear => gear.EquipmentType).Except([EquipmentType.Artifact]).Count()
            );
            Assert.Contains(items, item => item is HealthPotionItem);
        }
        Assert.All(
            Enum.GetValues<WeaponClass>().Except([WeaponClass.None]),
            kind => Assert.True(loot.OfType<WeaponItem>().Count(weapon => weapon.WeaponClass == kind) >= 3)
        );
        Assert.Distinct(loot.Select(item => item.Sprite));
    }
}
