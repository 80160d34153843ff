namespace Ravenmoor.Progression;

/// <summary>
/// Has a character speak in a bubble that types itself out. Only the host's first player can hurry or dismiss a line;
/// whoever shows it is to keep the other peers in step.
/// </summary>
public sealed class DialogueController : Component
{
    private const int CharactersPerClick = 6;

    [Authored]
    private DialogueWrapper _dialogueWrapper = new();

    [Authored]
    private DialogueUI _dialogueUI = null!;

    private bool _requireManualSkip;
    private bool _dialogueFullyShown;
    private int _characterCounter;

    public event Action? OnDialogueSkipped;
    public event Action? OnTypewriterStarted;

    /// <summary>The line is over: typed out or, if it waits for that, dismissed.</summary>
    public event Action? OnTextShowed;

    /// <summary>From a line's start until it is over. Its bubble may stay up for longer.</summary>
    public bool IsTextShowing { get; private set; }

    public bool IsActive() => _dialogueUI.Node.Active;

    public void ShowDialogue(string id, string[]? arguments = null)
    {
        if (_dialogueWrapper.GetCharacterDialogue(id) is not { } line)
            return;
        _requireManualSkip = line.RequireManualSkip;
        Log.Info($"Showing dialogue with ID: {id} [manual skip: {_requireManualSkip}]");
        ShowText(line.GetDialogueText(arguments), line);
    }

    /// <summary>Finishes the typing or, when that is done, dismisses a line that waits for it.</summary>
    /// <param name="force">Hides whatever is up, and tells nobody.</param>
    public void SkipDialogue(bool force = false)
    {
        if (force)
        {
            HideText();
        }
        else if (IsTextShowing && !_dialogueFullyShown)
        {
            _dialogueUI.TypewriterEffect.Skip();
        }
        else if (_requireManualSkip)
        {
            HideText();
            OnDialogueSkipped?.Invoke();
            OnTextShowed?.Invoke();
        }
    }

    public void HideText() => _dialogueUI.Node.Active = IsTextShowing = false;

    protected override void OnCreate()
    {
        HideText();
        var typewriter = _dialogueUI.TypewriterEffect;
        typewriter.Started += HandleTypewriterStart;
        typewriter.CharacterShown += HandleCharacterShown;
        typewriter.Finished += HandleTextShowed;
    }

    // The key serves whatever is in focus first, and then does nothing more. A hero held still to listen uses nothing:
    // a fallen friend at the host's feet would otherwise keep a boss talking for ever. With the bag open the key still
    // answers the line that names it, as long as the game goes on and the window has no use for it.
    protected override void OnUpdate()
    {
        if (
            IsActive()
            && GameManager.Instance.GetLocalPlayer() is { IsServer: true, InputHandler: { } input } player
            && (
                input.Interaction.WasPerformed
                || (
                    GameManager.Instance.CurrentPauseState == PauseState.Default
                    && input.WasInteractionPressedInWindow()
                )
            )
            && !player.PlayerInteraction.ServedPressThisFrame
        )
            SkipDialogue();
    }

    private void ShowText(string text, CharacterDialogue line)
    {
        _dialogueUI.Node.Active = true;
        _dialogueUI.UpdateDialogue(text, line);
        IsTextShowing = true;
    }

    // Hiding the bubble empties its text, which restarts the typewriter: that is no new line.
    private void HandleTypewriterStart()
    {
        if (!IsActive())
            return;
        (_dialogueFullyShown, IsTextShowing) = (false, true);
        OnTypewriterStarted?.Invoke();
    }

    private void HandleCharacterShown(char character)
    {
        _characterCounter = (_characterCounter + 1) % CharactersPerClick;
        if (_characterCounter == 0)
            SoundManager.PlaySound(SoundManager.TypewriterSound, Position);
    }

    private void HandleTextShowed()
    {
        _dialogueFullyShown = true;
        if (_requireManualSkip)
            return;
        IsTextShowing = false;
        OnTextShowed?.Invoke();
    }
}
