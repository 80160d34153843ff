namespace Ravenmoor.UI;

/// <summary>What hangs over a creature: its health, name, speech, effects and relation, and its icon on the map.</summary>
public sealed partial class CharacterUI : Component, IWorldNote
{
    // One who speaks is read over the bars and names of those around it.
    private const int SpeakingOrder = 1;

    [Authored]
    private StatisticBar _healthBar = null!;

    /// <summary>The panel follows this node's local movement, as when the sprite hops.</summary>
    [Authored]
    private Node? _followTarget;

    /// <summary>The column over the creature, where the speech bubble and the name go when first shown.</summary>
    [Authored]
    private Node _panel = null!;

    [Authored]
    private Template _speechBubble = null!;

    private UiGroup? _talkCanvasGroup;
    private Label? _talkText;

    [Authored]
    public float TalkTime { get; } = 2f;

    [Authored]
    private float _fadeTime = 0.15f;

    private Entity? _entity;
    private Vector2 _followOffset;

    [Authored]
    public EffectSystemUI EffectSystem { get; } = null!;

    [Authored]
    public Canvas Canvas { get; } = null!;

    private Character? Character => _entity as Character;

    /// <summary>The speech bubble while it is up, in world units; null while the creature is silent.</summary>
    public Rect? SpeechBubbleBounds =>
        _talkCanvasGroup is { Node.IsActiveInScene: true, Alpha: > 0f } bubble ? bubble.Node.Get<Box>()?.Bounds : null;

    Rect? IWorldNote.NoteBounds => SpeechBubbleBounds;

    /// <summary>The top of what hangs over the creature, in world units.</summary>
    public float Top => _panel.Box?.Bounds.Max.Y ?? Node.Position.Y;

    public void Initialize(Entity entity)
    {
        // A creature that is hidden from a client and shown again spawns anew, with the same panel.
        if (_entity == entity)
            return;
        _entity = entity;
        _followOffset = Node.LocalPosition - (_followTarget?.LocalPosition ?? Vector2.Zero);
        _relationMarker?.Enabled = Character is { CharacterData.IsBoss: false };
        if (Character is { } character)
            Follow(character);

        entity.HealthSystem.OnHealthChanged += UpdateHealth;
        if (entity is Player player)
        {
            // Only the player's own machine knows of healing still to come; the others see none.
            _healthBar.UpdateOtherSlider(0f);
            player.OnPlayerHealed += UpdateHealth;
        }
        UpdateHealth();
        _talkCanvasGroup?.Node.Active = false;
        if (entity is Creature creature)
            EffectSystem.SetCreature(creature);
    }

    public void UpdateHealthBar(float ratio)
    {
        _healthBar.UpdateBar(ratio);
        if (_entity is Player { IsLocalPlayer: true } player)
            _healthBar.UpdateOtherSlider(
                (player.HealingBuffer + player.HealthSystem.Health) / player.HealthSystem.MaxHealth
            );
    }

    public void ToggleHealthBar(bool isShown) => _healthBar.Node.Active = isShown;

    public void SetTalkText(string text)
    {
        if (_talkCanvasGroup is null)
        {
            // Over the name, if that was made first.
            _talkCanvasGroup = AddToPanel(_speechBubble, "Talk", index: 0).Require<UiGroup>();
            _talkText = _talkCanvasGroup.Node.Find("Words")!.Require<Label>();
        }
        _talkCanvasGroup.Node.Active = true;
        _talkCanvasGroup.Alpha = 0f;
        Canvas.Order = SpeakingOrder;
        WorldNotes.Current.Add(this);
        _talkCanvasGroup.TweenAlpha(1f, _fadeTime);
        _talkText!.Text = text;
        StartRoutine(HideTalk());
    }

    protected override void OnEnable()
    {
        TickSystem.RegisterTick(TickType.Slow, RefreshRelations);
        WatchName();
        if (_talkCanvasGroup is not null)
            WorldNotes.Current.Add(this);
    }

    protected override void OnDisable()
    {
        TickSystem.UnregisterTick(TickType.Slow, RefreshRelations);
        WorldNotes.Current.Remove(this);
    }

    protected override void OnUpdate()
    {
        if (_followTarget is not null && _entity is not null)
            Node.LocalPosition = _followOffset + _followTarget.LocalPosition;
    }

    private void Follow(Character character)
    {
        if (character.CharacterData.IsBoss)
        {
            IsNameEnabled = false;
            ToggleHealthBar(false);
        }
        if (character.InteractableObject is { } interactable)
        {
            interactable.OnStartInteraction += _ => IsNameEnabled = false;
            interactable.OnStopInteraction += _ => IsNameEnabled = true;
        }
        character.OnTagAdded += HandleTagAdded;
        character.TalkSystem.OnCharacterTalking += SetTalkText;
        character.CharacterAI.OnFollowerMarkChanged += MarkAsFollower;
        character.CharacterAI.OnNameHidingChanged += HideName;
        SetupMapIcon(character);
        WatchName();
    }

    /// <summary>A piece of the panel, in its place in the column and on the creature's layer, as if it had always been there.</summary>
    private Node AddToPanel(Template piece, string name, int index)
    {
        var node = piece.Instantiate(_panel);
        node.Name = name;
        node.SiblingIndex = index;
        PutOnLayer(node, _panel.Layer);
        return node;

        static void PutOnLayer(Node node, int layer)
        {
            node.Layer = layer;
            foreach (var child in node.Children)
                PutOnLayer(child, layer);
        }
    }

    private void UpdateHealth() => UpdateHealthBar(_entity!.HealthSystem.GetHealthRatio());

    private IEnumerator<Wait> HideTalk()
    {
        yield return Wait.Seconds(TalkTime);
        // Gone already when an earlier line faded out after this one had begun, which hid both alike.
        if (_talkCanvasGroup is not { } bubble)
            yield break;
        bubble.Alpha = 1f;
        bubble.TweenAlpha(0f, _fadeTime).OnComplete(() => PutAway(bubble));
    }

    /// <summary>A bubble that has faded out goes, so that a creature carries one only while it speaks.</summary>
    private void PutAway(UiGroup bubble)
    {
        bubble.Node.Active = false;
        bubble.Node.Destroy();
        if (_talkCanvasGroup == bubble)
        {
            (_talkCanvasGroup, _talkText) = (null, null);
            WorldNotes.Current.Remove(this);
            Canvas.Order = 0;
        }
    }
}
