namespace Ravenmoor.UI;

/// <summary>The bubble in which a character speaks.</summary>
public sealed class DialogueUI : Component, IWorldNote
{
    [Authored]
    private Label _text = null!;

    /// <summary>Takes the key that dismisses a line.</summary>
    [Authored]
    private LocalizedString _skipLocalizedString;

    [Authored]
    public Typewriter TypewriterEffect { get; } = null!;

    public void UpdateDialogue(string text, CharacterDialogue dialogue)
    {
        if (dialogue.RequireManualSkip && GameManager.Instance.GetLocalPlayer() is { InputHandler: { } input } player)
        {
            var hint = _skipLocalizedString.Format($"<tn>{input.GetActionString(input.Interaction)}</tn>");
            text = RavenmoorStringUtility.GetNiceString($"{text}\n<td>{hint}</td>", player);
        }
        TypewriterEffect.Type(text);
    }

    Rect? IWorldNote.NoteBounds => Node.IsActiveInScene ? Node.Box?.Bounds : null;

    protected override void OnEnable() => WorldNotes.Current.Add(this);

    // Or the last line would start typing again as the bubble opens for the next.
    protected override void OnDisable()
    {
        _text.Text = "";
        WorldNotes.Current.Remove(this);
    }
}
