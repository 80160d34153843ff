namespace Ravenmoor.PlayerSystem;

public enum CooldownType
{
    None = 0,
    Weapon = 1,
    Armor = 2,
    Summon = 3,
}

/// <summary>The wait before one kind of thing may be done again.</summary>
public sealed class CooldownWrapper<T>(T type)
    where T : struct, Enum
{
    public T Type { get; } = type;

    /// <summary>Seconds left; it comes to rest at 0 or a little below.</summary>
    public float Cooldown { get; private set; }

    public bool IsRunning => Cooldown > 0f;

    public void Update()
    {
        if (IsRunning)
            Cooldown -= Time.Delta;
    }

    /// <summary>Lengthens a wait that is running.</summary>
    public void AddCooldown(float seconds) => Cooldown += seconds;

    public void Clear() => Cooldown = 0f;
}
