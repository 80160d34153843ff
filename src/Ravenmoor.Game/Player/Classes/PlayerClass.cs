namespace Ravenmoor.PlayerSystem;

/// <summary>A kind of hero: how it looks, what it is good at and what it sets out with.</summary>
public sealed class PlayerClass : EditableObject
{
    [Authored]
    private readonly Statistics _stats = new();

    [Authored]
    private readonly List<ItemWrapper> _startingItems = [];

    /// <summary>A description with arguments; without it, the string "AssetName.Description" is used.</summary>
    [Authored]
    private readonly LocalizedStringWrapper _localizedDescription = new();

    [Authored]
    private readonly bool _isBuyableByDefault;

    [Authored]
    private readonly string? _classStringID;

    public string ClassStringID => _classStringID ?? AssetName;

    [Authored]
    public bool PlayableClass { get; } = true;

    [Authored]
    public bool IsDefaultClass { get; }

    [Authored]
    public bool IsUnlockedByDefault { get; }

    public bool IsDiscoveredByDefault => _isBuyableByDefault;

    [Authored]
    public int Cost { get; }

    [Authored]
    public Sprite FullIcon { get; } = null!;

    [Authored]
    public CharacterSkinData Skin { get; } = null!;

    [Authored]
    public CharacterGroup CharacterGroup { get; } = null!;

    /// <summary>Copies, which the caller may keep.</summary>
    public IReadOnlyList<ItemWrapper> StartingItems => _startingItems.ConvertAll(stack => new ItemWrapper(stack));

    /// <summary>A class without a text of its own is described by the effects that it has.</summary>
    public string ClassDescription
    {
        get
        {
            var text = _localizedDescription.TryGetString(out var filledIn) ? filledIn : OwnString("Description").Text;
            if (text.Length > 0)
                return text;
            var effects = new Statistics();
            effects.OwnerEffects.AddRange(_stats.OwnerEffects);
            return effects.GetDescription();
        }
    }

    /// <summary>How the class is found: the string "AssetName.Discover".</summary>
    public string ClassDiscoverDescription => RavenmoorStringUtility.GetNiceString(OwnString("Discover").Text);

    public ushort NetworkID => AssetManager.Instance.PlayerClassCollectionWrapper.GetNetworkID(ID);

    public Statistics GetStatistics() => new(_stats);
}
