/*
 * Finds items by ID, name, rarity, tags, set or the creature they summon. All searches start from
 * GetAllItems, which reads the item registry through ItemCollectionWrapper. The sprite tables, the
 * sets, the summon items and the answers to tag queries are built on first use and kept, so they
 * show the items as they were at that moment.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    /// <summary>
    /// Answers already given by GetItemsWithTags, one for each combination asked for.
    /// </summary>
    private readonly Dictionary<(ItemRarity Rarity, string Tags, bool IsTradeable), List<Item>> _itemsWithTags = [];

    public NetworkedCollectionWrapper<Item> ItemCollectionWrapper => field ??= new(AssetRegistry.Items);

    public ItemModifierDatabase ItemModifierDatabase => field ??= Named<ItemModifierDatabase>("ItemModifiers");
    public CoinItem CoinItem => field ??= Named<CoinItem>("Coin");

    /// <summary>What a player fights with when no weapon is held.</summary>
    public WeaponItem HandItem => field ??= Named<WeaponItem>("Bare Hand");

    public KeyItem KeyItem => field ??= Named<KeyItem>("Key");
    public Item? BombItem => field ??= AssetStore.Current.Find<Item>("Bomb");
    public Item DiceItem => field ??= Named<Item>("Dice");
    public Item GoldenDiceItem => field ??= Named<Item>("Golden Dice");

    /// <summary>
    /// Two tables of the same sprites that differ in pivot: the middle here, the bottom edge in the
    /// next.
    /// </summary>
    private Dictionary<int, Sprite> CenteredItemSprites => field ??= ItemSprites(pivot: new Vector2(0.5f, 0.5f));
    private Dictionary<int, Sprite> BottomPivotItemSprites => field ??= ItemSprites(pivot: new Vector2(0.5f, 0f));
    private List<SummonItem> SummonItems => field ??= [.. GetAllItems().OfType<SummonItem>()];

    /// <summary>
    /// Items without a set are filtered out first, which is what makes the later reads of SetData
    /// sound.
    /// </summary>
    private Dictionary<int, List<Item>> SetItems =>
        field ??= GetAllItems()
            .OfType<EquipableItem>()
            .Where(item => item.SetData is not null)
            .GroupBy(item => item.SetData!.ID)
            .ToDictionary(set => set.Key, set => set.ToList<Item>());

    public IReadOnlyList<Item> GetAllItems() => ItemCollectionWrapper.GetAllAssets();

    public Item? GetItem(int id) => ItemCollectionWrapper.GetAssetByID(id);

    /// <summary>
    /// Null both for an unknown ID and for an item of another type.
    /// </summary>
    public T? GetItem<T>(int id)
        where T : Item => GetItem(id) as T;

    /// <summary>By asset name, in any letter case.</summary>
    public Item? GetItem(string name) => GetAllItems().FirstOrDefault(item => SameName(item.AssetName, name));

    public Sprite? GetCenteredItemSprite(int id) => CenteredItemSprites.GetValueOrDefault(id);

    public Sprite? GetBottomPivotItemSprite(int id) => BottomPivotItemSprites.GetValueOrDefault(id);

    /// <summary>
    /// An unknown set gives an empty list and not null.
    /// </summary>
    public IReadOnlyList<Item> GetSetItems(int setId) => SetItems.GetValueOrDefault(setId) ?? [];

    /// <summary>A new list of the tradeable items of these rarities.</summary>
    /// <param name="onlyEquipable">Matters only when no item type is asked for.</param>
    /// <param name="skill">Matters only for weapons.</param>
    public List<Item> GetAllItemsOfRarity(
        IReadOnlyList<ItemRarity> rarities,
        bool onlyEquipable = false,
        ItemType itemType = ItemType.None,
        SkillType skill = SkillType.None
    )
    {
        return [.. GetAllItems().Where(item => item.IsTradeable && rarities.Contains(item.Rarity) && IsWanted(item))];

        // Potion takes in summon items as well. An item type that is not listed matches nothing,
        // so the result is empty.
        bool IsWanted(Item item) =>
            itemType switch
            {
                ItemType.Armor => item is ArmorItem,
                ItemType.Weapon => item is WeaponItem weapon
                    && (skill == SkillType.None || weapon.GetWeaponsSkillTypes().Contains(skill)),
                ItemType.Potion => item is HealthPotionItem or SummonItem,
                ItemType.None => !onlyEquipable || item is EquipableItem,
                _ => false,
            };
    }

    /// <summary>The items of exactly this rarity that carry every one of the tags.</summary>
    public IReadOnlyList<Item> GetItemsWithTags(ItemRarity rarity, IReadOnlyList<ItemTag> tags, bool isTradeable = true)
    {
        // Tags are joined in the order given, so the same two tags in reverse make a second entry
        // with the same items.
        var key = (rarity, string.Join(',', tags), isTradeable);
        if (_itemsWithTags.TryGetValue(key, out var items))
            return items;
        // The stored list is itself returned and shared by later callers, unlike the new list of
        // GetAllItemsOfRarity. With no tags, every item of that rarity and tradeability passes.
        return _itemsWithTags[key] = [
            .. GetAllItems()
                .Where(item => item.IsTradeable == isTradeable && item.Rarity == rarity && tags.All(item.HasTag)),
        ];
    }

    public IReadOnlyList<Item> GetItemsWithTags(ItemRarity rarity, ItemTag tag) => GetItemsWithTags(rarity, [tag]);

    /// <summary>The first item that summons this kind of character.</summary>
    public SummonItem? GetSummonItemForCharacter(Character character) => GetSummonItem(character);

    public SummonItem? GetSummonItemForCompanion(BaseCompanion companion) => GetSummonItem(companion);

    /// <summary>The item that summons this character or companion.</summary>
    public SummonItem? GetSummonItem(object? summonObject)
    {
        // Items are compared by the data asset behind a character or companion, not by the live
        // object. Anything else, null included, searches with null data.
        var data = summonObject switch
        {
            Character character => character.CharacterData,
            BaseCompanion companion => companion.CompanionData,
            _ => (DataAsset?)null,
        };
        foreach (var item in SummonItems)
        {
            if (item.IsObjectFromThisItem(data))
                return item;
        }
        return null;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so DistinctBy first keeps one item for each ID, the
    /// earliest in the list.
    /// </summary>
    private Dictionary<int, Sprite> ItemSprites(Vector2 pivot) =>
        GetAllItems().DistinctBy(item => item.ID).ToDictionary(item => item.ID, item => item.Sprite.WithPivot(pivot));
}
