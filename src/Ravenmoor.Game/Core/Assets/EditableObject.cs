namespace Ravenmoor.Core;

/// <summary>An asset with a name that players see.</summary>
public abstract class EditableObject : DataAsset
{
    [Authored]
    private LocalizedString? _localizedName;

    public LocalizedString LocalizedName => _localizedName ??= OwnString("Name");

    /// <summary>In the player's language. To tell assets apart, use <see cref="Asset.AssetName"/> or the id.</summary>
    public string Name => LocalizedName.IsEmpty ? AssetName : LocalizedName.Text;
}
