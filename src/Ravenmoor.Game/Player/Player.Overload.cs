namespace Ravenmoor.PlayerSystem;

// Wearing more than it can carry slows the hero in everything.
public sealed partial class Player
{
    private const float OverloadReminderInterval = 10f;

    private bool _isOverload;
    private float _overloadedTimer;

    /// <summary>Raised again every ten seconds while it lasts.</summary>
    public event Action? OnBeginOverload;

    private bool IsTooHeavy => Equipment.GetEquipmentWeight() > Statistics.GetStat(StatType.EquipmentCapacity);

    public bool IsOverloaded() => _isOverload;

    private void RemindOfOverloadWhenDue()
    {
        if (_isOverload && IsDue(ref _overloadedTimer, OverloadReminderInterval))
            OnBeginOverload?.Invoke();
    }

    /// <summary>A copy of <see cref="TempStatistics"/> for a save: without the penalty, which the gear brings back.</summary>
    public Statistics GetLastingTempStatistics()
    {
        var sheet = new Statistics(TempStatistics);
        if (_isOverload)
            AddOverloadPenalty(sheet, sign: -1f);
        return sheet;
    }

    /// <summary>Takes back what <see cref="GetLastingTempStatistics"/> gave, keeping the penalty that is due now.</summary>
    public void LoadLastingTempStatistics(SavedStatistics saved)
    {
        if (_isOverload)
            AddOverloadPenalty(TempStatistics, sign: -1f);
        saved.LoadSavedStatistics(TempStatistics);
        if (_isOverload)
            AddOverloadPenalty(TempStatistics, sign: 1f);
    }

    private static void AddOverloadPenalty(Statistics sheet, float sign)
    {
        sheet.AddStat(StatType.MovementSpeedMultiplier, sign * -0.25f);
        sheet.AddStat(StatType.DashCooldownMultiplier, sign * -0.35f);
        sheet.AddStat(StatType.AttackSpeedMultiplier, sign * -0.2f);
    }

    private void UpdatedOverloadedState()
    {
        if (!IsOwner || IsTooHeavy == _isOverload)
            return;
        _isOverload = !_isOverload;
        AddOverloadPenalty(TempStatistics, sign: _isOverload ? 1f : -1f);
        // The new sum may count capacity that the gear itself brings, and lift the penalty again at once.
        Statistics.Update();
        if (!_isOverload)
            return;
        _overloadedTimer = 0f;
        OnBeginOverload?.Invoke();
    }
}
