namespace Ravenmoor.CreatureSystem;

/// <summary>A creature that the game controls: an enemy, a villager, a mercenary or a summon.</summary>
public partial class Character : Creature
{
    [Authored]
    public CharacterData CharacterData { get; } = null!;

    public override CreatureData CreatureData => CharacterData;

    public bool IsHired { get; set; }
}
