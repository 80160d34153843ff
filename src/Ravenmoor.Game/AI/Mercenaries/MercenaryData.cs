using System.Text.Json.Serialization;

namespace Ravenmoor.AI;

/// <summary>The terms on which a character was hired.</summary>
public sealed partial class MercenaryData : IJsonOnDeserialized
{
    public const float ExperiencePerLevel = 50f;

    [Saved]
    private bool isInitialized;

    [Saved]
    private int stagesLeft;

    [Saved]
    private float experience;

    [Saved]
    private ItemRarity rarity;

    [Saved]
    private Player? leader;

    [Saved]
    private Statistics? statistics;

    public MercenaryData() { }

    void IJsonOnDeserialized.OnDeserialized()
    {
        stagesLeft = SavedNumber.AtLeast(stagesLeft, 0, nameof(stagesLeft));
        experience = SavedNumber.AtLeast(experience, 0f, nameof(experience));
        rarity = SavedNumber.Named(rarity, default, nameof(rarity));
    }

    public MercenaryData(int stagesLeft, float experience, ItemRarity rarity) =>
        (this.stagesLeft, this.experience, this.rarity) = (stagesLeft, experience, rarity);

    /// <summary>Shares the other's bonus sheet rather than copying it.</summary>
    public MercenaryData(MercenaryData other)
    {
        (isInitialized, stagesLeft, experience) = (other.isInitialized, other.stagesLeft, other.experience);
        (rarity, leader, statistics) = (other.rarity, other.leader, other.statistics);
    }

    public bool IsInitialized
    {
        get => isInitialized;
        set => isInitialized = value;
    }
    public int StagesLeft
    {
        get => stagesLeft;
        set => stagesLeft = value;
    }
    public float Experience => experience;
    public ItemRarity Rarity
    {
        get => rarity;
        set => rarity = value;
    }
    public Player? Leader
    {
        get => leader;
        set => leader = value;
    }

    /// <summary>The bonus that the leader gets, at level 1 and the lowest rarity.</summary>
    public Statistics? Statistics
    {
        get => statistics;
        set => statistics = value;
    }

    public int GetLevel() => Maths.FloorToInt(experience / ExperiencePerLevel) + 1;

    public void SetLevel(int level) => experience = (level - 1) * ExperiencePerLevel;

    /// <summary>The leader's bonus at this rarity and level.</summary>
    public Statistics? GetCurrentStats() =>
        statistics?.GetPercent(Constants.GetCharacterRarityStatMultiplier(rarity, GetLevel()));

    /// <summary>Gives the leader this mercenary's bonus.</summary>
    public void AddPlayerStats()
    {
        if (GetCurrentStats() is { } bonus)
            leader?.CompanionStatistics.AddStatistics(bonus);
    }

    /// <summary>A level gained swaps the leader's bonus for that of the new level.</summary>
    public void AddExperience(float amount)
    {
        var old = GetLevel();
        experience += amount;
        var level = GetLevel();
        if (level <= old)
            return;
        Log.Info($"[Companion] Mercenary leveled up from level {old} to level {level}!");
        if (leader is null || statistics is null)
            return;
        leader.CompanionStatistics.RemoveStatistics(
            statistics.GetPercent(Constants.GetCharacterRarityStatMultiplier(rarity, old))
        );
        AddPlayerStats();
    }

    public void DecreaseStagesLeft()
    {
        if (stagesLeft > 0)
            stagesLeft--;
    }
}
