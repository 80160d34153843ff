/*
 * Sums a player's main sheet from its sources and turns stats beyond their caps into related ones.
 * Update empties the sheet, AddSources adds the sources in a fixed order, FixPlayerStats applies
 * limits to the finished sums, and only then do listeners hear of it. Whether a sheet is a main
 * sheet depends on SetPlayer having been called; without a player, Update leaves every stat at 0.
 * GetPlayerStatisticsNoEquipment sums a shorter list into a separate sheet and leaves this one
 * untouched.
 */
namespace Ravenmoor.CreatureSystem;

// A player's main sheet is never edited: it is summed afresh from its sources whenever one of them changes.
public sealed partial class Statistics
{
    private const float SlowestAttackSpeed = 0.4f;
    private const float FastestAttackSpeed = 15f;

    private Player? _player;

    /// <summary>After every rebuild, following <see cref="OnStatisticsChanged"/>.</summary>
    public event Action? OnStatisticsUpdated;

    public event Action? OnStatisticsCleared;

    /// <summary>What a sheet's strength, dexterity and intelligence are worth in other stats.</summary>
    public static Statistics GetStatisticsFromBaseStats(Statistics sheet)
    {
        // A power that is absent reads 0 and cancels its attribute's whole worth. Attributes are
        // floored first: Strength 10.9 with StrengthPower 1.2 gives 10 * 2.5 * 1.2 = 30 capacity.
        var derived = new Statistics();
        derived.AddStat(StatType.EquipmentCapacity, Worth(StatType.Strength, 2.5f, StatType.StrengthPower));
        derived.AddStat(StatType.CloseRangeDamageMultiplier, Worth(StatType.Strength, 0.01f, StatType.StrengthPower));
        derived.AddStat(StatType.AttackSpeedMultiplier, Worth(StatType.Dexterity, 0.01f, StatType.DexterityPower));
        derived.AddStat(StatType.MovementSpeedMultiplier, Worth(StatType.Dexterity, 0.01f, StatType.DexterityPower));
        derived.AddStat(StatType.Mana, MathF.Floor(Worth(StatType.Intelligence, 5f, StatType.IntelligencePower)));
        derived.AddStat(StatType.TickSpeed, Worth(StatType.Intelligence, 0.01f, StatType.IntelligencePower));
        return derived;

        float Worth(StatType attribute, float perPoint, StatType power) =>
            sheet.GetStatInt(attribute) * perPoint * sheet.GetStat(power);
    }

    /// <summary>Makes this the player's main sheet.</summary>
    public void SetPlayer(Player player) => _player = player;

    /// <summary>Rebuilds the sheet. That of another peer's player is left alone: the network fills it.</summary>
    public void Update()
    {
        if (_player is { IsOwner: false })
            return;
        // Reset and every AddStatistics would otherwise raise OnStatisticsChanged on a half-summed
        // sheet. The flag must be back on before RaiseChanged, which checks it.
        _playEvent = false;
        Reset();
        if (_player is not null)
        {
            AddSources(_player);
            FixPlayerStats();
        }
        _playEvent = true;
        RaiseChanged();
        OnStatisticsUpdated?.Invoke();
    }

    /// <summary>
    /// With a player set, the sheet is summed again rather than left empty.
    /// </summary>
    public void ClearStatistics()
    {
        Update();
        OnStatisticsCleared?.Invoke();
    }

    /// <summary>A new sheet of what the player would have with nothing on; null unless this is a main sheet.</summary>
    public Statistics? GetPlayerStatisticsNoEquipment()
    {
        if (_player is null)
            return null;
        // The additions below write into the sheet that Data returns, so nobody else may hold it.
        // Nothing spills here: a chance above 1 stays above 1.
        var bare = _player.Data.GetStatistics();
        bare.AddClassAndGrants(_player);
        bare.RaiseAttackSpeedToSlowest();
        bare.AddStatistics(_player.CardInventory.GetStatistics());
        bare.AddStatistics(_player.CardInventory.GetIncreaseStatistics());
        return bare;
    }

