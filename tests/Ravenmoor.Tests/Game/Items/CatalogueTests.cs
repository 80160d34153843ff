/*
 * Loads the game's real content and checks it as a whole: enough kinds of loot in each rarity,
 * unique sprites, readable tooltips, and a way for each tradeable item to reach a player. One test
 * instead adds deliberately broken items and compares the report of the content check with the
 * problems expected. Each test builds its own Peer first, because AssetManager.Instance,
 * AssetStore.Current and ContentCheck are read statically rather than through the peer. The counts
 * are demands on the content data, so adding or removing items can fail these tests without a
 * change in code.
 */
namespace Ravenmoor.Tests.Game;

public sealed class CatalogueTests
{
    [Fact]
    public void Every_rarity_has_each_kind_of_loot_and_every_weapon_class_a_choice()
    {
        using var game = Peer.InMainMenu();
        // Items that cannot be traded are left out, so they may lack a rarity or share a sprite
        // without failing here.
        var loot = AssetManager.Instance.GetAllItems().Where(item => item.IsTradeable).ToList();

        foreach (var rarity in Enum.GetValues<ItemRarity>().Except([ItemRarity.None]))
        {
            var items = loot.FindAll(item => item.Rarity == rarity);
            // The count is exact: a fourth weapon type in a single rarity fails the test just as a
            // missing one does.
            Assert.Equal(3, items.OfType<WeaponItem>().DistinctBy(weapon => weapon.WeaponType).Count());
            // Except also removes duplicates, so this counts different armour slots, not pieces;
            // two helmets of a rarity count once.
            Assert.Equal(
                6,
                items.OfType<ArmorItem>().Select(gear => gear.EquipmentType).Except([EquipmentType.Artifact]).Count()
            );
            Assert.Contains(items, item => item is HealthPotionItem);
        }
        // Weapon classes are counted over all rarities together, so a class may be absent from
        // some of them.
        Assert.All(
            Enum.GetValues<WeaponClass>().Except([WeaponClass.None]),
            kind => Assert.True(loot.OfType<WeaponItem>().Count(weapon => weapon.WeaponClass == kind) >= 3)
        );
        Assert.Distinct(loot.Select(item => item.Sprite));
    }

    [Fact]
    public void The_catalogue_is_broad_enough_for_a_first_run()
    {
        using var game = Peer.InMainMenu();
        var loot = AssetManager.Instance.GetAllItems().Where(item => item.IsTradeable).ToList();
        var gear = loot.OfType<ArmorItem>().ToList();
        // The query is lazy and runs at the last assertion. A modifier without a database entry
        // then ends the test with a null reference error.
        var modifiers = Enum.GetValues<ItemModifier>()
            .Except([ItemModifier.None])
            .Select(modifier => AssetManager.Instance.ItemModifierDatabase.GetModifier(modifier)!.ModifierRarity);

        Assert.True(gear.Count(piece => piece.EquipmentType != EquipmentType.Artifact) >= 40);
        Assert.True(gear.Count(piece => piece.EquipmentType == EquipmentType.Artifact) >= 6);
        // OfType drops the pieces whose SetData is null, so that no set at all is not counted as a
        // set.
        Assert.True(
            loot.OfType<EquipableItem>().Select(piece => piece.SetData).OfType<ItemSetData>().Distinct().Count() >= 3
        );
        Assert.True(loot.Count(item => item is UsableItem) >= 25);
        // Equality works both ways: each rarity needs at least one modifier, and a modifier left
        // at None fails as well.
        Assert.Equal(
            Enum.GetValues<ItemModifierRarity>().Except([ItemModifierRarity.None]).Order(),
            modifiers.Distinct().Order()
        );
    }

