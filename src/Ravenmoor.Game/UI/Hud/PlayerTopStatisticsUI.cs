/*
 * Binds the bars and counters at the top of the HUD to one player. Initialize subscribes to the
 * player's systems and to the save's statistics, then fills in each reading once by hand. Health,
 * mana, experience, coins and medalions go through a TweenValueWrapper: an update method sets the
 * target, and the wrapper's OnUpdate rewrites the text while the number counts. The bars slide by
 * themselves in StatisticBar. Village level and the armour bar's visibility are polled in a UI
 * tick instead, which OnDestroy unregisters.
 */
namespace Ravenmoor.UI;

/// <summary>The top of a player's HUD: health, mana, armour, level, dashes and wealth.</summary>
public sealed class PlayerTopStatisticsUI : Component
{
    private const float MultiplierWithoutMana = 0.75f;

    [Authored]
    private StatisticBar _healthBar = null!;

    [Authored]
    private StatisticBar _manaBar = null!;

    [Authored]
    private StatisticBar _armorBar = null!;

    [Authored]
    private StatisticBar _experienceBar = null!;

    [Authored]
    private Label _manaPowerText = null!;

    [Authored]
    private Label _coinsText = null!;

    [Authored]
    private Label _heroMedalionsText = null!;

    [Authored]
    private Label _levelText = null!;

    [Authored]
    private VillageLevelUI _villageLevel = null!;

    [Authored]
    private StaminaUI _stamina = null!;

    [Authored]
    private Node _reviveImageObject = null!;

    [Authored]
    private Label _reviveImageText = null!;

    private readonly TweenValueWrapper _healthValue = new();
    private readonly TweenValueWrapper _manaValue = new();
    private readonly TweenValueWrapper _expValue = new();
    private readonly TweenValueWrapper _coinsValue = new();
    private readonly TweenValueWrapper _heroMedalionsValue = new();

    private Player _player = null!;
    private GameStatistics? _progress;
    /// <summary>
    /// The last readings start at -1, which no real count is expected to equal, so the first
    /// comparison sees a change and draws even a zero.
    /// </summary>
    private int _lastCointAmount = -1;
    private float _lastMana = -1f;
    private float _lastMaxMana = -1f;
    private int _lastVillageExp = -1;

    /// <summary>Holds the small icons of the player's own effects.</summary>
    [Authored]
    public Node EffectParent { get; } = null!;

    private HealthSystem Health => _player.HealthSystem;
    private StatisticWrapper Mana => _player.ManaSystem.ManaValue;
    private float RequiredExp => PlayerLevelSystem.GetRequiredExp(_player.LevelSystem.Level);

    /// <summary>
    /// The left number is the counted one, still on its way to the target, while the maximum is
    /// read live.
    /// </summary>
    private string HealthText => $"{_healthValue.GetIntValue()}/{Health.MaxHealth}";
    private string ManaText => $"{_manaValue.GetIntValue()}/{Mana.MaxValue.ToText()}";
    private string ExpText => $"{_expValue.GetIntValue()}/{RequiredExp.ToText()}";

    public void Initialize(Player player)
    {
        _player = player;
        _progress = SystemManager.Instance.SaveManager.GameStatistics;
        _stamina.Initialize(player);

        // These handlers must be attached before the first updates below, whose counting they
        // print.
        _healthValue.OnUpdate += ShowCountedHealth;
        _manaValue.OnUpdate += () => _manaBar.UpdateBarText(ManaText);
        _expValue.OnUpdate += () => _experienceBar.UpdateBarText(ExpText);
        _coinsValue.OnUpdate += () => ShowCount(_coinsText, _coinsValue);
        _heroMedalionsValue.OnUpdate += () => ShowCount(_heroMedalionsText, _heroMedalionsValue);

        player.LevelSystem.OnExpChanged += _ => UpdateLevel();
        player.Inventory.OnInventoryChanged += UpdateGold;
        Health.OnHealthChanged += UpdateHealth;
        Health.OnMaxHealthChanged += UpdateHealth;
        player.OnPlayerHealed += UpdateHealth;
        Mana.OnChanged += UpdateMana;
        player.ArmorSystem.ArmorValue.OnChanged += UpdateArmor;
        player.Statistics.OnStatisticsChanged += UpdateRevives;
        _progress.OnStatisticsChanged += UpdateMedalions;
        // Equipment can move several maxima at once, so all three meters are read again.
        player.Equipment.OnEquipmentChanged += UpdateMeters;

        UpdateMedalions(_progress);
        UpdateLevel();
        UpdateGold();
        UpdateMeters();
        UpdateRevives();
        TickSystem.RegisterTick(TickType.UI, Tick);
    }

