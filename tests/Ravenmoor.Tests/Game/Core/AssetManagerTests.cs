/*
 * Tests how content is found by id, by name and by the short numbers sent over the network, and
 * how faulty content is reported. A test first brings up a rig or peer with a few YAML assets of
 * its own, then asks the current asset manager for them. The rig must exist before the first
 * lookup and is disposed at the end of the test. Faults show up in two places: the peer's error
 * log, emptied by TakeErrors, and the list from the registry's Problems.
 */
namespace Ravenmoor.Tests;

public sealed class AssetManagerTests
{
    /// <summary>
    /// Asks for the instance at each use. A static field would be filled before a test has built
    /// its rig, and so could not follow it.
    /// </summary>
    private static AssetManager Assets => AssetManager.Instance;

    /// <summary>
    /// Pins two results of the name hash. With another hash, an id stored in a save would no longer
    /// lead to its asset.
    /// </summary>
    [Fact]
    public void Ids_never_change_because_saves_hold_them() =>
        Assert.Equal((0x640c292c, 0x3f9cf968), (DataAsset.IdFor("a"), DataAsset.IdFor("foobar")));

    [Fact]
    public void An_item_needs_no_more_than_its_entry_to_be_found()
    {
        using var rig = new StatRig("Old Blade: { base: Rig Weapon, id: 7 }");
        var blade = rig.Get<Item>("Old Blade");
        var items = Assets.ItemCollectionWrapper;

        Assert.Same(blade, Assets.GetItem(7));
        Assert.Same(blade, Assets.GetItem("OLD blade"));
        Assert.Same(blade, items.GetAssetByNetworkID(items.GetNetworkID(7)));
        // The id 7 exists, but belongs to an Item, so asking for another type gives null.
        Assert.Null(Assets.GetEditableObject<PlayerClass>(7));
        Assert.Equal(new Vector2(0.5f, 0f), Assets.GetBottomPivotItemSprite(7)!.Pivot);
        Assert.Equal(("Old Blade", "Gold Coin"), (blade.Name, Assets.CoinItem.Name));
        Assert.Same(Assets.CoinItem, items.GetAssetByNetworkID(0));
    }

    [Fact]
    public void Templates_and_tiles_are_found_by_the_ids_of_their_data()
    {
        using var rig = new StatRig("Rig Tile: { class: Tile }\nRig Floor: { class: MapTileData, tile: Rig Tile }");
        var floor = Assets.GetTileData(rig.Get<Tile>("Rig Tile"))!;

        Assert.Equal("Rig Boss", Assets.GetCharacter(DataAsset.IdFor("Rig Boss"))!.Name);
        Assert.Equal("Rig Wolf", Assets.GetSpawnableEntity("rig wolf")!.Name);
        Assert.Null(Assets.GetProjectile(floor.ID));
        Assert.Equal(floor.ID, Assets.GetTileID(Assets.GetTileShortID(floor.ID)));
        // 255 is the answer for an id without tile data, and -1 the answer for a short id that is
        // not taken.
        Assert.Equal((255, -1), (Assets.GetTileShortID(11), Assets.GetTileID(254)));
    }

    [Fact]
    public void An_arena_is_any_of_them_by_chance()
    {
        var content = TestContent.GameWith(("locations/rig.yaml", "Rig Pit: { base: Fighting Pit }"));
        using var peer = new Peer(content);

        // Each read of ArenaLocation draws anew. Forty draws make it very unlikely that one of two
        // evenly drawn arenas is missed.
        var drawn = Enumerable.Range(0, 40).Select(_ => Assets.ArenaLocation!.Name).ToHashSet();

        Assert.Equal(["Fighting Pit", "Rig Pit"], drawn.Order());
    }

    [Fact]
    public void Of_two_assets_with_one_id_the_first_wins_and_the_check_names_both()
    {
        // B inherits the id 7 from its base A, which makes the duplicate; C replaces it with 42.
        using var rig = new StatRig("A: { class: DataAssetWithID, id: 7 }\nB: { base: A }\nC: { base: A, id: 42 }");
        var (a, b, c) = (rig.Get<DataAssetWithID>("A"), rig.Get<DataAssetWithID>("B"), rig.Get<DataAssetWithID>("C"));

        var sets = new ByteCollectionWrapper<DataAssetWithID>([a, null, b, c]);

        // Neither the null nor B uses up a number, so C gets 1, right after A. Unknown ids and
        // unknown numbers both give 0.
        Assert.Equal((1, 42, 0, 0), (sets.GetNetworkID(42), sets.GetID(1), sets.GetID(2), sets.GetNetworkID(9)));
        // Empties the log, so that the check after the lookup sees just the error of that lookup.
        Assert.Equal(2, rig.Peer.TakeErrors().Count);
        Assert.Same(a, Assets.GetEditableObject(7));
        Assert.Equal(["Error: B has same ID as A!"], rig.Peer.TakeErrors());
        Assert.StartsWith("A and B share the id 7", Assert.Single(Assets.AssetRegistry.Problems()));
    }

    [Fact]
    public void A_reference_to_content_that_is_gone_fails_the_check()
    {
        using var peer = new Peer(TestContent.GameWith(("data/balance/enemy-health.yaml", "")));

        Assert.Contains("'EnemyHealth'", Assert.Single(Assets.AssetRegistry.Problems()));
    }

    [Fact]
    public void Loot_queries_keep_to_tradeable_items_of_the_rarity_and_kind()
    {
        // No real item has the rarity None.
        using var rig = new StatRig(
            """
            Rig Set: { class: ItemSetData }
            Club: { base: Rig Weapon, rarity: None, strengthScaling: C, setData: Rig Set }
            Dart: { base: Club, strengthScaling: None, weaponType: Ranged, setData: ~ }
            Rig Relic: { base: Dart, isTradeable: false }
            Vest: { base: Rig Armor, rarity: None, setData: Rig Set }
            Brew: { base: Rig Potion, rarity: None }
            """
        );
        ItemRarity[] rarity = [ItemRarity.None];

        // Rig Relic is left out because it can't be traded; the rest come in the order they were
        // written.
        Assert.Equal("Club Dart Vest Brew", Names(Assets.GetAllItemsOfRarity(rarity)));
        Assert.Equal("Club Dart Vest", Names(Assets.GetAllItemsOfRarity(rarity, onlyEquipable: true)));
        Assert.Equal("Club", Names(Assets.GetAllItemsOfRarity(rarity, false, ItemType.Weapon, SkillType.Strength)));
        Assert.Equal("Brew", Names(Assets.GetAllItemsOfRarity(rarity, true, ItemType.Potion)));
        // An item must carry both tags: Club is a weapon too, but is not returned.
        Assert.Equal("Dart", Names(Assets.GetItemsWithTags(ItemRarity.None, [ItemTag.Weapon, ItemTag.Ranged])));
        // Dart would inherit the set from Club, but its setData of ~ clears it.
        Assert.Equal("Club Vest", Names(Assets.GetSetItems(DataAsset.IdFor("Rig Set"))));

        static string Names(IEnumerable<Item> items) => string.Join(' ', items);
    }
}