    // The order matters: whatever scales with a stat sees only the sources before it.
    private void AddSources(Player player)
    {
        AddStatistics(player.Data.GetStatistics());
        AddEquipment(player);
        AddClassAndGrants(player);
        AddStatistics(player.Equipment.GetArtifactStatistics());

        // Read before the potions are added, so that a potion raising PotionPower does not
        // strengthen itself.
        var potionPower = GetStat(StatType.PotionPower);
        AddStatistics(player.PotionStatistics);
        AddStatistics(player.CardInventory.GetStatistics());
        if (Singleton<GameManager>.Existing?.SummonManager.GetTotalSummonsStats(player) is { } summons)
            AddStatistics(summons.GetPercent(GetStat(StatType.SummonBonusesMultiplier)));
        AddStatistics(player.CompanionStatistics.GetPercent(GetStat(StatType.CompanionStatMultiplier)));
        // Attributes gained from the effects and bonuses below come too late to be converted here.
        AddStatistics(GetStatisticsFromBaseStats(this));
        AddStatistics(player.EffectManager.GetStatistics());

        List<StatIncreaseData> bonuses =
        [
            .. player.CardInventory.GetStatIncreaseData(),
            .. player.EffectManager.GetStatIncreaseData(),
            .. player.Equipment.GetStatIncreaseDatas(),
        ];
        // Each bonus is worked out only after the one before it has been added.
        foreach (var bonus in StatIncreaseData.InDependencyOrder(bonuses))
            AddStatistics(bonus.GetStatistics(player));

        // Potions already counted once, so a power of 1.5 adds another 0.5 of them. A power below
        // 1 takes nothing away.
        if (potionPower > 1f)
            AddStatistics(player.PotionStatistics.GetPercent(potionPower - 1f));
    }

    private void AddEquipment(Player player)
    {
        // On loan from the pool: once returned, it must not be read or kept.
        var worn = player.Equipment.GetStatistics();
        if (player.Equipment.GetEquipedWeapons().Count == 0)
            worn.AddStatistics(AssetManager.Instance.HandItem.GetStatistics(player, useWhitelist: true));
        AddStatistics(worn);
        RavenmoorUtility.ReturnStatsToPool(worn);
    }

    private void AddClassAndGrants(Player player)
    {
        if (player.Data.CurrentClass is { } playerClass)
            AddStatistics(playerClass.GetStatistics());
        AddStatistics(player.TempStatistics);
    }

    // What a stat has beyond its cap is not wasted: it spills into a related one.
    private void FixPlayerStats()
    {
        RaiseAttackSpeedToSlowest();
        // An attack speed of 17 becomes 15 and adds 2 * 0.05 = 0.1 to DamageMultiplier.
        Spill(StatType.AttackSpeed, FastestAttackSpeed, into: StatType.DamageMultiplier, rate: 0.05f);
        Spill(StatType.CriticalHitChance, 1f, into: StatType.CriticalHitPower, rate: 1f);
        Spill(StatType.ExecutingHitChance, 1f, into: StatType.ExecutingHitMultiplier, rate: 1f);

        // The luck part is never written to the sheet, so Spill cannot do this. A total of 1.4
        // adds 0.4 * 0.75 = 0.3 damage.
        var comboChance = Constants.GetLuckyHitChance(GetStat(StatType.Luck)) + GetStat(StatType.LuckyComboChance);
        if (comboChance > 1f)
            AddStat(StatType.LuckyComboDamage, (comboChance - 1f) * 0.75f);

        var curseChance = Constants.GetCursedHitChance(GetStat(StatType.Curse));
        // Replaces whatever the sources summed for this stat.
        SetStat(StatType.CurseAttackChance, Maths.Clamp01(curseChance * GetStat(StatType.CurseAttackChanceMultiplier)));
    }

    private void RaiseAttackSpeedToSlowest() =>
        SetStat(StatType.AttackSpeed, MathF.Max(GetStat(StatType.AttackSpeed), SlowestAttackSpeed));

    private void Spill(StatType stat, float cap, StatType into, float rate)
    {
        var excess = GetStat(stat) - cap;
        if (excess <= 0f)
            return;
        SetStat(stat, cap);
        AddStat(into, excess * rate);
    }
}
