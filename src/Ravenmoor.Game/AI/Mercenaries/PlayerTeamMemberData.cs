using System.Text.Json.Serialization;

namespace Ravenmoor.AI;

/// <summary>A follower as it is carried to the next stage, or into a saved run.</summary>
public sealed partial class PlayerTeamMemberData : IJsonOnDeserialized
{
    public MercenaryData Data = new();
    public int creatureID;
    public int maxHealth;
    public int currentHealth;
    public int currentDamage;
    public int maxDamage;
    public NetworkedSkinData skinData;

    public PlayerTeamMemberData() { }

    /// <param name="shouldLevelUp">The follower gains two levels on the way, before it is recorded.</param>
    public PlayerTeamMemberData(Creature creature, bool shouldLevelUp)
    {
        creatureID = creature.CreatureData.ID;
        if (creature is not Character character)
            return;
        var stats = character.CharacterStatistics;
        (maxHealth, currentHealth) = (stats.Health, character.HealthSystem.Health);
        (currentDamage, maxDamage) = (stats.Damage, stats.MaxDamage);
        if (character.GetInChildren<HumanSkin>() is { } skin)
            skinData = skin.GetSkinData();
        Log.Info(
            $"[PlayerTeamMemberData] Created team member data for {character.CreatureData.Name} with {character.MercenaryData.StagesLeft} stages left."
        );
        if (shouldLevelUp)
            character.MercenaryData.AddExperience(LevelUpExperience);
        Data = new MercenaryData(character.MercenaryData);
    }

    public const float LevelUpExperience = 100f;

    public MercenaryData MercenaryData => Data;
    public int CurrentHealth => currentHealth;

    void IJsonOnDeserialized.OnDeserialized()
    {
        maxHealth = SavedNumber.AtLeast(maxHealth, 0, nameof(maxHealth));
        currentHealth = SavedNumber.AtLeast(currentHealth, 0, nameof(currentHealth));
        maxDamage = SavedNumber.AtLeast(maxDamage, 0, nameof(maxDamage));
        currentDamage = SavedNumber.AtLeast(currentDamage, 0, nameof(currentDamage));
    }

    public static bool CanBeSpawned(Creature creature) => true;

    public static bool IsValidCreature(Creature creature) => creature is not Player;

    /// <summary>Makes the follower again, not yet spawned. None when this version has no such character.</summary>
    public Creature? SpawnTeamMember(float x, float y, float z)
    {
        if (AssetManager.Instance.GetCharacter(creatureID) is not { } template)
        {
            Log.Error($"[PlayerTeamMemberData] Character with ID {creatureID} not found in asset manager.");
            return null;
        }
        var character = template.Instantiate<Character>(new Vector2(x, y));
        var stats = character.CharacterStatistics;
        (stats.Health, stats.Damage, stats.MaxDamage) = (maxHealth, currentDamage, maxDamage);
        character.HealthSystem.ChangeMaxHealth(maxHealth, setHealthEqualToMax: true);
        character.GetInChildren<HumanSkin>()?.SetSkinData(skinData);
        character.MercenaryData = new MercenaryData(Data);
        character.MercenaryData.DecreaseStagesLeft();
        Log.Info(
            $"[PlayerTeamMemberData] Spawned team member {creatureID} with {character.MercenaryData.StagesLeft} stages left."
        );
        return character;
    }
}
