namespace Ravenmoor.Core;

/// <summary>A health meter. It knows nothing of the network: its owner decides on which peer it changes.</summary>
public sealed class HealthSystem(int health)
{
    private const int RatioScale = 1000;

    /// <summary>Raised by every hit or setting that leaves no health, not only by the first.</summary>
    public event Action? OnDeath;
    public event Action? OnHealthChanged;
    public event Action? OnTakeDamage;

    /// <summary>Carries the amount that was really restored.</summary>
    public event Action<int>? OnHeal;
    public event Action? OnMaxHealthChanged;

    /// <summary>Below 0 after overkill. Writing it raises nothing.</summary>
    public int Health { get; set; } = health;

    /// <summary>Writing it raises nothing.</summary>
    public int MaxHealth { get; set; } = health;

    public bool IsAlive() => Health > 0;

    public float GetHealthRatio() => (float)Health / MaxHealth;

    public void SetHealth(int value)
    {
        Become(Math.Min(value, MaxHealth));
        if (Health <= 0)
        {
            Health = 0;
            OnDeath?.Invoke();
        }
        OnHealthChanged?.Invoke();
    }

    /// <summary>For a meter that mirrors only a proportion: the maximum becomes 1000, and nothing dies of it.</summary>
    public void SetRatio(float ratio)
    {
        MaxHealth = RatioScale;
        Become(Maths.RoundToInt(ratio * RatioScale));
        OnHealthChanged?.Invoke();
    }

    public void TakeDamage(int value)
    {
        Health = int.CreateSaturating((long)Health - value);
        if (Health <= 0)
            OnDeath?.Invoke();
        OnTakeDamage?.Invoke();
        OnHealthChanged?.Invoke();
    }

    public void Heal(int value)
    {
        var healed = (int)Math.Min(value, (long)MaxHealth - Health);
        if (healed == 0)
            return;
        Health += healed;
        OnHeal?.Invoke(healed);
        OnHealthChanged?.Invoke();
    }

    public void HealToMaxHealth()
    {
        Health = MaxHealth;
        OnHealthChanged?.Invoke();
    }

    public void ChangeMaxHealth(int value, bool setHealthEqualToMax)
    {
        if (value <= 0)
            Log.Error("MaxHealth cannot be lower than 1. Setting MaxHealth to 1.");
        MaxHealth = Math.Max(value, 1);
        Health = setHealthEqualToMax ? MaxHealth : Math.Min(Health, MaxHealth);
        OnMaxHealthChanged?.Invoke();
        OnHealthChanged?.Invoke();
    }

    public override string ToString() => $"{Health}/{MaxHealth}";

    private void Become(int value)
    {
        var isHurt = value < Health;
        Health = value;
        if (isHurt)
            OnTakeDamage?.Invoke();
    }
}
