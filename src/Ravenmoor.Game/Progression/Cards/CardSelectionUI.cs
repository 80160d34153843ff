namespace Ravenmoor.Progression;

/// <summary>
/// Each level earns a card. The levels queue up behind a hint until the player opens this window, which deals a set to
/// pick from for one level after another. All of it happens on the player's own machine.
/// </summary>
public sealed partial class CardSelectionUI : WindowUI
{
    /// <summary>The chance of a fourth card, for each point of luck.</summary>
    public const float ChanceForBonusCard = 0.05f;

    private const int CardsInSet = 3;
    private const float DealSeconds = 0.35f;

    /// <summary>Every level reached in this run, whether or not its card has been picked.</summary>
    private readonly List<int> _levelList = [];

    [Authored]
    private List<CardUI> _cards = [];

    [Authored]
    private Node _cardAvilableText = null!;

    [Authored]
    private DynamicLocalizationString _cardAvilableLocalization = null!;

    [Authored]
    private Button _showStatsButton = null!;

    [Authored]
    private Node _contentObject = null!;

    private Player _player = null!;
    private List<CardData> _lastCardSet = [];

    /// <summary>How many cards have been picked, and so the place in the list of the level being dealt.</summary>
    private int _lastLevel;

    private bool _newCardsRequired = true;
    private Routine? _selectionCoroutine;

    /// <summary>The widgets in the order in which they are dealt.</summary>
    public IReadOnlyList<CardUI> Cards => _cards;

    /// <summary>The title over the hand.</summary>
    public Box? Heading => _contentObject.Find("Title")?.Get<Box>();

    private bool HasCardsToSelect => _player.LevelSystem.CardsToSelectCount > 0;

    private float BonusCardChance => _player.Statistics.GetStat(StatType.Luck) * ChanceForBonusCard;

    public void Initialize(Player player)
    {
        _player = player;
        SetOwningPlayer(player);
        _cardAvilableLocalization.OnControlsChanged += UpdateCardText;
        player.LevelSystem.OnLevelChanged += OnLevelChanged;
        player.InputHandler!.CardSelection.Performed += Open;
        player.OnPlayerReset += HandleReset;
        _showStatsButton.Clicked += ToggleStats;
        _contentObject.Active = false;
        UpdateCardText();
    }

    public List<int> GetLevelList() => [.. _levelList];

    public int GetLastLevel() => _lastLevel;

    public void SetLevelList(List<int> levels, int lastLevel)
    {
        _levelList.Clear();
        _levelList.AddRange(levels);
        (_lastLevel, _newCardsRequired) = (lastLevel, true);
        UpdateCardText();
    }

    public override void Show()
    {
        base.Show();
        if (!IsVisible)
            return;
        GameManager.Instance.SetPauseState(PauseState.Paused);
        // Telling the player to press for the cards is no help while they lie on the table.
        _cardAvilableText.Active = false;
        UpdateReroll();
        PostProcessManager.Instance.SetBlurActive(true);
    }

    /// <summary>A set that was not picked from is kept for the next opening.</summary>
    public override void Hide()
    {
        // It is also told to hide while closed, when the pause and the character sheet are another window's.
        if (IsVisible && _player.Exists())
        {
            _player.PlayerUI!.Statistics.Hide();
            GameManager.Instance.SetPauseState(PauseState.Default);
            PostProcessManager.Instance.SetBlurActive(false);
            _cardAvilableText.Active = HasCardsToSelect;
        }
        base.Hide();
    }

    protected override void OnCreate()
    {
        _rerollButton.Clicked += HandleReroll;
        foreach (var card in _cards)
            card.OnButtonClicked += HandleCardClicked;
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        if (_player is null)
            return;
        _player.LevelSystem.OnLevelChanged -= OnLevelChanged;
        _player.InputHandler?.CardSelection.Performed -= Open;
        _player.OnPlayerReset -= HandleReset;
    }

    private void OnLevelChanged(int level)
    {
        if (level <= 1 || _levelList.Contains(level))
            return;
        _levelList.Add(level);
        UpdateCardText();
    }

    private void UpdateCardText()
    {
        var input = _player.InputHandler!;
        _cardAvilableLocalization.UpdateArguments(input.GetActionString(input.CardSelection));
        _cardAvilableText.Active = HasCardsToSelect && !IsVisible;
    }

    private void Open()
    {
        if (_player.PlayerState != PlayerState.Ghost && HasCardsToSelect)
            SetupSelection();
    }

    private void SetupSelection()
    {
        _contentObject.Active = true;
        Show();
        if (!IsVisible || !_newCardsRequired)
            return;
        _newCardsRequired = false;
        _player.PlayerUI!.Tooltip?.Hide();
        var amount = Rng.Value <= BonusCardChance ? CardsInSet + 1 : CardsInSet;
        _lastCardSet = GetRandomCardSet(amount, avoided: _lastCardSet);
        if (_lastCardSet.Count == 0)
            _lastCardSet = GetRandomCardSet(amount, avoided: []);

        ClearTable();
        if (_lastCardSet.Count > 0)
            _selectionCoroutine = StartRoutine(Deal(_lastCardSet));
        else
            FinishLevel();
    }

    private IEnumerator<Wait> Deal(List<CardData> set)
    {
        // All take their places first, or the row would shift with each card.
        for (var i = 0; i < set.Count; i++)
            _cards[i].Node.Active = true;
        UiFocus.Of(Node).Select(null);
        for (var i = 0; i < set.Count; i++)
        {
            Log.Info($"Card Set: {set[i].AssetName}");
            _cards[i].SetupCard(set[i], _player, i, isWikiCard: false);
            yield return Wait.RealSeconds(DealSeconds);
        }
    }

    private void ClearTable()
    {
        _selectionCoroutine?.Stop();
        foreach (var card in _cards)
            card.DisableCard();
    }

    private void HandleCardClicked(CardData card)
    {
        _player.CardInventory.AddCard(new CardWrapper(card, 1));
        RavenmoorNetwork.Instance.SpawnEffectServerRpc(_player.Position, SpawnEffectType.WhiteDust);
        SoundManager.PlaySound(SoundManager.LevelCardSelected, _player.Position);

        // The next set is dealt at once, and its limits on health and attributes must count this card.
        _player.Statistics.Update();
        FinishLevel();
    }

    private void FinishLevel()
    {
        ClearTable();
        _newCardsRequired = true;
        _lastLevel++;
        _player.LevelSystem.CardsToSelectCount--;
        UpdateCardText();
        if (HasCardsToSelect)
        {
            SetupSelection();
            return;
        }
        _contentObject.Active = false;
        Hide();
    }

    private void ToggleStats() => _player.PlayerUI!.Statistics.Toggle();

    private void HandleReset()
    {
        Hide();
        ClearTable();
        _lastCardSet = [];
        SetLevelList([], lastLevel: 0);
    }
}
