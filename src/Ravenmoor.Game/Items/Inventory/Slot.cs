namespace Ravenmoor.InventorySystem;

/// <summary>One place in an inventory or on the body, holding one stack.</summary>
public sealed class Slot
{
    public event Action? OnSlotChanged;

    /// <summary>Blank, never null, in an empty slot. Changing it directly raises no event.</summary>
    public ItemWrapper Wrapper { get; private set; } = ItemWrapper.Blank();

    /// <summary>While false, <see cref="SetWrapper"/> is silent.</summary>
    public bool PlayEvent { get; set; } = true;
    public bool IsHotbarSlot { get; set; }

    public Item? Item
    {
        get => Wrapper.Item;
        set
        {
            Wrapper.Item = value;
            OnSlotChanged?.Invoke();
        }
    }

    /// <summary>Setting 0 takes the item away too.</summary>
    public int Amount
    {
        get => Wrapper.Amount;
        set
        {
            Wrapper.Amount = value;
            if (value == 0)
                Wrapper.Item = null;
            OnSlotChanged?.Invoke();
        }
    }

    public static void Swap(Slot first, Slot second)
    {
        var (fromFirst, fromSecond) = (new ItemWrapper(first.Wrapper), new ItemWrapper(second.Wrapper));
        first.SetWrapper(fromSecond);
        second.SetWrapper(fromFirst);
    }

    public bool IsEmpty() => Item is null || Amount <= 0;

    /// <summary>Whatever the copy's modifier and upgrades.</summary>
    public bool Holds(Item? item) => item is not null && Item?.ID == item.ID;

    /// <summary>The slot keeps this very stack, not a copy.</summary>
    public void SetWrapper(ItemWrapper wrapper)
    {
        Wrapper = wrapper;
        if (PlayEvent)
            OnSlotChanged?.Invoke();
    }

    /// <summary>Takes a single unit off the stack, with the copy's modifier and upgrades.</summary>
    public ItemWrapper TakeOne()
    {
        var unit = new ItemWrapper(Item, 1, Wrapper.ItemData);
        Amount--;
        return unit;
    }

    public void Clear() => SetWrapper(ItemWrapper.Blank());

    /// <summary>For an owner that empties all its slots and then announces it once.</summary>
    public void ClearSilently() => Wrapper = ItemWrapper.Blank();
}
