namespace Ravenmoor.InventorySystem;

public sealed partial class WeaponItem : EquipableItem
{
    [Authored]
    public WeaponType WeaponType { get; }

    [Authored]
    public WeaponClass WeaponClass { get; }

    [Authored]
    public WeaponHandleType WeaponHandleType { get; }

    [Authored]
    public SkillProficencyType StrengthScaling { get; }

    [Authored]
    public SkillProficencyType DexterityScaling { get; }

    [Authored]
    public SkillProficencyType IntelligenceScaling { get; }

    /// <summary>The attributes that its damage grows with.</summary>
    public List<SkillType> GetWeaponsSkillTypes()
    {
        List<SkillType> skills = [];
        if (StrengthScaling != SkillProficencyType.None)
            skills.Add(SkillType.Strength);
        if (DexterityScaling != SkillProficencyType.None)
            skills.Add(SkillType.Dexterity);
        if (IntelligenceScaling != SkillProficencyType.None)
            skills.Add(SkillType.Intelligence);
        return skills;
    }
}
