namespace Ravenmoor.Progression;

/// <summary>A card offered on gaining a level. What it gives lasts for the run.</summary>
public sealed class CardData : EditableObject
{
    [Authored]
    private LocalizedStringWrapper? _localizedDescription;

    [Authored]
    public Sprite? Icon { get; }

    [Authored]
    public CardType Type { get; }

    [Authored]
    public CardCategory Category { get; }

    /// <summary>Loot with these tags becomes likelier for whoever holds the card.</summary>
    public IReadOnlyList<TagWrapper> TagWrappers { get; private set; } = [];

    /// <summary>Glossary boxes beyond those that its stats call up by themselves.</summary>
    [Authored]
    public IReadOnlyList<BonusTooltipType> Tooltips { get; } = [];

    [Authored]
    public bool CanBeRepeatable { get; }

    [Authored]
    public float CardWeight { get; } = 1f;

    /// <summary>How many cards must have been picked before it is offered.</summary>
    [Authored]
    public int RequiresLevel { get; }

    /// <summary>It is no longer offered after more picks than this; 0 is no limit.</summary>
    [Authored]
    public int MaxLevel { get; }

    public Statistics Statistics { get; private set; } = new();

    [Authored]
    public StatIncreaseData StatIncreaseData { get; } = new();

    [Authored]
    private Statistics Stats
    {
        set => Statistics = value;
    }

    [Authored]
    private List<ItemTag> Tags
    {
        set => TagWrappers = value.ConvertAll(tag => new TagWrapper(tag));
    }

    /// <summary>The card's own words, or else those of its stats.</summary>
    public string GetDescription(Player? player) =>
        GetOwnWords() is { } words ? RavenmoorStringUtility.GetNiceString(words, player) : GetDescription();

    public string GetDescription() => Statistics.GetDescription();

    /// <summary>What a sum of all cards' stats would not tell. Its markup is not expanded yet.</summary>
    public string GetDescriptionForStatistics()
    {
        if (GetOwnWords() is { } words)
            return words;
        var effects = new Statistics();
        effects.OwnerEffects.AddRange(Statistics.OwnerEffects);
        effects.WeaponEffects.AddRange(Statistics.WeaponEffects);
        return effects.GetDescription();
    }

    /// <summary>A copy, which the caller may change.</summary>
    public Statistics GetStatistics() => new(Statistics);

    private string? GetOwnWords()
    {
        _localizedDescription ??= new LocalizedStringWrapper(OwnString("Description"));
        return _localizedDescription.TryGetString(out var words)
            ? StatIncreaseData.StatIncreaseWrappers.Aggregate(words, (text, bonus) => bonus.UpdateDescription(text))
            : null;
    }
}
