namespace Ravenmoor.Flow;

/// <summary>The pictures that stand for effects in texts and windows.</summary>
public sealed class IconSettingsDatabase : Asset
{
    [Authored]
    public IReadOnlyList<IconSettingsData> IconSettings { get; } = [];
}

/// <param name="IconString">Markup for an inline icon.</param>
public sealed record IconSettingsData(BaseEffect Effect, string IconString, Sprite? EffectSprite = null);
