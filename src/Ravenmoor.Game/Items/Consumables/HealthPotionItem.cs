/*
 * Applies a potion, food or book to the player who uses it. IsAbleToUseEffect tells whether the
 * item may be used now; UseEffect does not ask it, so that check is left to the caller. UseEffect
 * gives health, mana, shield, experience, weapon levels, statistics and effects in turn, skipping
 * the amounts that are not set. ShowUse comes last and only reports, with a sound and a floating
 * text for each main stat gained.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>
/// Besides the type name, this selects the sound and the stat sheet that receives the gains, and it
/// is the key under which a cooldown is shared. None has neither a type name nor a sound.
/// </summary>
public enum ConsumableType
{
    None = 0,
    Potion = 1,
    Food = 2,
    Book = 3,
}

/// <summary>A potion, food or a book.</summary>
public sealed partial class HealthPotionItem : UsableItem
{
    private const float CooldownSeconds = 5f;

    /// <summary>A negative value hurts.</summary>
    [Authored]
    private int _healingValue = 1;

    [Authored]
    private float _manaValue;

    [Authored]
    private float _shieldValue;

    [Authored]
    private int _expValue;

    /// <summary>Levels added to the held weapon.</summary>
    [Authored]
    private int _weaponUpgrade;

    [Authored]
    private bool _canBeUsedOnFullHealth;

    [Authored]
    private readonly List<BaseEffect> _useEffects = [];

    /// <summary>Gained for the rest of the run.</summary>
    [Authored]
    private readonly Statistics _stats = new();

    public bool Heals => _healingValue > 0;

    /// <summary>What it teaches, before the reader's experience multiplier.</summary>
    public int Experience => _expValue;

    [Authored]
    public ConsumableType ConsumableType { get; } = ConsumableType.Potion;

    /// <summary>Using it starts a cooldown that all items of its type share.</summary>
    [Authored]
    public bool HasCooldown { get; }

    /// <summary>A copy of the stats that it gives.</summary>
    public Statistics GetStatistics() => new(_stats);

    /// <summary>What it puts on whoever uses it.</summary>
    public IReadOnlyList<BaseEffect> UseEffects => _useEffects;

    /// <summary>
    /// An item that upgrades needs a held weapon, even if it also heals. One that heals is refused
    /// at full health unless _canBeUsedOnFullHealth is set; one that hurts is not held back by
    /// health.
    /// </summary>
    public override bool IsAbleToUseEffect(Player player) =>
        (_weaponUpgrade <= 0 || GetHeldWeapon(player) is not null)
        && (
            _healingValue <= 0 || _canBeUsedOnFullHealth || player.HealthSystem.Health != player.HealthSystem.MaxHealth
        );

    public override void UseEffect(Player player)
    {
        var stats = player.Statistics;
        // A potion power of 1.5 gives 0.5 x 0.5 + 1 = 1.25. A potion that heals 25 then comes to
        // 31.25, cut to 31, before ChangeHealth applies healing power.
        var potency = GetPotency(player);
        var isPotion = ConsumableType == ConsumableType.Potion;

        if (HasCooldown)
            player.CooldownManager.AddCooldown(
                ConsumableType,
                stats.GetStat(StatType.FoodAndPotionCooldown) * CooldownSeconds
            );
        ChangeHealth(player, isPotion ? Maths.FloorToInt(potency * _healingValue) : _healingValue);
        if (_manaValue > 0f)
            player.ManaSystem.ManaValue.Value += _manaValue;
        if (_shieldValue > 0f)
            player.ArmorSystem.ArmorValue.Value += MathF.Floor(potency * _shieldValue);
        // The multiplier is already in the amount, so AddExp is told not to apply it again.
        if (_expValue > 0)
            player.LevelSystem.AddExp(
                Maths.FloorToInt(stats.GetStat(StatType.ExpMultiplier) * _expValue),
                useMultiplier: false
            );
        if (_weaponUpgrade > 0)
            UpgradeWeapon(player);
        (isPotion ? player.PotionStatistics : player.TempStatistics).AddStatistics(_stats);
        foreach (var effect in _useEffects)
            player.EffectManager.AddEffect(new(effect, 1), attackerCreature: null, DamageInfo.GetEmpty());
        ShowUse(player);
    }

    /// <summary>Half of the player's potion power takes effect.</summary>
    private static float GetPotency(Player? player) => (Multiplier(player, StatType.PotionPower) - 1f) * 0.5f + 1f;

    /// <summary>
    /// The bare hand is an item too, so it is ruled out here and counts as holding no weapon.
    /// </summary>
    private static ItemWrapper? GetHeldWeapon(Player player) =>
        player.Equipment.GetWeaponItemWrapper() is { Item: { } item } held && item != AssetManager.Instance.HandItem
            ? held
            : null;

    /// <summary>
    /// Healing is scaled by healing power and goes to a buffer. Harm is passed on unscaled as
    /// damage with its sign turned, so -10 becomes damage of 10. Zero does neither.
    /// </summary>
    private static void ChangeHealth(Player player, int amount)
    {
        if (amount > 0)
            player.AddHealingToBuffer(player.Statistics.GetStat(StatType.HealingPower) * amount);
        else if (amount < 0)
            player.TakeDamage(DamageInfo.CreateDamageInfo(new(-amount), player.Position));
    }

    private static void SpawnStatText(Player player, int gain, string label, string color, StatType stat)
    {
        if (gain <= 0)
            return;
        FloatingText.Show(
            GameplaySettings.Instance.StatGainText,
            player.Position + new Vector2(Rng.Range(-0.2f, 0.2f), 0f),
            RavenmoorStringUtility.GetNiceString($"{label} <tn>+{gain}</tn>"),
            player.Node,
            Color.TryParse(color, out var tint) ? tint : Color.White
        );
        // The popup's second number is added up here, not read back: 12.7 with a gain of 3 shows
        // 12 and 15.
        var before = Maths.FloorToInt(player.Statistics.GetStat(stat));
        player.PlayerUI?.PopupManager.ShowStatPotionPopup(label, before, before + gain, stat);
    }

    private void UpgradeWeapon(Player player)
    {
        if (GetHeldWeapon(player) is not { Item: { } item, ItemData: var copy } held)
            return;
        // A weapon already at its highest level stays as it is, and no text appears.
        if (copy.UpgradeLevel >= Constants.GetItemMaxUpgradeLevel(item, player))
            return;
        // The with expression makes a new value, so it has to be stored back in held to take
        // effect.
        held.ItemData = copy with { UpgradeLevel = (byte)(copy.UpgradeLevel + _weaponUpgrade) };
        FloatingText.Show(
            GameplaySettings.Instance.WeaponUpgradeText,
            player.Position,
            Words.GetString("UI.WeaponUpgraded")
        );
    }

    private void ShowUse(Player player)
    {
        ObjectPoolingManager.Instance.GetObjectFromPool(PoolType.ConsumableUse, player.Position);
        ShowGain(StatType.Strength, "<TextSTR>", Constants.StrengthColor);
        ShowGain(StatType.Dexterity, "<TextDEX>", Constants.DexterityColor);
        ShowGain(StatType.Intelligence, "<TextINT>", Constants.IntelligenceColor);
        if (ConsumableType == ConsumableType.Food)
            SoundManager.PlaySound(SoundManager.UseFood, player.Position);
        else if (ConsumableType == ConsumableType.Potion)
            SoundManager.PlaySound(SoundManager.UseConsumable, player.Position);
        else if (ConsumableType == ConsumableType.Book)
            SoundManager.PlaySound(SoundManager.ReadBook, player.Position);

        // Fractions are dropped before SpawnStatText checks the gain, so 0.5 shows nothing.
        void ShowGain(StatType stat, string label, string color) =>
            SpawnStatText(player, Maths.FloorToInt(_stats.GetStat(stat)), label, color, stat);
    }
}
