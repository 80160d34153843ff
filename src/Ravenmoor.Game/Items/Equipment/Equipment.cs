/*
 * Holds a player's worn items in one fixed list of slots, where the position decides the kind: 0
 * to 7 for the body, 8 to 10 for artifacts. GetSlot is the map from kind to position, and the
 * other lookups build on it or on the split at BodySlots. A change in a slot runs
 * HandleSlotChanged, which refreshes the cached weapons and then tells the listeners.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>What a player wears: eight slots on the body and three for artifacts.</summary>
public sealed partial class Equipment
{
    public const int ArtifactsCount = 3;

    /// <summary>
    /// Also the index of the first artifact slot, so the body slots must stay together at the
    /// front.
    /// </summary>
    private const int BodySlots = 8;

    private readonly List<Slot> _slots = [];
    /// <summary>
    /// A cache that UpdateWeapons fills: primary at 0, secondary at 1, and null where no weapon is
    /// held.
    /// </summary>
    private readonly WeaponItem?[] _equipedWeapons = new WeaponItem?[2];
    private readonly Player _player;

    public Equipment(Player player)
    {
        _player = player;
        for (var i = 0; i < BodySlots + ArtifactsCount; i++)
        {
            _slots.Add(new Slot());
            _slots[i].OnSlotChanged += HandleSlotChanged;
        }
    }

    /// <summary>Once for every slot that an operation touches.</summary>
    public event Action? OnEquipmentChanged;

    private Slot PrimarySlot => GetSlot(EquipmentType.Primary);
    private Slot SecondarySlot => GetSlot(EquipmentType.Secondary);

    /// <summary>
    /// IndexOf gives -1 for a slot of another owner, such as the bag, so that slot fails the test
    /// too.
    /// </summary>
    public static bool IsArtifactSlot(Equipment equipment, Slot? slot) =>
        slot is not null && equipment._slots.IndexOf(slot) >= BodySlots;

    public static bool IsAccesorySlot(Equipment equipment, Slot? slot) =>
        slot == equipment.GetSlot(EquipmentType.Accessory, 0) || slot == equipment.GetSlot(EquipmentType.Accessory, 1);

    /// <summary>
    /// This is the live list; adding, removing or reordering entries would break the positions that
    /// GetSlot relies on.
    /// </summary>
    public List<Slot> GetSlots() => _slots;

    /// <param name="index">Picks among the accessory or artifact slots.</param>
    public Slot GetSlot(EquipmentType type, int index = 0) =>
        _slots[
            type switch
            {
                EquipmentType.BodyArmor => 1,
                EquipmentType.Secondary => 2,
                EquipmentType.Helmet => 3,
                EquipmentType.Accessory => index == 0 ? 4 : 5,
                EquipmentType.Boots => 6,
                EquipmentType.Gloves => 7,
                EquipmentType.Artifact => BodySlots + index,
                _ => 0,
            }
        ];

    /// <summary>The first slot of the item's kind, free or not.</summary>
    public Slot? GetSlotForItem(ItemWrapper stack) =>
        stack.Item is EquipableItem item ? GetSlot(item.EquipmentType) : null;

    /// <summary>
    /// Null means that every fitting slot is taken or that the item cannot be worn. PutOn then
    /// falls back to the first slot of the kind and swaps.
    /// </summary>
    public Slot? GetEmptySlotForItem(ItemWrapper stack) =>
        stack.Item is EquipableItem item ? SlotsFor(item).FirstOrDefault(slot => slot.Item is null) : null;

    public ItemWrapper GetWeaponItemWrapper() => PrimarySlot.Wrapper;

    /// <summary>A new list, the primary weapon first.</summary>
    public List<WeaponItem> GetEquipedWeapons() => [.. _equipedWeapons.OfType<WeaponItem>()];

    /// <summary>
    /// Artifacts count as well, and an empty slot adds 0.
    /// </summary>
    public float GetEquipmentWeight()
    {
        var weight = 0f;
        foreach (var slot in _slots)
            weight += (slot.Item as EquipableItem)?.Weight ?? 0f;
        return weight;
    }

    /// <summary>The weapons that were held count as equipped until the next slot changes.</summary>
    public void Clear()
    {
        foreach (var slot in _slots)
            slot.ClearSilently();
        // Raised once by hand after the loop, so listeners find every slot already empty.
        OnEquipmentChanged?.Invoke();
    }

    /// <summary>
    /// Lists all the places an item may go, which PutOn uses to refuse a wrong target. An artifact
    /// yields indexes 0 to 2, which GetSlot turns into slots 8 to 10.
    /// </summary>
    private IEnumerable<Slot> SlotsFor(EquipableItem item)
    {
        var count = item.EquipmentType switch
        {
            EquipmentType.Accessory => 2,
            EquipmentType.Artifact => ArtifactsCount,
            _ => 1,
        };
        return Enumerable.Range(0, count).Select(index => GetSlot(item.EquipmentType, index));
    }

    private void HandleSlotChanged()
    {
        // Must come before the event, or a listener that calls GetEquipedWeapons would get the
        // previous weapons.
        UpdateWeapons();
        OnEquipmentChanged?.Invoke();
    }

    /// <summary>
    /// The cast gives null for a shield or an empty slot, which also clears the weapon held before.
    /// </summary>
    private void UpdateWeapons()
    {
        _equipedWeapons[0] = PrimarySlot.Item as WeaponItem;
        _equipedWeapons[1] = SecondarySlot.Item as WeaponItem;
    }
}
