namespace Ravenmoor.Combat;

/// <summary>
/// A buff, an ailment or a passive power: its texts and its rules of timing and stacking. All its carriers share it;
/// what differs between them lives in a <see cref="BaseEffectHandler"/>.
/// </summary>
public abstract class BaseEffect : EditableObject
{
    [Authored]
    private LocalizedStringWrapper? _localizedDescription;

    [Authored]
    private Sprite? _effectIcon;

    [Authored]
    private readonly List<ItemTag> _tags = [];

    [Authored]
    public bool ShowIcon { get; }

    /// <summary>Without it, the effect lasts until it is removed or its floors run out.</summary>
    [Authored]
    public bool UsingDuration { get; protected init; } = true;

    /// <summary>Seconds for each application.</summary>
    [Authored]
    public float Duration { get; }

    /// <summary>How many stages it lasts; 0 is no limit.</summary>
    [Authored]
    public int FloorDuration { get; }

    /// <summary>Ignores an application that follows hard on the last one.</summary>
    [Authored]
    public bool UsingNewStackBuffer { get; protected init; }

    [Authored]
    public int MaxStacks { get; protected init; } = 10;

    /// <summary>Further applications extend one shared timer, and it counts as one stack.</summary>
    [Authored]
    public bool IsStacking { get; protected init; } = true;

    /// <summary>Each application is a stack with a timer of its own. So it is too when neither flag is set.</summary>
    [Authored]
    public bool IsCountStacking { get; protected init; }

    /// <summary>Each application renews all stacks, so that they run out one after the other.</summary>
    [Authored]
    public bool ShouldStayOnNewStack { get; }

    [Authored]
    public bool HideDescriptionOnItem { get; }

    [Authored]
    public IReadOnlyList<BonusTooltipType> TooltipTypes { get; } = [];

    /// <summary>Heard where it takes hold, on every peer.</summary>
    [Authored]
    public SoundClip? LandSound { get; }

    /// <summary>A new handler, for one creature.</summary>
    public abstract BaseEffectHandler GetEffectHandler();

    /// <summary>Lets a kind fill in its own numbers; empty leaves the text as it is.</summary>
    public virtual string GetOverrideDescription(string description, Player? player) => "";

    public bool HasTag(ItemTag tag) => _tags.Contains(tag);

    /// <summary>Before its markup is expanded.</summary>
    public string GetDescription(Player? player)
    {
        _localizedDescription ??= new(OwnString("Description"));
        if (!_localizedDescription.TryGetString(out var text))
            return "";
        if (GetOverrideDescription(text, player) is { Length: > 0 } filled)
            text = filled;
        text = text.Replace("<MaxStacks>", $"<tn>{MaxStacks}</tn>");
        return HasTag(ItemTag.Buff) ? $"<st>{LocalizationManager.Instance.GetString("UI.Buff")}</st>\n{text}" : text;
    }

    /// <inheritdoc cref="GetDescription"/>
    public string GetRawDescirption(Player? player) => GetDescription(player);

    public string GetNiceDescription(Player? player) =>
        RavenmoorStringUtility.GetNiceString(GetDescription(player), player);

    /// <summary>Shows its icon on the player's HUD, in place of any that it showed before.</summary>
    public void AddEffectIconToPlayer(string text, Player player)
    {
        RemoveEffectIconFromPlayer(player);
        if (_effectIcon is not null)
            player.EffectManager.ShowIcon(new(this, _effectIcon, text, EfectSystemUIPlacement.Statistics));
    }

    public void RemoveEffectIconFromPlayer(Player player)
    {
        if (_effectIcon is not null)
            player.EffectManager.HideIcon(new(this, _effectIcon, "", EfectSystemUIPlacement.Statistics));
    }
}
