/*
 * Shows one CardData, turns and grows it into place, and reports a click through OnButtonClicked.
 * SetupCard stores the data and starts the tweens, then EnableCard shrinks the card to nothing and
 * writes its text; input opens when the growth completes. DisableCard ends all that and hides the
 * card until it is set up again. SetupCard needs the scale that OnCreate has recorded. OnUpdate
 * either keeps an undiscovered encyclopedia card locked or runs the highlight behaviour of the
 * other half.
 */
namespace Ravenmoor.Progression;

/// <summary>One card: a lively one to be picked, or a still one in the encyclopedia.</summary>
public sealed partial class CardUI : UiComponent
{
    /// <summary>
    /// Places count from zero, so this is the fourth card, the one that luck adds to a set of
    /// three.
    /// </summary>
    private const int LuckyCardIndex = 3;
    private const int DealSparks = 35;
    private const int LuckySparks = 15;
    private const float FaceDownYaw = 180f;

    [Authored]
    private Label _title = null!;

    [Authored]
    private Label _description = null!;

    [Authored]
    private Image _icon = null!;

    [Authored]
    private Image _backgroundImage = null!;

    /// <summary>Covers the face until the card has turned over.</summary>
    [Authored]
    private Node _back = null!;

    [Authored]
    private Button _button = null!;

    [Authored]
    private Particles _particles = null!;

    [Authored]
    private Particles _luckyParticles = null!;

    [Authored]
    private Image? _lockImage;

    /// <summary>It never reports a click. An encyclopedia's template must set this.</summary>
    [Authored]
    private bool _wikiCard;

    [Authored]
    private float _cardSpawnScaleTime = 0.5f;

    [Authored]
    private Node _contentParent = null!;

    [Authored]
    private Sprite _normalCardSprite = null!;

    [Authored]
    private Sprite _rareCardSprite = null!;

    [Authored]
    private UiGroup _canvasGroup = null!;

    /// <summary>
    /// Null when a card is shown for no player; it then makes no sound when set up.
    /// </summary>
    private Player? _player;
    private float _defaultScale;
    private int _cardIndex;

    public event Action<CardData>? OnButtonClicked;

    public CardData? Data { get; private set; }

    /// <summary>It has been dealt and has come to rest.</summary>
    public bool CanBePicked => !_wikiCard && _button.IsUsable;

    private static SaveManager Saves => SystemManager.Instance.SaveManager;

    /// <summary>Shows a card, which grows from nothing and cannot be used until it has.</summary>
    /// <param name="index">Its place in the set.</param>
    public void SetupCard(CardData data, Player? player, int index, bool isWikiCard)
    {
        (Data, _player, _cardIndex, _wikiCard) = (data, player, index, isWikiCard);
        // Visible at once, but closed to input until the growth tween calls ToggleCanvasGroup.
        _canvasGroup.Set(1f, interactable: false, blocksPointer: false);
        if (player is not null)
            SoundManager.PlaySound(SoundManager.CardJumpUI, player.Position);
        Node.TweenScale(_defaultScale, _cardSpawnScaleTime).InRealTime().OnComplete(() => ToggleCanvasGroup(true));
        if (!isWikiCard)
            TurnOver();
        if (index == LuckyCardIndex)
            _luckyParticles.Emit(LuckySparks);
        else
            _particles.Emit(DealSparks);

        _icon.Sprite = data.Icon;
        _icon.Node.Active = data.Icon is not null;
        _backgroundImage.Sprite = data.Type == CardType.Rare ? _rareCardSprite : _normalCardSprite;
        EnableCard();
    }

    public void ToggleCanvasGroup(bool isShown) => _canvasGroup.Set(isShown ? 1f : 0f, isShown, isShown);

    public void EnableCard()
    {
        Node.LocalScale = Vector2.Zero;
        UpdateText();
        // A card counts as discovered once it is dealt, whether or not it is picked. Looking at it
        // in the encyclopedia does not count.
        if (!_wikiCard && Data is not null)
            Saves.DiscoverCards(Data.ID);
    }

    public void DisableCard()
    {
        Node.Active = false;
        // The growth tween ends by opening the group to input, so it is stopped before the group
        // is closed.
        Node.StopTweens();
        ToggleCanvasGroup(false);
    }

    /// <summary>
    /// Also runs when the language changes, which can happen before the card has been given any
    /// data.
    /// </summary>
    public void UpdateText()
    {
        if (Data is null)
            return;
        _title.Text = $"<wave a=0.025>{Data.Name}</wave>";
        _description.Text = Data.GetDescription(_player);
    }

    public void UpdateWikiCard() => _lockImage?.Node.Active = Data is not null && !Saves.IsCardDiscovered(Data.ID);

    protected override void OnCreate()
    {
        // Must be read before the next line sets the scale to zero, or the card would grow to
        // nothing.
        _defaultScale = Node.LocalScale.X;
        Node.LocalScale = Vector2.Zero;
        _lockImage?.Node.Active = false;
        // This is decided before SetupCard can set _wikiCard, which is why the template's own
        // value matters.
        if (!_wikiCard)
            _button.Clicked += HandleClick;
        Localizer.Current.LocaleChanged += UpdateText;
    }

    protected override void OnUpdate()
    {
        if (Data is null)
            return;
        // Repeated on each update, because the growth tween opens the group to input when it
        // completes. Returning here also keeps the tooltip of an undiscovered card from showing.
        if (_wikiCard && !Saves.IsCardDiscovered(Data.ID))
        {
            UpdateWikiCard();
            _canvasGroup.Interactable = false;
            return;
        }
        ShowTooltipOnceSettled(Data);
        if (!_wikiCard)
            Lean();
    }

    protected override void OnLateUpdate()
    {
        // The yaw runs from 180 down to 0, so the back gives way to the face at 90, when the card
        // is edge-on.
        _back.Active = _contentParent.LocalYaw > FaceDownYaw / 2f;
        _shadowImage.Node.LocalYaw = _contentParent.LocalYaw;
    }

    protected override void OnDestroy() => Localizer.Current.LocaleChanged -= UpdateText;

    private void TurnOver()
    {
        _contentParent.LocalYaw = FaceDownYaw;
        _contentParent.TweenYaw(0f, _cardSpawnScaleTime).Eased(Ease.InQuad).InRealTime();
    }

    private void HandleClick()
    {
        // Input closes before the event is raised, so a second click cannot pick the card again.
        // The tooltip goes first too, as the listener may deal the next set at once.
        ToggleCanvasGroup(false);
        HideTooltip();
        OnButtonClicked?.Invoke(Data!);
    }
}
