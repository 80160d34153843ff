namespace Ravenmoor.CreatureSystem;

/// <summary>A character's grudge against one player.</summary>
public sealed class CharacterPlayerData(Player player)
{
    public Player Player => player;

    /// <summary>Seconds of anger left once the player is out of sight.</summary>
    public float AggroTime { get; set; }
    public int AttackedCount { get; set; }
}
