/*
 * Runs the trading window from opening to closing, and holds the trader, prices and notices that
 * dealing, rerolling and stealing share. Initialize ties it to a player; each visit then needs
 * SetTrader, Setup with the stock, and Show, in that order, because the later steps read the
 * trader and its statistics. While there is a stock, OnUpdate refreshes the buttons and closes the
 * window once the merchant is gone, too far off or fighting. Hide puts the player's own prices
 * back and ends the trade registered with the player manager.
 */
namespace Ravenmoor.UI;

/// <summary>
/// A trader's stock, beside the inventory. Every deal is made on the customer's machine, which then sends the whole
/// stock to the others.
/// </summary>
public sealed partial class TradeUI : ContainerBaseUI
{
    private const float Reach = 5.5f;
    private const float WorstBargaining = 0.75f;
    public const float BestBargaining = 2f;
    private const float SettleSeconds = 0.1f;
    private const float NoticeSize = 42f;

    [Authored]
    private TradeSellZone _tradeSellZone = null!;

    [Authored]
    private ScrollView _scroll = null!;

    [Authored]
    private StaticLocalizationText _buyPriceText = null!;

    [Authored]
    private StaticLocalizationText _sellPriceText = null!;

    [Authored]
    private Node _popuptextParent = null!;

    [Authored]
    private ChancePanel _chancePanel = null!;

    [Authored]
    private Node _soldOutObject = null!;

    /// <summary>
    /// Hide does not clear this, and the trader can be destroyed while the reference stays, so it
    /// is checked through OrNull where that matters.
    /// </summary>
    private CharacterInteractionSystem? _trader;
    private TraderStatistics? _traderStatistics;

    private Character? Merchant => _trader.OrNull()?.Character;

    public override void Initialize(Player player)
    {
        base.Initialize(player);
        _tradeSellZone.Initialize(player);
        GameManager.Instance.StageManager.OnBossCompleted += ResetSteals;
    }

    /// <summary>To be followed by <see cref="Setup"/> with the trader's stock.</summary>
    public void SetTrader(CharacterInteractionSystem trader, TraderStatistics statistics)
    {
        // Must run before the fields change, since it finds the merchant to sign off from through
        // the old trader.
        LeaveTrader();
        (_trader, _traderStatistics) = (trader, statistics);
        ShowChances(statistics);
        GameManager.Instance.PlayerManager.AddPlayerTrade(Owner, trader.Character);
    }

    public override void Setup(string title, Inventory inventory)
    {
        base.Setup(title, inventory);
        foreach (var widget in Slots)
        {
            // Wares are bought by a click and cannot be dragged off the shelves, which would skip
            // payment.
            widget.ItemHandler.Settings.IsAbleToDrag = false;
            widget.ItemHandler.OnClicked += _ => Buy(widget.ItemHandler);
        }
        UpdateRerollTexts();
        _buyPriceText.AddSuffix(Percentage(_trader!.TradeBuyMultiplier));
        _sellPriceText.AddSuffix(Percentage(_trader.TradeSellMultiplier));
        ScrollToTop();
        // A reroll still waiting for its answer leaves this flag set and the shelves folded to
        // zero height. Fresh stock clears both, or the coin reroll would stay blocked and the
        // wares unseen.
        _isUpdatingReroll = false;
        Content.StopTweens();
        Content.LocalScale = Vector2.One;

        // Rounds down, so a rate of 0.755 reads 75%.
        static string Percentage(float rate) => $"<tn>{Maths.FloorToInt(rate * 100f)}%</tn>";
    }

