namespace Ravenmoor.PlayerSystem;

// Charges come back one at a time. Only the owner counts them.
public sealed partial class PlayerDash
{
    private float _dashTimer;

    /// <summary>The charges changed, or their maximum may have.</summary>
    public event Action? OnDashUsagesChanged;

    public int UsagesLeft { get; private set; }

    private Statistics Sheet => (_player ?? Require<Player>()).Statistics;
    private int MaxUsages => (int)Sheet.GetStat(StatType.DashUsages);

    /// <summary>Seconds for one charge to come back.</summary>
    public float GetDashCooldown() => RavenmoorUtility.Round(Sheet.DashCooldown, 100f);

    /// <summary>How far the next charge has come, from 0 to 1.</summary>
    public float GetCurrentDashRatio() => _dashTimer / GetDashCooldown();

    public bool IsAllDashReady() => UsagesLeft >= MaxUsages || float.IsInfinity(Sheet.GetStat(StatType.DashUsages));

    public void UpdateDashCount() => OnDashUsagesChanged?.Invoke();

    private void UpdateDashAmount()
    {
        var max = MaxUsages;
        if (UsagesLeft > max)
        {
            UsagesLeft = max;
            UpdateDashCount();
        }
        if (UsagesLeft == max)
            return;

        _dashTimer += Time.Delta;
        if (_dashTimer < GetDashCooldown())
            return;
        _dashTimer = 0f;
        UsagesLeft++;
        UpdateDashCount();
    }
}
