namespace Ravenmoor.Core;

/// <summary>An asset that saves and network messages can name by a number.</summary>
public abstract class DataAsset : Asset
{
    [Authored]
    private int _id;

    /// <summary>
    /// Positive, and unique among all assets. Unless content gives one it is a hash of the asset's name, so an asset
    /// that is renamed must be given its old id for saves to find it.
    /// </summary>
    public int ID => _id != 0 ? _id : _id = IdFor(AssetName);

    /// <summary>FNV-1a without the sign bit. Saves depend on it.</summary>
    public static int IdFor(string assetName)
    {
        var hash = 2166136261u;
        foreach (var letter in assetName)
            hash = unchecked((hash ^ letter) * 16777619u);
        return Math.Max(1, (int)(hash & int.MaxValue));
    }

    /// <summary>The string "AssetName.part" where the tables have one, which spares content from naming it.</summary>
    protected LocalizedString OwnString(string part) =>
        $"{AssetName}.{part}" is var key && Localizer.Current.Contains(key) ? new LocalizedString(key) : default;
}

/// <summary>An asset that is nothing but its id.</summary>
public sealed class DataAssetWithID : DataAsset;
