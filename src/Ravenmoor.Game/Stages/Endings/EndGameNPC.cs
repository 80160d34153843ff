/*
 * Leads from a greeting to a choice and then to a closing scene. Both items stay locked until a
 * first overlap has started the greeting and its text has been shown. Taking one locks them again
 * and raises OnInteraction on that machine only; StartSequence then has to be called on the peers
 * to record the ending and play the scene. The scene breaks the item left behind, speaks, and
 * removes the door and finally the NPC itself.
 */
namespace Ravenmoor.Stages;

/// <summary>
/// Waits on the last stage with a grail and a hammer. Taking one chooses how the run ends: the grail for evil, the
/// hammer for good. Every peer has its own copy; only the choice travels, through the level objects manager.
/// </summary>
public sealed partial class EndGameNPC : Component
{
    private const float BreakPause = 0.5f;

    public event Action<GameEndingType>? OnInteraction;

    [Authored]
    private Node? _evilGraphics;

    [Authored]
    private InteractableObject? _grailInteractableObject;

    [Authored]
    private InteractableObject? _hammerInteractableObject;

    [Authored]
    private Node? _doorObject;

    [Authored]
    private DialogueController? _dialogueController;

    private bool _firstPlayed;

    /// <summary>
    /// True from the moment the greeting starts, not once it has been read.
    /// </summary>
    public bool IsGreeted => _firstPlayed;

    public InteractableObject? Grail => _grailInteractableObject;
    public InteractableObject? Hammer => _hammerInteractableObject;

    /// <summary>On the machine of the player who chose.</summary>
    public void Choose(GameEndingType ending) => OnInteraction?.Invoke(ending);

    /// <summary>On every peer, once the choice is made.</summary>
    public void StartSequence(GameEndingType ending)
    {
        ToggleChoices(false);
        // Set before the scene starts: OnUpdate keeps the items locked from here on, and a boss
        // fight that ends later reads it to choose between rewards and the frog god.
        GameManager.Instance.SetEndingType(ending);
        StartRoutine(HandleEndSequence(ending));
    }

    protected override void OnStart()
    {
        ToggleChoices(false);
        _grailInteractableObject?.OnInteraction += HandleGrailInteraction;
        _hammerInteractableObject?.OnInteraction += HandleHammerInteraction;
        _evilGraphics?.Active = true;
        _doorObject?.Active = true;
        GameManager.Instance.LevelObjectsManager.EndGameNPC = this;
    }

    protected override void OnDestroy()
    {
        _grailInteractableObject?.OnInteraction -= HandleGrailInteraction;
        _hammerInteractableObject?.OnInteraction -= HandleHammerInteraction;
        // Clears the reference only while it still points here, so another NPC that has registered
        // since keeps its place. The manager itself may already be gone.
        if (Singleton<GameManager>.Existing?.LevelObjectsManager is { } objects && objects.EndGameNPC == this)
            objects.EndGameNPC = null;
    }

    protected override void OnUpdate()
    {
        // Checked each frame, so the items lock here even when the ending was set by something
        // other than this copy.
        if (GameManager.Instance.GameEndingType != GameEndingType.None)
            ToggleChoices(false);
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (_firstPlayed)
            return;
        _firstPlayed = true;
        // Without a speech there is no text to wait for, so the choice opens at once.
        if (_dialogueController is not { } speech)
        {
            HandleGreetingShown();
            return;
        }
        speech.OnTextShowed += HandleGreetingShown;
        speech.ShowDialogue("First");
    }

    private void HandleGreetingShown()
    {
        // Unsubscribed on the first call, because the closing speech uses the same controller and
        // must not count as a greeting.
        _dialogueController?.OnTextShowed -= HandleGreetingShown;
        // The ending may have been chosen elsewhere while the greeting was still running here.
        if (GameManager.Instance.GameEndingType == GameEndingType.None)
            ToggleChoices(true);
    }

    private void HandleGrailInteraction(Player player) => Take(player, GameEndingType.Evil);

    private void HandleHammerInteraction(Player player) => Take(player, GameEndingType.Good);

    private void Take(Player player, GameEndingType ending)
    {
        // Locked at once, without waiting for StartSequence, so the same player cannot take the
        // second item too.
        ToggleChoices(false);
        SoundManager.PlaySound(SoundManager.UseConsumable, player.Position);
        OnInteraction?.Invoke(ending);
    }

    private void ToggleChoices(bool enabled)
    {
        _grailInteractableObject?.IsInteractionEnabled = enabled;
        _hammerInteractableObject?.IsInteractionEnabled = enabled;
    }

    private IEnumerator<Wait> HandleEndSequence(GameEndingType ending)
    {
        // Breaks the item that was not taken: for Good the grail goes, for any other ending the
        // hammer.
        if ((ending == GameEndingType.Good ? _grailInteractableObject : _hammerInteractableObject) is { } left)
            Break(left.Node);
        // The greeting may still be on show on this peer, and the closing speech must not cut it
        // off.
        while (_dialogueController is { IsTextShowing: true })
            yield return Wait.NextFrame;
        yield return Wait.Seconds(BreakPause);
        _dialogueController?.ShowDialogue(ending == GameEndingType.Evil ? "Second Evil" : "Second Good");
        while (_dialogueController is { IsTextShowing: true })
            yield return Wait.NextFrame;
        yield return Wait.Seconds(BreakPause);
        if (_doorObject is not null)
            Break(_doorObject);
        yield return Wait.Seconds(BreakPause);
        // Comes last because it deactivates the NPC's own node, on which this routine was started.
        Break(Node);
    }

    private static void Break(Node thing)
    {
        SoundManager.PlaySound(SoundManager.DeathExplosionSound, thing.Position);
        RavenmoorNetwork.Instance.SpawnEffect(thing.Position, SpawnEffectType.DarkDust);
        thing.Active = false;
    }
}
