namespace Ravenmoor.Progression;

/// <summary>One line that a character can say.</summary>
/// <param name="RequireManualSkip">It waits for the host to dismiss it, instead of passing once it is typed.</param>
public sealed record CharacterDialogue(string ID, LocalizedStringWrapper Text, bool RequireManualSkip = false)
{
    public string GetDialogueText(string[]? arguments)
    {
        Text.UpdateParams(arguments);
        return RavenmoorStringUtility.GetNiceString(Text.GetString());
    }
}

/// <summary>All the lines of one character.</summary>
public sealed class DialogueWrapper
{
    public List<CharacterDialogue> Dialogues { get; init; } = [];

    public CharacterDialogue? GetCharacterDialogue(string id)
    {
        var line = Dialogues.Find(dialogue => dialogue.ID == id);
        if (line is null)
            Log.Error($"Dialogue with ID '{id}' not found.");
        return line;
    }
}
