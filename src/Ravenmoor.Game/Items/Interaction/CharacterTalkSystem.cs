namespace Ravenmoor.InventorySystem;

/// <summary>Has a character say a line when it is spoken to or angered.</summary>
public sealed partial class CharacterTalkSystem(Character character)
{
    public event Action<string>? OnCharacterTalking;

    public Character Character => character;

    public void Say(string line) => OnCharacterTalking?.Invoke(line);
}

/// <summary>The lines that a character has.</summary>
public sealed partial class CharacterTalkSystemData : Asset;
