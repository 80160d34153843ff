namespace Ravenmoor.Progression;

/// <summary>Something that the village offers and a player keeps from run to run.</summary>
public abstract partial class MetaProggresionUpgradeBase : DataAsset
{
    [Authored]
    private LocalizedString _upgradeName;

    [Authored]
    private LocalizedString _description;

    /// <summary>Preferred to the plain description when it is given.</summary>
    [Authored]
    private LocalizedStringWrapper _descriptionWrapper = new();

    /// <summary>In hero medallions.</summary>
    [Authored]
    public int Cost { get; }

    /// <summary>The village level that an item set needs.</summary>
    [Authored]
    public int RequiredLevel { get; }

    /// <summary>The perks that must be switched on first.</summary>
    [Authored]
    public IReadOnlyList<MetaProggresionUpgradeBase> RequiredUpgrades { get; } = [];

    public LocalizedString LocalizedName => _upgradeName;

    public string LocalizedDescription =>
        RavenmoorStringUtility.GetNiceString(
            _descriptionWrapper.TryGetString(out var text) ? text
            : _description.IsEmpty ? ""
            : _description.Text
        );
}
