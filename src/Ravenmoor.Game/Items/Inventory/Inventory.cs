namespace Ravenmoor.InventorySystem;

/// <summary>A row of slots: a player's bag, a chest, a trader's stock. It is not sent to other peers by itself.</summary>
public sealed partial class Inventory
{
    private readonly List<Slot> _slots = [];

    public Inventory(int size)
    {
        for (var i = 0; i < size; i++)
        {
            _slots.Add(new Slot());
            _slots[i].OnSlotChanged += RaiseChanged;
        }
    }

    /// <summary>At every change of a slot, so several times in the course of one operation.</summary>
    public event Action? OnInventoryChanged;

    /// <summary>Before each part of a stack is placed, with what is still left of it.</summary>
    public event Action<ItemWrapper>? OnItemAdded;

    public static int GetGoldCount(Inventory inventory) => inventory.GetItemAmount(AssetManager.Instance.CoinItem);

    public void AddChangeListener(Action listener) => OnInventoryChanged += listener;

    public List<Slot> GetSlots() => _slots;

    public bool IsEmpty() => _slots.TrueForAll(IsFree);

    /// <summary>In any amount.</summary>
    public bool HasItem(ItemWrapper stack) => GetSlotWithItem(stack) is not null;

    public int GetItemAmount(Item item)
    {
        var total = 0;
        foreach (var slot in _slots)
            total += slot.Holds(item) ? slot.Amount : 0;
        return total;
    }

    public Slot? GetEmptySlot() => _slots.Find(static slot => IsFree(slot));

    public Slot? GetLastEmptySlot() => _slots.FindLast(static slot => IsFree(slot));

    public Slot? GetRandomSlotWithItem() => _slots.FindAll(slot => !slot.IsEmpty()).GetRandomElement();

    public Slot? GetSlotWithItem(ItemWrapper stack)
    {
        foreach (var slot in _slots)
        {
            if (slot.Holds(stack.Item))
                return slot;
        }
        return null;
    }

    /// <summary>Where the next part of a stack goes: onto the last one that has room, or else into a free slot.</summary>
    public Slot? GetSlotForItem(ItemWrapper stack)
    {
        if (stack.Item is not { } item)
            return null;
        for (var i = _slots.Count - 1; i >= 0 && item.MaxStackSize > 1; i--)
        {
            if (_slots[i].Holds(item) && _slots[i].Amount < item.MaxStackSize)
                return _slots[i];
        }
        return item.PutOnLastSlot ? GetLastEmptySlot() : GetEmptySlot();
    }

    /// <summary>A bag without slots has room for nothing, not even for nothing.</summary>
    public bool IsAbleToAddItem(ItemWrapper stack) =>
        _slots.Count > 0 && stack.Item is { } item && GetRoomFor(item) >= stack.Amount;

    /// <summary>How many more of the item would fit.</summary>
    public int GetRoomFor(Item item)
    {
        var room = 0;
        foreach (var slot in _slots)
        {
            if (slot.IsEmpty())
                room += item.MaxStackSize;
            else if (slot.Holds(item))
                room += Math.Max(0, item.MaxStackSize - slot.Amount);
        }
        return room;
    }

    /// <summary>Returns how many did not fit. The given stack stays as it is.</summary>
    public int AddWhatFits(ItemWrapper stack)
    {
        var fitting = stack.Item is { } item ? Math.Min(stack.Amount, GetRoomFor(item)) : 0;
        if (fitting > 0)
            AddItem(new ItemWrapper(stack.Item, fitting, stack.ItemData));
        return stack.Amount - fitting;
    }

    /// <summary>
    /// Places what fits and silently leaves the rest, so ask <see cref="IsAbleToAddItem"/> first. The given stack is
    /// not kept, but its amount falls with every slot that it overflows.
    /// </summary>
    public void AddItem(ItemWrapper stack)
    {
        if (stack is not { Item: { } item, Amount: > 0 })
        {
            Log.Error("Tried to add ItemWrapper that is null or amount is 0");
            return;
        }
        while (true)
        {
            OnItemAdded?.Invoke(stack);
            if (GetSlotForItem(stack) is not { } slot)
                return;
            if (IsFree(slot))
            {
                // An item that this peer does not know leaves a free slot with an amount.
                slot.Wrapper.Amount = 0;
                slot.Item = item;
                slot.Wrapper.ItemData = stack.ItemData;
            }
            var placed = Math.Min(stack.Amount, item.MaxStackSize - slot.Amount);
            slot.Amount += placed;
            if (placed == stack.Amount)
                return;
            stack.Amount -= placed;
        }
    }

    /// <summary>Takes from the first stacks of that item, as far as there are any. The given stack is used up.</summary>
    public void RemoveItem(ItemWrapper stack)
    {
        do
        {
            if (GetSlotWithItem(stack) is not { } slot)
                return;
            var held = slot.Amount;
            slot.Amount -= stack.Amount;
            stack.Amount -= held;
            if (slot.Amount <= 0)
                slot.Clear();
        } while (stack.Amount > 0);
        RaiseChanged();
    }

    public void Swap(Slot first, Slot second)
    {
        Slot.Swap(first, second);
        RaiseChanged();
    }

    public void Clear()
    {
        foreach (var slot in _slots)
            slot.ClearSilently();
        RaiseChanged();
    }

    private static bool IsFree(Slot slot) => slot.Item is null;

    private void RaiseChanged() => OnInventoryChanged?.Invoke();
}
