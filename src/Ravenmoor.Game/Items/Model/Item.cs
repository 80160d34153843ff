namespace Ravenmoor.InventorySystem;

/// <summary>The groups that loot and traders ask for.</summary>
public enum ItemType : byte
{
    Armor = 0,
    Weapon = 1,
    Potion = 2,
    None = 255,
}

/// <summary>A kind of item. A copy of one, in a bag or on the ground, is an <see cref="ItemWrapper"/>.</summary>
public abstract partial class Item : EntityData, IValidated
{
    [Authored]
    private LocalizedString? _description;

    [Authored]
    private int _maxStackSize = 1;

    /// <summary>Icons are drawn at most this many pixels across, outline included, so that they fit a slot.</summary>
    public const int MaxIconSize = 14;

    /// <summary>Flavour text.</summary>
    public LocalizedString Description => _description ??= OwnString("Description");

    [Authored]
    public Sprite Sprite { get; } = null!;

    [Authored]
    public ItemRarity Rarity { get; }

    /// <summary>The base price in coins.</summary>
    [Authored]
    public int Value { get; }

    public int MaxStackSize => Math.Max(1, _maxStackSize);

    /// <summary>A new stack takes the last free slot, away from the hotbar.</summary>
    [Authored]
    public bool PutOnLastSlot { get; }

    [Authored]
    public IReadOnlyList<BonusTooltipType> Tooltips { get; } = [];

    [Authored]
    public float DropWeight { get; } = 1f;

    /// <summary>Traders deal in it, and loot may roll it.</summary>
    [Authored]
    public bool IsTradeable { get; } = true;

    /// <summary>The effects that its tooltip explains.</summary>
    public virtual List<BaseEffect>? GetEffects() => null;

    public virtual IEnumerable<string> Problems()
    {
        if (LocalizedName.IsEmpty)
            yield return $"the string '{AssetName}.Name' is missing";
        if (Description.IsEmpty)
            yield return $"the string '{AssetName}.Description' is missing";
        if (Sprite.Width > MaxIconSize || Sprite.Height > MaxIconSize)
            yield return $"its icon is {Sprite.Width} x {Sprite.Height}, and a slot shows at most {MaxIconSize} x {MaxIconSize}";
        if (_maxStackSize is < 1 or > short.MaxValue)
            yield return $"maxStackSize must be from 1 to {short.MaxValue}, which is what fits in a message";
    }

    protected override void OnLoaded() => SetupTags();
}
