/*
 * Handles what the hero picks up, carries, wears and uses. FindPlaceToWear settles whether a stack
 * can go straight on, and both pickup methods turn to it before falling back on the inventory;
 * PickupOrDrop hands its share to PickupItem. The tag weights and item checks are worked out
 * afresh from the slots at each call. Used bombs and other spawnable items, and the list of
 * carried summon items, go to the server.
 */
namespace Ravenmoor.PlayerSystem;

public sealed partial class Player
{
    private const float CarriedTagWeight = 1f;
    private const float WornTagWeight = 3f;

    public event Action<ItemWrapper>? OnItemPickup;

    /// <summary>Puts it on if there is a free place for it and the strength to wear it, or else into the inventory.</summary>
    public void PickupItem(ItemWrapper stack)
    {
        if (stack.Item is null)
            return;
        OnItemPickup?.Invoke(stack);
        if (FindPlaceToWear(stack) is not { } target)
        {
            Inventory.AddItem(stack);
            return;
        }
        // EquipItem expects a slot as its source, so the stack gets a temporary one.
        var source = new Slot();
        source.SetWrapper(stack);
        Equipment.EquipItem(this, source, false, target);
    }

    /// <summary>For gifts: takes what there is room for, and the rest falls at the player's feet. The stack is left alone.</summary>
    public void PickupOrDrop(ItemWrapper stack)
    {
        if (stack.Item is not { } item)
            return;
        // A wearable stack counts as taken whole. Otherwise, 10 items with room for 4 give 4 taken
        // and 6 dropped.
        var taken = FindPlaceToWear(stack) is null ? Math.Min(stack.Amount, Inventory.GetRoomFor(item)) : stack.Amount;
        // With no room, PickupItem would still raise OnItemPickup, for a stack of nothing.
        if (taken > 0)
            PickupItem(new ItemWrapper(item, taken, stack.ItemData));
        if (taken < stack.Amount)
        {
            var rest = new ItemWrapper(item, stack.Amount - taken, stack.ItemData);
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(rest), Position);
        }
    }

    /// <summary>A new list: the inventory's slots, then the equipment's.</summary>
    public List<Slot> GetAllSlots() => [.. Inventory.GetSlots(), .. Equipment.GetSlots()];

    public bool HasItem(Item item) => ItemsIn(GetAllSlots()).Any(held => held.ID == item.ID);

    public bool HasItemWithTag(ItemTag tag) => ItemsIn(GetAllSlots()).Any(held => held.HasTag(tag));

    /// <summary>What the player seems to be collecting, for loot to lean towards.</summary>
    public List<ItemTagWeightWrapper> GetPlayerItemTags()
    {
        List<ItemTagWeightWrapper> weights = [];
        Count(ItemsIn(Inventory.GetSlots()).SelectMany(item => item.Tags), CarriedTagWeight);
        Count(ItemsIn(Equipment.GetSlots()).SelectMany(item => item.Tags), WornTagWeight);
        Count(CardInventory.GetTags(), CarriedTagWeight);
        return weights;

        void Count(IEnumerable<ItemTag> tags, float weight)
        {
            foreach (var tag in tags.Where(tag => !tag.IsEquipmentTag()))
            {
                // A tag on two carried items and one worn item ends at 1 + 1 + 3 = 5, in a single
                // entry.
                if (weights.Find(entry => entry.Tag == tag) is { } known)
                    known.AddWeight(weight);
                else
                    weights.Add(new ItemTagWeightWrapper(tag, weight));
            }
        }
    }

    /// <summary>
    /// Dropping the empty slots first is what lets callers use each Item without a null check.
    /// </summary>
    private static IEnumerable<Item> ItemsIn(IEnumerable<Slot> slots) =>
        slots.Where(slot => !slot.IsEmpty()).Select(slot => slot.Item!);

    private Slot? FindPlaceToWear(ItemWrapper stack)
    {
        if (stack.Item is not EquipableItem item)
            return null;
        var lacksHand =
            item is ArmorItem { EquipmentType: EquipmentType.Secondary, RequireHand: true }
            && Equipment.GetSlot(EquipmentType.Primary).Item
                is WeaponItem { WeaponHandleType: WeaponHandleType.TwoHanded };
        // Reaching the capacity exactly is allowed: 30 worn and 10 more pass at 40.
        var isTooHeavy = item.Weight + Equipment.GetEquipmentWeight() > Statistics.GetStat(StatType.EquipmentCapacity);
        // The slot found must also be empty, so a pickup does not replace something worn.
        return !lacksHand && !isTooHeavy && Equipment.GetEmptySlotForItem(stack) is { } slot && slot.IsEmpty()
            ? slot
            : null;
    }

    private void HandleItemUsed(UsableItem item)
    {
        // Must come first, as the test below matches bombs too and would send them without their
        // damage and radius.
        if (item is SpawnableItem { SpawnableItemType: SpawnableItemType.Bomb })
        {
            var damage = Statistics.GetStat(StatType.BombDamageMultiplier);
            var radius = Statistics.GetStat(StatType.BombExplosionRangeMultiplier);
            PlayerNetworkManager.SpawnBombServerRpc(item.ID, new Vector3(Position, 0f), this, damage, radius);
        }
        else if (item is SpawnableItem)
        {
            PlayerNetworkManager.SpawnObjectServerRpc(item.ID, new Vector3(Position, 0f), this);
        }
    }

    private void ReportSummonItems()
    {
        var items = AssetManager.Instance.ItemCollectionWrapper;
        // The whole list goes each time, so an empty one tells the server that none are left.
        PlayerNetworkManager.HandlePlayerInventoryChangedServeRpc([
            .. ItemsIn(Inventory.GetSlots()).OfType<SummonItem>().Select(item => items.GetNetworkID(item.ID)),
        ]);
    }
}
