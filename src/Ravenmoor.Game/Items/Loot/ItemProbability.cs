namespace Ravenmoor.InventorySystem;

/// <summary>How likely an item for a skill is.</summary>
public sealed record ItemProbability(SkillType Type, float Probability);
