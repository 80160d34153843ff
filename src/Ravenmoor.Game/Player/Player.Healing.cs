namespace Ravenmoor.PlayerSystem;

public sealed partial class Player
{
    /// <summary>Regeneration and potions both heal in steps of this size.</summary>
    private const int HealingStep = 5;
    private const float BufferedHealingInterval = 0.5f;

    private float _playerHealingTimer;
    private float _regeneratedHealth;

    /// <summary>Healing was added to the <see cref="HealingBuffer"/> or taken from it.</summary>
    public event Action? OnPlayerHealed;

    /// <summary>Healing that has been drunk but has not arrived yet.</summary>
    public float HealingBuffer { get; private set; }

    public void AddHealingToBuffer(float amount)
    {
        HealingBuffer += amount;
        OnPlayerHealed?.Invoke();
    }

    protected override void HandleHeal(int healValue)
    {
        base.HandleHeal(healValue);
        if (IsOwner)
            SetUpdateStatistics();
    }

    private void HandleHealthChanged()
    {
        PlayerNetworkManager.SendHealthInfoServerRpc(PackedHealthRatio);
        if (IsOwner && HealthSystem is { Health: > 0, MaxHealth: > byte.MaxValue })
            PlayerNetworkManager.SendExactHealthRpc(HealthSystem.Health);
    }

    private void ApplyBufferedHealing()
    {
        var interval = BufferedHealingInterval / Statistics.GetStat(StatType.HealingTimeMultiplier);
        if (!IsDue(ref _playerHealingTimer, interval) || HealingBuffer <= 1f)
            return;
        var healing = Maths.FloorToInt(MathF.Min(HealingBuffer, HealingStep));
        HealthSystem.Heal(healing);
        HealingBuffer -= healing;
        OnPlayerHealed?.Invoke();
    }

    private void RegenerateHealth()
    {
        var rate = Statistics.GetStat(StatType.HealthRegeneration);
        _regeneratedHealth += MathF.Abs(rate * Time.Delta);
        if (rate > 0f && _regeneratedHealth > HealingStep)
        {
            HealthSystem.Heal(HealingStep);
            _regeneratedHealth -= HealingStep;
        }
        else if (rate < 0f && _regeneratedHealth > 1f)
        {
            // The drain goes past the damage pipeline, so nothing would notice a death by it.
            if (HealthSystem.Health > 1)
                HealthSystem.TakeDamage(1);
            _regeneratedHealth -= 1f;
        }
    }
}
