namespace Ravenmoor.CreatureSystem;

/// <summary>One character's own copy of the numbers that can change during its life.</summary>
public sealed class CharacterStatistics
{
    public int Armor { get; set; }

    /// <summary>The maximum that it was last given.</summary>
    public int Health { get; set; }
    public float MovementSpeed { get; set; }
    public int Damage { get; set; }
    public int MaxDamage { get; set; }

    /// <summary>Seconds between attacks, so smaller is faster.</summary>
    public float AttackSpeed { get; set; }
    public float RecievedKnockbackMultiplier { get; set; }
}
