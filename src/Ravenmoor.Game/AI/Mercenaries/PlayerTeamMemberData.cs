namespace Ravenmoor.AI;

/// <summary>A follower as it is carried to the next stage, or into a saved run.</summary>
public sealed partial class PlayerTeamMemberData
{
    public MercenaryData Data = new();
    public int creatureID;
    public int maxHealth;
    public int currentHealth;
    public int currentDamage;
    public int maxDamage;
    public NetworkedSkinData skinData;

    public PlayerTeamMemberData(Creature creature, bool shouldLevelUp) => creatureID = creature.CreatureData.ID;

    public static bool IsValidCreature(Creature creature) => creature is not Player;
}
