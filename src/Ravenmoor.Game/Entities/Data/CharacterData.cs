namespace Ravenmoor.CreatureSystem;

/// <summary>The data of a creature that the game controls.</summary>
public sealed partial class CharacterData : CreatureData
{
    [Authored]
    private readonly List<CreatureTagType> _creatureTags = [];

    public bool IsBoss => HasTag(CreatureTagType.Boss);

    public bool HasTag(CreatureTagType tag) => _creatureTags.Contains(tag);
}
