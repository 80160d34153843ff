/*
 * Runs the anvil panel around a private slot that holds the weapon. Each update sets the buttons
 * from what the player can pay and redraws the texts when the slot or the price has changed. A
 * click pays first, then Forge stores the new item data and starts the hammer routine, during
 * which both buttons and the redraw are held back. Hide empties the slot into the inventory.
 */
namespace Ravenmoor.UI;

/// <summary>The anvil, on which a weapon is upgraded or given another modifier. Closing it hands back what lies there.</summary>
public sealed partial class BlacksmithUI : ElementUI
{
    [Authored]
    private Button _upgradeButton = null!;

    [Authored]
    private StaticLocalizationText _upgradeText = null!;

    [Authored]
    private Button _rerollModifierButton = null!;

    [Authored]
    private StaticLocalizationText _rerollModifierText = null!;

    [Authored]
    private Label _nameText = null!;

    /// <summary>It belongs to no inventory.</summary>
    private readonly Slot _mainSlot = new();
    private Player? _player;
    /// <summary>
    /// What the texts were last drawn from, null until the first redraw. The cost is compared too,
    /// because it depends on the owner's statistics and can change while the item stays the same.
    /// </summary>
    private (Item? Item, int Amount, ItemData Copy, int UpgradeCost)? _shown;
    private bool _isAnimationPlaying;

    /// <summary>The anvil's.</summary>
    [Authored]
    public SlotUI Slot { get; } = null!;

    private Player Owner => _player!;
    private WeaponItem? Weapon => _mainSlot.Item as WeaponItem;
    private ItemData Copy => _mainSlot.Wrapper.ItemData;
    private int UpgradeCost =>
        Weapon is { } weapon ? Constants.GetUpgradeCostForItem(weapon, Copy.UpgradeLevel, Owner.Statistics) : 0;
    private int RerollCost => Weapon is { } weapon ? Constants.GetModifierRerollCost(weapon) : 0;
    private bool IsBelowMaxLevel =>
        Weapon is { } weapon && Copy.UpgradeLevel < Constants.GetItemMaxUpgradeLevel(weapon, Owner);
    /// <summary>
    /// Without a weapon the cost is 0, but IsBelowMaxLevel is then false, so an empty anvil cannot
    /// be upgraded.
    /// </summary>
    private bool CanUpgrade => !_isAnimationPlaying && IsBelowMaxLevel && Owner.CanPay(UpgradeCost);
    private bool CanReroll => !_isAnimationPlaying && Weapon is not null && Owner.CanPay(RerollCost);

    public override void SetOwningPlayer(Player? player)
    {
        base.SetOwningPlayer(player);
        _player = player;
        Slot.Initialize(player, _mainSlot);
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        // Must come before the hand-back, or bare hands would go into the inventory as an item.
        DiscardBareHands();
        if (_mainSlot.IsEmpty() || !_player.Exists())
            return;
        var stack = _mainSlot.Wrapper;
        _mainSlot.Clear();
        // AddWhatFits gives the amount that found no room. With a full inventory a stack of 1
        // leaves 1, which is dropped at the player's feet.
        stack.Amount = Owner.Inventory.AddWhatFits(stack);
        if (stack.Amount > 0)
            Owner.PlayerNetworkManager.DropItemServerRpc(new ItemNetworkWrapper(stack), Owner.Position);
    }

    protected override void OnCreate()
    {
        _upgradeButton.Clicked += Upgrade;
        _rerollModifierButton.Clicked += RerollModifier;
        _hammerRotation = _hammerImage.Node.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (!_player.Exists())
            return;
        DiscardBareHands();
        (_upgradeButton.Interactable, _rerollModifierButton.Interactable) = (CanUpgrade, CanReroll);
        // The result stays a secret until the last stroke.
        if (!_isAnimationPlaying && _shown != (_mainSlot.Item, _mainSlot.Amount, Copy, UpgradeCost))
            Redraw();
    }

    private static string PriceTag(int cost) => $" {Constants.GoldIcon} {cost}";

    /// <summary>They end up here when the anvil's weapon is put straight into an empty hand.</summary>
    private void DiscardBareHands()
    {
        if (_mainSlot.Item is null || !_mainSlot.Holds(AssetManager.Instance.HandItem))
            return;
        _mainSlot.Clear();
        Slot.UpdateSlot();
    }

    private void Redraw()
    {
        _shown = (_mainSlot.Item, _mainSlot.Amount, Copy, UpgradeCost);
        _nameText.Text = _mainSlot.Item?.GetName(new ItemDescriptionData { ItemData = Copy }) ?? "";
        Slot.UpdateSlot();
        if (Weapon is null || IsBelowMaxLevel)
            _upgradeText.AddSuffix(Weapon is null ? "" : PriceTag(UpgradeCost));
        _rerollModifierText.AddSuffix(Weapon is null ? "" : PriceTag(RerollCost));
    }

    private void Upgrade()
    {
        if (!CanUpgrade || !Owner.TryPay(UpgradeCost))
            return;
        var level = Copy.UpgradeLevel + 1;
        // A weapon that converts at level 5 and stands at 4 reaches 5 here, so it becomes its
        // converted item at level 0.
        if (Weapon is { CanBeConverted: true } weapon && level >= weapon.ConversionUpgradeLevel)
            (_mainSlot.Item, level) = (weapon.ConvertedItem, 0);
        Forge(Copy with { UpgradeLevel = (byte)level });
    }

    private void RerollModifier()
    {
        // The check comes first, so a refused reroll costs nothing.
        if (CanReroll && Owner.TryPay(RerollCost))
            Forge(Copy with { Modifier = AssetManager.Instance.ItemModifierDatabase.GetRandomModifier() });
    }

    /// <summary>
    /// The result is stored before the first stroke, so closing the panel midway still hands back
    /// the finished weapon.
    /// </summary>
    private void Forge(ItemData result)
    {
        _mainSlot.Wrapper.ItemData = result;
        _isAnimationPlaying = true;
        StartRoutine(Hammer());
    }
}
