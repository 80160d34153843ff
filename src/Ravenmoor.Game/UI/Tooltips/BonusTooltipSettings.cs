namespace Ravenmoor.UI;

/// <summary>One entry of the glossary.</summary>
public sealed class BonusTooltipSettings
{
    /// <summary>Markup that goes before the header, unless the effect has an icon of its own.</summary>
    [Authored]
    private string _icon = "";

    /// <summary>Shows the player's figures beneath the description, instead of in its place.</summary>
    [Authored]
    private bool _useDescriptionAndOverride;

    [Authored]
    private LocalizedString _headerString;

    [Authored]
    private LocalizedString _descriptionString;

    /// <summary>Goes before every other description.</summary>
    [Authored]
    private LocalizedStringWrapper? _descriptionStringWrapper;

    /// <summary>The status that the box explains, which then gives the header and the description.</summary>
    [Authored]
    private BaseEffect? _effect;

    [Authored]
    public BonusTooltipType Type { get; }

    public string GetDefaultDescription(Player? player)
    {
        var description = (_descriptionStringWrapper?.GetString(), _effect) switch
        {
            ({ Length: > 0 } given, ShockEffect shock) when player is not null => shock.GetShockDescription(
                player,
                given
            ),
            ({ Length: > 0 } given, _) => given,
            (_, PoisonEffect poison) when player is not null => poison.GetPoisonDescription(player),
            (_, { } effect) => effect.GetNiceDescription(player),
            _ => _descriptionString.Text,
        };
        return RavenmoorStringUtility.GetNiceString(description, player);
    }

    public string GetTooltipDescription(string overrideDescription, Player? player)
    {
        if (overrideDescription.Length == 0)
            return GetDefaultDescription(player);
        var figures = RavenmoorStringUtility.GetNiceString(overrideDescription, player);
        return _useDescriptionAndOverride ? $"{GetDefaultDescription(player)}\n{figures}" : figures;
    }

    public void SetupTooltipText(TooltipUI tooltip, Player? player, string overrideDescription)
    {
        var icon =
            _effect is not null && AssetManager.Instance.GetEffectIcon(_effect) is { Length: > 0 } own ? own : _icon;
        var name = _effect?.Name ?? _headerString.Text;
        tooltip.ShowText(
            RavenmoorStringUtility.GetNiceString(icon.Length == 0 ? name : $"{icon} {name}", player),
            GetTooltipDescription(overrideDescription, player).TrimEnd()
        );
    }
}
