/*
 * Binds input actions to the first inventory slots and sends a press on to either the use of a
 * consumable or the equipping of gear. Initialize must come first, as it sets the player that the
 * rest reads, and UnbindEvents undoes its subscriptions. Both paths ask the player's
 * CooldownManager before they act, and refusals share one throttled message.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>Uses or equips what lies in the first slots of the inventory, by a slot's own key or by a selection.</summary>
public sealed class PlayerHotbar
{
    public const int Size = 8;

    private const float SummonCooldown = 1f;
    private const float CombatSwapCooldown = 2f;
    private const float CombatRange = 15f;
    private const float RefusalPause = 0.2f;

    public static readonly IReadOnlyList<string> SlotActions =
    [
        "HotbarOne",
        "HotbarTwo",
        "HotbarThree",
        "HotbarFour",
        "HotbarFive",
        "HotbarSix",
        "HotbarSeven",
        "HotbarEight",
    ];

    /// <summary>
    /// Keeps the very delegates that were subscribed, because a lambda written anew would not
    /// unsubscribe the old one.
    /// </summary>
    private readonly List<(PlayerAction Action, Action Handler)> _bindings = [];
    private Player _player = null!;
    private bool _isAbleToShowMessage = true;

    public event Action<UsableItem>? OnUsableItemUsed;
    public event Action<HealthPotionItem>? OnConsumableUsed;

    public int SelectedHotbarIndex { get; private set; }

    public void Initialize(Player player)
    {
        _player = player;
        // A second call must not subscribe again, or one press would use a slot twice.
        if (_bindings.Count > 0)
            return;
        foreach (var (index, action) in SlotActions.Index())
            Bind(action, () => UseHotbarSlot(index));
        Bind("HotbarUse", () => UseHotbarSlot(SelectedHotbarIndex));
        Bind("HotbarLeft", () => ChangeHotbarIndex(-1));
        Bind("HotbarRight", () => ChangeHotbarIndex(1));
    }

    public void UnbindEvents()
    {
        foreach (var (action, handler) in _bindings)
            action.Performed -= handler;
        _bindings.Clear();
    }

    /// <summary>
    /// Steps past either end wrap around: 7 + 1 gives 0, and 0 - 1 gives 7. It is meant for steps
    /// of one, as 6 + 3 also lands on 0, not on 1.
    /// </summary>
    public void ChangeHotbarIndex(int delta) =>
        SelectedHotbarIndex = (SelectedHotbarIndex + delta) switch
        {
            < 0 => Size - 1,
            >= Size => 0,
            var index => index,
        };

    public Slot GetHotbarSlot(int index) => _player.Inventory.GetSlots()[index];

    public void UseHotbarSlot(int index)
    {
        var slot = GetHotbarSlot(index);
        if (slot.Item is UsableItem usable && GameManager.Instance.GameState != GameState.Lobby)
            HandleConsumableItem(slot, usable);
        else if (slot.Item is EquipableItem)
            HandleEquipableItem(slot);
    }

    /// <summary>The one way to use an item, from whichever slot: it minds the cooldowns and tells the listeners.</summary>
    public void HandleConsumableItem(Slot slot, UsableItem item)
    {
        var cooldowns = _player.CooldownManager;
        var potion = item as HealthPotionItem;
        // The item's own refusal comes before the cooldowns and is silent, except for a health
        // potion at full health.
        if (!item.IsAbleToUseEffect(_player))
        {
            if (potion is not null && _player.HealthSystem.Health == _player.HealthSystem.MaxHealth)
                CreateCannotUseText();
            return;
        }
        // A potion waits on its own ConsumableType, a summon on the shared Summon wait, and other
        // items on neither. The potion's wait is only read in this method.
        if (
            potion is not null
                ? cooldowns.HasCooldown(potion.ConsumableType)
                : item is SummonItem && cooldowns.HasCooldown(CooldownType.Summon)
        )
        {
            CreateCannotUseText();
            return;
        }

        if (item is SummonItem)
            cooldowns.AddCooldown(CooldownType.Summon, SummonCooldown);
        item.UseEffect(_player);
        if (item.IsRemovedOnUse())
            slot.Amount--;
        // Listeners run after the amount has dropped, so the slot may already have lost its last
        // piece; they get the item itself.
        OnUsableItemUsed?.Invoke(item);
        if (potion is not null)
            OnConsumableUsed?.Invoke(potion);
    }

    private void HandleEquipableItem(Slot slot)
    {
        if (_player.CooldownManager.HasCooldown(CooldownType.Weapon))
        {
            CreateCannotUseText();
            return;
        }
        Equipment.EquipItem(_player, slot, false, null);
        // Only a swap with an enemy within 15 units starts the 2 second wait, so gear changes
        // freely out of combat. Once started, the wait holds even if the enemy is gone.
        if (RavenmoorUtility.IsEnemyInRange(_player, _player.Position, CombatRange))
            _player.CooldownManager.AddCooldown(CooldownType.Weapon, CombatSwapCooldown);
    }

    private void CreateCannotUseText()
    {
        if (!_isAbleToShowMessage)
            return;
        SoundManager.PlaySound(SoundManager.Error, _player.Position);
        FloatingText.Show(
            GameplaySettings.Instance.RefusedUseText,
            _player.Position,
            LocalizationManager.Instance.GetString("UI.X"),
            tint: RavenmoorUtility.GetColor(RavenmoorColor.Red)
        );
        // Further refusals stay quiet for 0.2 seconds, so hammering a key does not pile up sounds
        // and texts.
        _isAbleToShowMessage = false;
        Timer.Create(RefusalPause, () => _isAbleToShowMessage = true);
    }

    private void Bind(string name, Action handler)
    {
        var action = _player.PlayerInput.Actions[name];
        action.Performed += handler;
        _bindings.Add((action, handler));
    }
}
