namespace Ravenmoor.PlayerSystem;

// When the live sheet is summed afresh, and what has to follow it.
public sealed partial class Player
{
    private const float SettleSeconds = 0.1f;

    private bool _updateStatsBuffer;
    private Routine? _statisticsUpdate;

    /// <summary>The live sheet, summed from all the others.</summary>
    public Statistics Statistics { get; } = new();

    /// <summary>What lasts for the run: perks, challenges, food and books, and the overload penalty.</summary>
    public Statistics TempStatistics { get; } = new();
    public Statistics PotionStatistics { get; } = new();
    public Statistics CompanionStatistics { get; } = new();

    /// <summary>Asks for a new sum. However often it is called in a frame, the work is done once.</summary>
    public void SetUpdateStatistics()
    {
        // Swapping a weapon into an empty hand leaves the placeholder where the weapon was.
        foreach (var slot in Inventory.GetSlots())
        {
            if (slot.Holds(AssetManager.Instance.HandItem))
                slot.Clear();
        }
        _updateStatsBuffer = true;
    }

    private void UpdateBufferedStatistics()
    {
        if (!_updateStatsBuffer)
            return;
        _updateStatsBuffer = false;
        UpdateStatistics();
    }

    public void UpdateStatistics()
    {
        _statisticsUpdate?.Stop();
        _statisticsUpdate = StartRoutine(RecomputeTwice());
    }

    private void WatchStatisticSources()
    {
        Inventory.OnInventoryChanged += SetUpdateStatistics;
        Equipment.OnEquipmentChanged += HandleEquipmentChange;
        Statistics.OnStatisticsUpdated += HandleStatisticsUpdated;
        TempStatistics.OnStatisticsChanged += SetUpdateStatistics;
        PotionStatistics.OnStatisticsChanged += SetUpdateStatistics;
        CompanionStatistics.OnStatisticsChanged += SetUpdateStatistics;
        EffectManager.OnEffectsChanged += SetUpdateStatistics;
        CardInventory.OnInventoryChanged += SetUpdateStatistics;
        CardInventory.OnCardAdded += HandleCardAdded;
    }

    // The second pass picks up the effects that the first one's sheet has granted.
    private IEnumerator<Wait> RecomputeTwice()
    {
        yield return Wait.NextFrame;
        Recompute();
        yield return Wait.RealSeconds(SettleSeconds);
        Recompute();
    }

    private void Recompute()
    {
        Statistics.Update();
        FitMeters();
        UpdatedOverloadedState();
    }

    private void FitMeters()
    {
        var maxHealth = (int)Statistics.GetStat(StatType.Health);
        // A replica's sheet is empty until its owner has sent it.
        if (maxHealth != HealthSystem.MaxHealth && (IsOwner || maxHealth > 0))
            HealthSystem.ChangeMaxHealth(maxHealth, setHealthEqualToMax: false);
        ManaSystem.ManaValue.MaxValue = Statistics.GetStat(StatType.Mana);
    }

    private void HandleEquipmentChange()
    {
        var primary = Equipment.GetSlot(EquipmentType.Primary);
        if (primary.IsEmpty())
            primary.SetWrapper(new ItemWrapper(AssetManager.Instance.HandItem));
        SetUpdateStatistics();
        PlayerRenderer.UpdatePlayerWeapon(this);
        UpdatedOverloadedState();
        ReportWeaponChange();
    }

    private void HandleCardAdded(CardData card) => EffectManager.UpdateEffects(Statistics);

    private void HandleStatisticsUpdated()
    {
        if (!IsOwner)
            return;
        EffectManager.UpdateEffects(Statistics);
        FitMeters();
        UpdatedOverloadedState();
        RestartStatisticsStream();
        PlayerNetworkManager.UpdateSquadStatsRpc();
        Localizer.Current.UpdateVariables("stats", PublishStatistics);
    }

    private void PublishStatistics(Dictionary<string, float> variables)
    {
        foreach (var stat in Statistics.Stats)
            variables[Enum.GetName(stat.Type) ?? stat.Type.ToString()] = stat.Value;
    }
}