    public override void Show()
    {
        if (_trader is null)
            return;
        OwnerUI!.ToggleInventory(true);
        base.Show();

        // Better bargaining raises what the player is paid and lowers what the trader asks. At 2,
        // a sell rate of 0.5 becomes 1 and a buy rate of 1.5 becomes 0.75. The lower bound of 0.75
        // also keeps the division below away from zero.
        var bargaining = Math.Clamp(
            Owner.Statistics.GetStat(StatType.PriceMultiplier),
            WorstBargaining,
            BestBargaining
        );
        PriceOwnItems(isTrade: true, bargaining * _trader.TradeSellMultiplier);
        foreach (var widget in Slots)
        {
            var terms = widget.ItemHandler.Settings;
            terms.IsTraderItem = true;
            terms.ValueMultiplier = _trader.TradeBuyMultiplier / bargaining;
            terms.ReplaceValueWithHeart = _traderStatistics!.PayWithHealth;
        }

        // The press that opened the window must not also press whatever appears under the cursor.
        if (Owner.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad)
        {
            CloseButton.Interactable = _rerollButton.Interactable = false;
            // Unscaled time ends the lock even if play is paused or slowed meanwhile.
            Timer.Create(
                SettleSeconds,
                () => CloseButton.Interactable = _rerollButton.Interactable = true,
                useUnscaledTime: true
            );
        }
    }

    public override void Hide()
    {
        // Undoes what Show set on the player's own slots, so that their items no longer carry the
        // trader's rate.
        PriceOwnItems(isTrade: false, 1f);
        LeaveTrader();
        base.Hide();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _tradeSellZone.OnItemDropped += HandleSell;
        _rerollButton.Clicked += RerollForCoins;
        _rerollDiceButton.Clicked += () => Reroll(AssetManager.Instance.DiceItem, 1);
        _stealButton.Clicked += TrySteal;
    }

    protected override void OnUpdate()
    {
        if (Inventory is null)
            return;
        _soldOutObject.Active = Inventory.IsEmpty();
        if (
            Merchant is not { } merchant
            || Vector2.Distance(merchant.Position, Owner.Position) > Reach
            || merchant.CharacterAI.IsInCombatState()
        )
        {
            Hide();
            return;
        }
        UpdateStealButton();
        UpdateDiceButton();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Goes through Existing because the game manager may be gone already when the window is
        // torn down.
        Singleton<GameManager>.Existing?.StageManager.OnBossCompleted -= ResetSteals;
    }

    /// <summary>
    /// Does nothing before the first trader is set or once the merchant is gone, so SetTrader and
    /// Hide can both call it without checking.
    /// </summary>
    private void LeaveTrader()
    {
        if (Merchant is { } merchant && OwnerUI is not null)
            GameManager.Instance.PlayerManager.RemovePlayerTrade(Owner, merchant);
    }

    private void PriceOwnItems(bool isTrade, float rate)
    {
        foreach (var widget in OwnerUI?.Inventory.Slots ?? [])
            (widget.ItemHandler.Settings.IsTrade, widget.ItemHandler.Settings.ValueMultiplier) = (isTrade, rate);
    }

    private void ShowChances(TraderStatistics statistics)
    {
        // Switched off first, so the panel stays hidden for a trader without rerolls or without a
        // rarity table for the current stage.
        _chancePanel.Node.Active = false;
        var stage = statistics.TraderData.GetCurrentStageData(GameManager.Instance.StageManager.CurrentStageIndex);
        if (!statistics.UsingReroll || stage?.TradeRarityWrapper is not { } table)
            return;
        _chancePanel.UpdatePanel(
            Chance(ItemRarity.Common),
            Chance(ItemRarity.Uncommon),
            Chance(ItemRarity.Rare),
            Chance(ItemRarity.Epic),
            Chance(ItemRarity.Set),
            Chance(ItemRarity.Legendary)
        );

        float Chance(ItemRarity rarity) => table.GetChanceForRarity(rarity, lootQuality: 1f);
    }

    private void ScrollToTop() => _scroll.Scroll = 1f;

    private void Announce(string key, RavenmoorColor color, float size = NoticeSize, params object[] arguments) =>
        GameManager.Instance.UIManager.SpawnPopupText(
            LocalizationManager.Instance.GetString(key, niceString: true, arguments),
            _popuptextParent.Position,
            size,
            color
        );

    private void Play(SoundClip sound) => SoundManager.PlaySound(sound, Owner.Position);
}
