/*
 * Turns the running effects into save records and puts such records back through AddEffect, so
 * that a loaded effect meets the same blocks and resistances as a fresh one.
 */
namespace Ravenmoor.Combat;

public sealed partial class CreatureEffectManager
{
    public List<EffectSaveData> GetSaveableEffects()
    {
        List<EffectSaveData> records = [];
        foreach (var wrapper in Running)
        {
            if (wrapper.TryGetSaveableData(out var record))
                records.Add(record);
        }
        return records;
    }

    public void LoadSaveableEffects(IEnumerable<EffectSaveData> records)
    {
        foreach (var record in records)
        {
            if (AssetManager.Instance.EffectsCollectionWrapper.GetAssetByID(record.EffectID) is not { } effect)
            {
                Log.Warning($"[Effect Manager] Could not find effect with ID {record.EffectID} to load.");
                continue;
            }
            AddEffect(new(effect, SavedNumber.AtLeast(record.Stacks, 1, "Stacks")));
            // No wrapper is found when AddEffect refused the effect, as it does a poison on a
            // player; its floor duration is then dropped.
            GetWrapper(effect)?.SetFloorDuration(SavedNumber.AtLeast(record.FloorDuration, 0, "FloorDuration"));
        }
    }
}
