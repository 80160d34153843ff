namespace Ravenmoor.InventorySystem;

/// <summary>Has a character say a line when it is spoken to or angered. Each peer picks its own.</summary>
public sealed class CharacterTalkSystem
{
    public CharacterTalkSystem(Character character)
    {
        if (character.CharacterData.TalkSystemData is not { } lines)
            return;
        character.RelationshipManager.OnRelationsChanged += (_, relation) => HandleRelationChanged(lines, relation);
        character.Get<CharacterInteractionSystem>()?.OnInteraction += () => HandleInteraction(lines);
    }

    public event Action<string>? OnCharacterTalking;

    private void HandleInteraction(CharacterTalkSystemData lines)
    {
        if (Rng.Value <= lines.InteractionTextChance)
            Say(lines.InteractionText);
    }

    private void HandleRelationChanged(CharacterTalkSystemData lines, RelationType relation)
    {
        if (relation == RelationType.Hostile && Rng.Value <= lines.BecameHostileTextChance)
            Say(lines.BecameHostileText);
    }

    private void Say(string line)
    {
        if (line.Length > 0)
            OnCharacterTalking?.Invoke(line);
    }
}

/// <summary>The lines that a character has.</summary>
public sealed class CharacterTalkSystemData : Asset
{
    [Authored]
    private LocalizedString[] _becameHostileTexts = [];

    [Authored]
    private LocalizedString[] _interactionTexts = [];

    [Authored]
    public float BecameHostileTextChance { get; } = 1f;

    [Authored]
    public float InteractionTextChance { get; } = 1f;

    /// <summary>A random one at each read; empty when there are none.</summary>
    public string BecameHostileText => _becameHostileTexts.GetRandomElement().Text;

    /// <inheritdoc cref="BecameHostileText"/>
    public string InteractionText => _interactionTexts.GetRandomElement().Text;
}