    [Fact]
    public void The_check_refuses_an_item_that_cannot_be_shown_and_a_weapon_that_cannot_hit()
    {
        // Each line of the report begins with the file and line, then names the item.
        string[] expected =
        [
            ":2: Nameless Club: the string 'Nameless Club.Name' is missing",
            ":3: Untold Club: the string 'Untold Club.Description' is missing",
            ":4: WeaponItem needs a value for 'sprite'",
            ":5: Huge Club: its icon is 16 x 16",
            ":6: Stray Club: it needs a weaponType and a weaponClass",
            ":7: Hollow Club: its projectile Rig Dummy has no Projectile",
            ":8: Soft Club: it deals no damage",
            ":9: Idle Club: its AttackSpeed must be above 0",
            ":10: Short Club: its Range must be above 0",
        ];
        // Nameless and Untold are missing from this list on purpose. They are added below with
        // only one of their two strings, which is what makes the check complain about them.
        var strings = string.Join(
            '\n',
            from club in new[] { "Plain", "Blank", "Huge", "Stray", "Hollow", "Soft", "Idle", "Short" }
            select $"{club} Club: {{ Name: {club} Club, Description: A club. }}"
        );
        using var peer = new Peer(
            TestContent.GameWith(
                (
                    "data/rig_clubs.yaml",
                    """
                    Plain Club: { base: Oak Club }
                    Nameless Club: { base: Oak Club }
                    Untold Club: { base: Oak Club }
                    Blank Club: { base: Oak Club, sprite: ~ }
                    Huge Club: { base: Oak Club, sprite: grass_ground }
                    Stray Club: { base: Oak Club, weaponClass: None }
                    Hollow Club: { base: Oak Club, projectile: Rig Dummy }
                    Soft Club: { base: Oak Club, stats: { damage: [[0, 0]] } }
                    Idle Club: { base: Oak Club, stats: { AttackSpeed: 0 } }
                    Short Club: { base: Oak Club, stats: { Range: 0 } }
                    """
                ),
                ("templates/rig_clubs.yaml", "Rig Dummy: { children: { Picture: {} } }"),
                (
                    "strings/en/rig_clubs.yaml",
                    strings + "\nNameless Club: { Description: A club. }\nUntold Club: { Name: Untold Club }"
                )
            )
        );

        // Reports about other content are filtered out, so only the clubs made here decide the
        // result.
        var report = ContentCheck.Run().Where(line => line.StartsWith("data/rig_clubs.yaml")).ToList();

        Assert.All(expected, problem => Assert.Contains(report, line => line.Contains(problem)));
        // The loop above finds each expected problem; the equal count then rules out extra ones,
        // such as a second complaint about one club or any about Plain Club.
        Assert.Equal(expected.Length, report.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)]
    public void Every_item_s_tooltip_reads_whole_with_its_details_open(float fontScale)
    {
        using var game = Peer.Solo().Stripped();
        FontScale.Value = fontScale;
        game.Tap(Key.Tab);
        game.RunFor(0.3f);
        // The key stays down for the whole loop, so each tooltip is checked in its longer form
        // with the details open.
        game.Hold(Key.LeftAlt);

        // Emptying the inventory before each batch keeps it to eight given items at a time, so the
        // whole catalogue need not fit at once.
        foreach (var batch in AssetManager.Instance.GetAllItems().Chunk(8))
        {
            game.Player.Inventory.Clear();
            foreach (var item in batch)
                game.Give(item.AssetName);
            foreach (var item in batch)
            {
                game.PointAt(game.OwnSlot(item.AssetName).Position);
                // The tooltip needs some game time to follow the pointer before its text and
                // layout can be checked.
                game.RunFor(0.2f);
                Assert.True(game.Shows(item.Name), item.AssetName);
                Assert.Empty(UiAudit.Problems());
            }
        }
    }

    [Fact]
    public void Every_item_for_sale_can_come_to_a_player_from_a_chest_a_foe_or_a_trader()
    {
        using var game = Peer.InMainMenu();
        var assets = AssetStore.Current;
        var wares = assets.All<TraderStatistics>();

        // Single rolls give gear of the rarity; a trader's tailored roll also gives what its shares allow.
        var gearRarities = assets
            .All<ChestData>()
            .SelectMany(chest =>
                chest.AvilableRarities.Concat(chest.RairtyDropWrapper.Rarities.Select(line => line.Rarity))
            )
            .Concat(assets.All<DropData>().SelectMany(drops => drops.DropWrapper.Rarities.Select(line => line.Rarity)))
            .ToHashSet();
        // Stages without a rarity table are dropped by OfType. Where the trader overrides the
        // chances, the table is replaced by a copy with the trader's own shares, since those
        // decide which kinds of item can come.
        var tailored = wares
            .SelectMany(trade =>
                trade
                    .TraderData.StageTradeData.Select(stage => stage.TradeRarityWrapper)
                    .OfType<RarirtyDropWrapper>()
                    .Select(table =>
                        trade.TraderData.OverrideChances
                            ? table.GetCopyWithChanceOvveride(trade.TraderData.DropChances)
                            : table
                    )
            )
            .ToList();
        // These items are named outright by a trader or a chest, so neither their rarity nor their
        // kind matters.
        var named = wares
            .SelectMany(trade =>
                trade.PredefinedItems.Concat(trade.TradeInventoryItems.Select(entry => entry.ItemWrapper))
            )
            .Concat(assets.All<ChestData>().SelectMany(chest => chest.Drops.Select(drop => drop.Wrapper)))
            .Select(stack => stack.Item)
            .ToHashSet();
        // An inventory entry given by rarity is taken to admit any kind of item, unlike the gear
        // rolls above, which count only for equipment.
        var anyOfRarity = wares.SelectMany(trade => trade.InventoryItems.Select(entry => entry.ItemRarity)).ToHashSet();

        // One route is enough. In a tailored table the item's rarity must be listed and its kind
        // must have a share above 0. Weapons get what the other three leave: shares of 0.5, 0.25
        // and 0.125 leave 0.125, so weapons can come, while 0.5, 0.25 and 0.25 leave 0 and they
        // cannot. Other kinds get 0 here and need one of the earlier routes.
        bool Reaches(Item item) =>
            named.Contains(item)
            || anyOfRarity.Contains(item.Rarity)
            || (item is EquipableItem && gearRarities.Contains(item.Rarity))
            || tailored.Exists(table =>
                table.Rarities.Any(line => line.Rarity == item.Rarity)
                && (
                    item switch
                    {
                        WeaponItem => 1f
                            - table.Chances.ChanceForArmor
                            - table.Chances.ChanceForConsumable
                            - table.Chances.ChanceForSummonItem,
                        ArmorItem => table.Chances.ChanceForArmor,
                        HealthPotionItem => table.Chances.ChanceForConsumable,
                        SummonItem => table.Chances.ChanceForSummonItem,
                        _ => 0f,
                    }
                ) > 0f
            );

        // Comparing names with an empty list makes a failure print the items that cannot be
        // reached.
        Assert.Empty(
            AssetManager
                .Instance.GetAllItems()
                .Where(item => item.IsTradeable && !Reaches(item))
                .Select(item => item.AssetName)
        );
    }
}
