namespace Ravenmoor.CreatureSystem;

/// <summary>A creature that the game controls: an enemy, a villager, a mercenary or a summon.</summary>
public partial class Character : Creature
{
    [Authored]
    public CharacterData CharacterData { get; } = null!;

    public override CreatureData CreatureData => CharacterData;

    public bool IsHired { get; set; }

    /// <summary>How fast it walks, in units a second.</summary>
    public float MovementValue { get; set; }

    public bool IsMoving() => MovementValue > 0.01f;
}
