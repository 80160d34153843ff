namespace Ravenmoor.Combat;

/// <summary>Mistakes in an effect's content that the game would carry out without a word.</summary>
internal static class EffectAuthoring
{
    /// <summary>
    /// A sheet that is granted as a scaled copy keeps only its stats and weapon factors: damage ranges, damage
    /// modifiers and effects would be lost on the way.
    /// </summary>
    public static IEnumerable<string> ScaledSheetProblems(Statistics sheet, string field, bool effectsApplied = false)
    {
        if (sheet.DamageWrapper.DamageData.Count > 0)
            yield return $"{field} is granted scaled, which leaves its damage ranges behind";
        if (sheet.DamageEffectData.Count > 0)
            yield return $"{field} is granted scaled, which leaves its damage modifiers behind";
        if (sheet.WeaponEffects.Count > 0)
            yield return $"{field} is granted scaled, which leaves its weapon effects behind";
        if (!effectsApplied && sheet.OwnerEffects.Count > 0)
            yield return $"{field} is granted scaled, which leaves its effects behind";
    }

    public static IEnumerable<string> ShotProblems<T>(Template? template, string field)
        where T : Component
    {
        if (template is not null && template.Peek<T>() is null)
            yield return $"{field} '{template.Name}' has no {typeof(T).Name}";
    }
}
