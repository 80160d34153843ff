/*
 * Creates and updates the prompts that hang above a usable object. SetupInteractable builds them
 * once at the start, in player order, so that a player's index finds both the prompt and the layer
 * it is drawn on. Text is written only to the prompt of LastPlayer, while position, colour and
 * visibility are applied to all of them. The setters for the suffix and the text override refresh
 * the text themselves; those for the header and the colour wait for the next
 * UpdateInteractionText.
 */
namespace Ravenmoor.InventorySystem;

public enum InteractionWidgetType
{
    Localized = 0,

    /// <summary>The header is the nickname of the player that the object hangs under.</summary>
    Player = 1,
}

// The prompts above the object: one for each player who could sit at this machine.
public partial class InteractableObject
{
    private const float HideSeconds = 0.2f;
    private const int LocalSeats = 4;

    [Authored]
    private Vector2 _widgetOffset = new(0f, 0.5f);

    [Authored]
    private InteractionWidgetType _widgetType;

    [Authored]
    private LocalizedString _headerString;

    [Authored]
    private LocalizedString _interactionString;

    [Authored]
    private Node? _widgetParent;

    [Authored]
    private Template? _widgetTemplate;

    private readonly List<InteractionObjectUI> _interactableObjects = [];
    private string _suffix = "";
    private Color _overrideColor = Color.White;
    private Func<LocalizedString>? _getInteractionTextOverride;

    /// <summary>The prompts, by player index.</summary>
    public IReadOnlyList<InteractionObjectUI> InteractableObjects => _interactableObjects;

    public string Header => GetHeader().Text;

    public Vector2 WidgetOffset
    {
        get => _widgetOffset;
        set => SetWidgetPosition(value);
    }

    public virtual LocalizedString GetHeader() => _headerString;

    /// <summary>
    /// The override is asked at each refresh, so its text may change over time. A null or empty
    /// answer falls back to the authored string.
    /// </summary>
    public virtual LocalizedString GetInteractionText() =>
        _getInteractionTextOverride?.Invoke() is { IsEmpty: false } text ? text : _interactionString;

    /// <summary>Whether this player gets a prompt at all.</summary>
    public virtual bool ShowInteractions(Player player) => true;

    public void SetHeader(LocalizedString header) => _headerString = header;

    /// <summary>Colours the action text from its next refresh on.</summary>
    public void SetOverrideColor(Color color) => _overrideColor = color;

    /// <summary>
    /// Passing null removes the override and brings the authored text back.
    /// </summary>
    public void OverrideInteractionTextDelegate(Func<LocalizedString>? getText)
    {
        _getInteractionTextOverride = getText;
        UpdateInteractionText();
    }

    /// <summary>Sets what follows the action text, such as a price.</summary>
    public void SetSuffix(string suffix)
    {
        // Lets a caller set the suffix repeatedly without a redraw when it has not changed.
        if (suffix == _suffix)
            return;
        _suffix = suffix;
        UpdateInteractionText();
    }

    public void SetWidgetPosition(Vector2 offset)
    {
        // Stored as well as applied, so prompts created later start at the same offset.
        _widgetOffset = offset;
        foreach (var prompt in _interactableObjects)
            prompt.Node.LocalPosition = offset;
    }

    public void ToggleInteractableObjects(bool active)
    {
        foreach (var prompt in _interactableObjects)
            prompt.Node.Active = active;
    }

    /// <summary>Makes way for words that appear where the prompts are. The object can still be used meanwhile.</summary>
    public void HushPrompts(float seconds)
    {
        foreach (var prompt in _interactableObjects)
            prompt.Hush(seconds);
    }

    public void ClearAllInteractables()
    {
        // Uses the same fade time as a player walking away, and leaves LastPlayer as it is.
        foreach (var prompt in _interactableObjects)
            prompt.Hide(HideSeconds, force: false);
    }

    public void UpdateInteractionText()
    {
        // Nobody may have come near yet, or the last player may be gone or have no prompt here;
        // there is nothing to write then.
        if (!LastPlayer.Exists() || PromptOf(LastPlayer) is not { } prompt)
            return;
        UpdateIntertactionColor();
        // The Player type requires a Player among the parents, since the result is used without a
        // null check.
        var header = _widgetType == InteractionWidgetType.Player ? GetInParents<Player>()!.PlayerNickname : Header;
        var action = GetInteractionText();
        prompt.SetPlayer(LastPlayer);
        // With no action text the suffix is dropped too, so a price never stands alone.
        prompt.ShowInteractionUI(header, action.IsEmpty ? "" : action.Text + _suffix);
    }

    protected void SetupInteractable()
    {
        // In multiplayer one player sits at each machine; otherwise a prompt is made for each of
        // the four possible seats.
        var count = SystemManager.Instance.MenuData.GameMode == GameMode.Multiplayer ? 1 : LocalSeats;
        // Counts what is already there, so a second call adds no duplicates.
        while (_interactableObjects.Count < count)
        {
            var prompt = GetInteractableObject();
            // The count before adding equals the index that this prompt is about to take: the
            // first gets the layer of player 0, the next that of player 1.
            prompt.Node.Layer = RavenmoorUtility.GetPlayerLayerMask(_interactableObjects.Count);
            _interactableObjects.Add(prompt);
        }
        // The prompts start inactive and wait for a player to come into reach.
        ToggleInteractableObjects(false);
    }

    private InteractionObjectUI GetInteractableObject()
    {
        // An object without its own template uses the shared one, and without a parent node the
        // prompt hangs under the object itself.
        var template = _widgetTemplate ?? AssetManager.Instance.InteractionUI;
        var prompt = template.Instantiate<InteractionObjectUI>(_widgetParent ?? Node);
        prompt.Node.LocalPosition = _widgetOffset;
        return prompt;
    }

    private void UpdateIntertactionColor()
    {
        // SetColor is given the digits without the leading hash sign.
        var hex = _overrideColor.ToString().TrimStart('#');
        foreach (var prompt in _interactableObjects)
            prompt.SetColor(hex);
    }

    /// <summary>
    /// Null when the index has no prompt, as for index 1 where only one was made; callers must
    /// check.
    /// </summary>
    private InteractionObjectUI? PromptOf(Player player) => _interactableObjects.ElementAtOrDefault(player.PlayerIndex);
}