    protected override void OnDestroy()
    {
        // The save outlives the scene, and would keep the whole of it alive through this.
        _progress?.OnStatisticsChanged -= UpdateMedalions;
        TickSystem.UnregisterTick(TickType.UI, Tick);
    }

    private static void ShowCount(Label label, TweenValueWrapper count)
    {
        label.Text = count.GetIntValue().ToString();
        label.Node.Pulse(1.1f);
    }

    private void UpdateMeters()
    {
        UpdateHealth();
        UpdateMana();
        UpdateArmor();
    }

    private void UpdateHealth()
    {
        // Health below zero is shown as 0.
        _healthValue.SetNewValue(Math.Max(0, Health.Health));
        _healthBar.UpdateBar(Health.GetHealthRatio());
        // UpdateBar was given no text and has just blanked the label, so the text has to be
        // written after it.
        ShowCountedHealth();
    }

    /// <summary>
    /// Also draws the healing still to come: with 50 counted, a buffer of 20 and a maximum of 100,
    /// the second slider goes to 0.7. UpdateHealth calls this directly as well, because a new
    /// maximum can leave the counted number where it was, and then the wrapper raises no update.
    /// </summary>
    private void ShowCountedHealth()
    {
        _healthBar.UpdateBarText(HealthText);
        _healthBar.UpdateOtherSlider((_player.HealingBuffer + _healthValue.CurrentValue) / Health.MaxHealth);
    }

    private void UpdateMana()
    {
        var multiplier = _player.ManaSystem.GetDamageMultiplier();
        // The label stays empty at a multiplier of 0.75; 1.2 reads 120%.
        _manaPowerText.Text = Maths.NearlyEqual(multiplier, MultiplierWithoutMana)
            ? ""
            : $"{Maths.RoundToInt(multiplier * 100f)}%";
        // Pulses on a gain only, and has to compare before _lastMana is overwritten below.
        if (_lastMana < Mana.Value)
            _manaPowerText.Node.Pulse(1.1f);

        // The multiplier above is refreshed on each call, but the count and the bar restart only
        // when the value or its maximum moved.
        if (Mana.Value == _lastMana && Mana.MaxValue == _lastMaxMana)
            return;
        (_lastMana, _lastMaxMana) = (Mana.Value, Mana.MaxValue);
        _manaValue.SetNewValue(Mana.Value);
        _manaBar.UpdateBar(Mana.GetRatio(), ManaText);
    }

    private void UpdateArmor()
    {
        var armor = _player.ArmorSystem.ArmorValue.Value;
        // The armour bar knows only full and empty: armour of 12 fills it and prints 12, and 0
        // lets it slide out.
        _armorBar.UpdateBar(armor > 0f ? 1f : 0f, armor.ToText());
    }

    private void UpdateLevel()
    {
        _levelText.Text = _player.LevelSystem.Level.ToString();
        _expValue.SetNewValue(_player.LevelSystem.Experience);
        // RequiredExp depends on the current level, so a level-up changes both sides of the ratio.
        // 30 of 120 gives 0.25.
        _experienceBar.UpdateBar(_player.LevelSystem.Experience / RequiredExp, ExpText);
    }

    private void UpdateGold()
    {
        var gold = Inventory.GetGoldCount(_player.Inventory);
        // The inventory event also fires for changes that leave the gold alone; those must not
        // restart the count or pulse the label.
        if (gold != _lastCointAmount)
            _coinsValue.SetNewValue(_lastCointAmount = gold);
    }

    private void UpdateMedalions(GameStatistics progress) => _heroMedalionsValue.SetNewValue(progress.HeroMedalions);

    private void UpdateRevives()
    {
        // The cast drops any fraction of the stat: 2.9 with a ReviveCount of 1 leaves 1. At zero
        // or below the icon is hidden.
        var remaining = (int)_player.Statistics.GetStat(StatType.ReviveCount) - _player.ReviveCount;
        _reviveImageObject.Active = remaining > 0;
        _reviveImageText.Text = remaining.ToString();
    }

    private void Tick(TickData tick)
    {
        _villageLevel.Node.Active = GameManager.Instance.GameState == GameState.Lobby;
        // Experience gained outside the lobby is picked up at the first tick back in it, since the
        // last shown amount is kept.
        if (_villageLevel.Node.Active && _progress!.VillageExp != _lastVillageExp)
            _villageLevel.UpdateLevelUI(_lastVillageExp = _progress.VillageExp);
        // Reads the sliding value, not the target, so the bar disappears only once it has finished
        // emptying.
        _armorBar.Node.Active = _armorBar.GetValue() != 0f;
    }
}

public sealed class MainStatisticsUI : WindowUI;
