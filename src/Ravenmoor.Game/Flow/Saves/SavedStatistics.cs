/*
 * Turns a Statistics sheet into a form that can be saved and puts it back. CreateSaveable copies
 * from the live sheet, and LoadSavedStatistics writes into a sheet that already exists, filling
 * its own lists.
 */
namespace Ravenmoor.Flow;

/// <summary>A stat sheet in a saved run, without its effects: those are saved on their own.</summary>
public sealed class SavedStatistics
{
    public List<StatWrapper> Stats = [];
    public DamageWrapper DamageWrapper = new();
    public WeaponStatWrapper WeaponStatWrapper = new();
    public DamageTypeStatWrapper DamageTypeStatWrapper = new();
    public List<DamageModifierWrapper> DamageEffectData = [];
    public List<PlayerModifier> PlayerModifiers = [];

    /// <summary>
    /// The spreads build new lists, so modifiers added to or removed from the sheet later do not
    /// change the saved ones.
    /// </summary>
    public static SavedStatistics CreateSaveable(Statistics sheet) =>
        new()
        {
            Stats = [.. sheet.Stats.Select(stat => new StatWrapper(stat.Type, stat.Value))],
            DamageWrapper = new(sheet.DamageWrapper.DamageData),
            WeaponStatWrapper = new(sheet.StatWrapper.WeaponsStatData),
            DamageTypeStatWrapper = new(sheet.DamageTypeStatWrapper.DamageTypeStats),
            DamageEffectData = [.. sheet.DamageEffectData],
            PlayerModifiers = [.. sheet.PlayerModifiers],
        };

    /// <summary>Stats that were not saved keep their value; all else is replaced.</summary>
    public void LoadSavedStatistics(Statistics sheet)
    {
        foreach (var stat in Stats)
            sheet.SetStat(stat.Type, stat.Value);
        Replace(sheet.DamageWrapper.DamageData, DamageWrapper.DamageData);
        Replace(sheet.StatWrapper.WeaponsStatData, WeaponStatWrapper.WeaponsStatData);
        Replace(sheet.DamageTypeStatWrapper.DamageTypeStats, DamageTypeStatWrapper.DamageTypeStats);
        Replace(sheet.DamageEffectData, DamageEffectData);
        Replace(sheet.PlayerModifiers, PlayerModifiers);
    }

    /// <summary>
    /// Keeps the live list object and swaps its content, so whoever already holds that list sees
    /// the loaded entries. The two must be different lists, or clearing one would empty both.
    /// </summary>
    private static void Replace<T>(List<T> live, List<T> saved)
    {
        live.Clear();
        live.AddRange(saved);
    }
}
