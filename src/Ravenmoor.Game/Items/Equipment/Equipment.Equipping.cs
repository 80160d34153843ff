namespace Ravenmoor.InventorySystem;

public sealed partial class Equipment
{
    /// <summary>
    /// Puts the item in <paramref name="slot"/> on, and whatever it replaces into that slot. Nothing changes when the
    /// item does not fit the target, or when something would have to come off and the bag has no room for it.
    /// </summary>
    /// <param name="isEquipmentSlot">The item is being worn, and is to be taken off instead.</param>
    /// <param name="targetSlot">The slot it was dropped on; null lets the item find its own.</param>
    public static void EquipItem(Player player, Slot slot, bool isEquipmentSlot = false, Slot? targetSlot = null)
    {
        if (slot.Item is not EquipableItem item)
            return;
        if (isEquipmentSlot)
            player.Equipment.TakeOff(slot);
        else
            player.Equipment.PutOn(item, slot, targetSlot);
    }

    private void PutOn(EquipableItem item, Slot source, Slot? target)
    {
        if (target is not null && !SlotsFor(item).Contains(target))
            return;
        var destination = target ?? GetEmptySlotForItem(source.Wrapper) ?? GetSlot(item.EquipmentType);
        var displaced = SlotDisplacedBy(item, destination);

        var bag = _player.Inventory;
        var replacesNothing = destination.Item is null || destination.Holds(AssetManager.Instance.HandItem);
        var freesBagSlot = replacesNothing && bag.GetSlots().Contains(source);
        if (displaced is not null && !freesBagSlot && bag.GetEmptySlot() is null)
            return;

        Slot.Swap(destination, source);
        if (displaced is not null)
            TakeOff(displaced);
        AnnounceChange();
    }

    private void TakeOff(Slot worn)
    {
        if (_player.Inventory.GetEmptySlot() is not { } free)
            return;
        Slot.Swap(worn, free);
        AnnounceChange();
    }

    // Only its owner hears a hero dress.
    private void AnnounceChange()
    {
        if (_player.IsOwner && Singleton<SoundManager>.Existing is not null)
            SoundManager.PlaySound(SoundManager.EquipItem, _player.Position);
    }

    /// <summary>A two-handed weapon and a piece that needs a hand exclude each other: the newcomer stays.</summary>
    private Slot? SlotDisplacedBy(EquipableItem item, Slot destination)
    {
        var mainHand = destination == PrimarySlot ? item : PrimarySlot.Item;
        var offHand = destination == SecondarySlot ? item : SecondarySlot.Item;
        if (
            mainHand is not WeaponItem { WeaponHandleType: WeaponHandleType.TwoHanded }
            || offHand is not ArmorItem shield
            || _player.Statistics.HasPlayerModifier(PlayerModifier.TwoHandedWeaponsAsOneHanded)
        )
            return null;
        return item switch
        {
            WeaponItem when shield.RequireHand => SecondarySlot,
            ArmorItem { RequireHand: true } => PrimarySlot,
            _ => null,
        };
    }
}
