namespace Ravenmoor.CreatureSystem;

/// <summary>The data of anything that lives or can be broken.</summary>
public class CreatureData : EntityData
{
    [Authored]
    public CharacterGroup CharacterGroup { get; private set; } = null!;

    /// <summary>Units a second.</summary>
    [Authored]
    public float MoveSpeed { get; }

    [Authored]
    public bool IsDamagable { get; } = true;

    /// <summary>Of an object. A character takes its health from the enemy health table.</summary>
    [Authored]
    public int Health { get; private set; }

    public void SetCharacterGroup(CharacterGroup group) => CharacterGroup = group;

    public void SetHealth(int health) => Health = health;
}
