namespace Ravenmoor.InventorySystem;

/// <summary>
/// Makes its node usable by players, who find it by a collider on the same node. What a use does is up to a subclass,
/// or to whoever listens to <see cref="OnInteraction"/>.
/// </summary>
public partial class InteractableObject : Component, IInteractable
{
    [Authored]
    private bool _isInteractionEnabled = true;

    public event Action<Player>? OnInteraction;
    public event Action<Player>? OnStartInteraction;
    public event Action<Player>? OnStopInteraction;

    /// <summary>The last player who came into reach, even after they have left.</summary>
    public Player? LastPlayer { get; private set; }

    public bool IsInteractionEnabled
    {
        get => _isInteractionEnabled;
        set
        {
            if (!value && LastPlayer.Exists())
                OnStopInteract(LastPlayer);
            _isInteractionEnabled = value;
        }
    }

    public bool IsEnabled() => _isInteractionEnabled;

    public virtual void TryInteract(Player player)
    {
        if (IsAbleToInteract(player) && _isInteractionEnabled)
            HandleInteract(player);
    }

    public virtual void HandleInteract(Player player) => OnInteraction?.Invoke(player);

    public virtual void OnStartInteract(Player player)
    {
        if (!_isInteractionEnabled || !IsAbleToInteract(player))
            return;
        LastPlayer = player;
        if (ShowInteractions(player))
            PromptOf(player)?.Show();
        UpdateInteractionText();
        OnStartInteraction?.Invoke(player);
    }

    public virtual void OnStopInteract(Player player)
    {
        if (PromptOf(player) is not { } prompt)
            return;
        prompt.Hide(HideSeconds, force: false);
        OnStopInteraction?.Invoke(player);
    }

    public virtual bool IsAbleToInteract(Player player) =>
        Get<Character>()?.RelationshipManager.IsCreatureHostile(player) != true;

    protected override void OnStart() => SetupInteractable();
}
