namespace Ravenmoor.UI;

// New wares for coins or a die. The shelves fold away, the server rolls, and they unfold when its answer is in.
public sealed partial class TradeUI
{
    private const float FoldSeconds = 0.25f;
    private const string DiceIcon = "<sprite=41>";

    [Authored]
    private Button _rerollButton = null!;

    [Authored]
    private Button _rerollDiceButton = null!;

    [Authored]
    private StaticLocalizationText _rerollText = null!;

    [Authored]
    private StaticLocalizationText _diceRerollText = null!;

    [Authored]
    private Particles _particleSystem = null!;

    private bool _isUpdatingReroll;

    private int RerollPrice =>
        Math.Max(
            0,
            Maths.FloorToInt(Owner.Statistics.GetStat(StatType.TraderRerollPriceChange) + _traderStatistics!.RerollCost)
        );

    /// <param name="luck">Luck added wares to a reroll; otherwise a curse took some away.</param>
    public void ShowBonusItemsText(bool luck) =>
        Announce(luck ? "Trade.LuckItemAmount" : "Trade.CurseItemAmount", RavenmoorColor.White);

    private void UpdateRerollTexts()
    {
        _rerollButton.Node.Active = _traderStatistics!.UsingReroll;
        _rerollText.AddSuffix(PriceTag(AssetManager.Instance.CoinItem, RerollPrice, Constants.GoldIcon));
        _diceRerollText.AddSuffix(PriceTag(AssetManager.Instance.DiceItem, 1, DiceIcon));

        string PriceTag(Item currency, int price, string icon)
        {
            var color = Owner.CanPay(currency, price) ? RavenmoorColor.White : RavenmoorColor.Red;
            return $"<color={RavenmoorUtility.GetColorString(color)}>{price}</color> {icon}";
        }
    }

    // A die is offered only to one who has a die.
    private void UpdateDiceButton() => _rerollDiceButton.Node.Active = Owner.CanPay(AssetManager.Instance.DiceItem, 1);

    private void RerollForCoins()
    {
        if (!_isUpdatingReroll)
            _isUpdatingReroll = Reroll(AssetManager.Instance.CoinItem, RerollPrice);
    }

    private bool Reroll(Item currency, int price)
    {
        if (_trader.OrNull() is not { } trader || !Owner.TryPay(currency, price))
            return false;
        FoldShelves(0f);
        // It is paid for, so it goes ahead even if the window is closed meanwhile.
        Timer.Create(FoldSeconds, () => RequestStock(trader), useUnscaledTime: true);
        UpdateRerollTexts();
        return true;
    }

    private void RequestStock(CharacterInteractionSystem trader)
    {
        if (!trader.Exists() || OwnerUI is null)
            return;
        trader.OnInventoryUpdated += Unfold;
        trader.RefreshTraderInventoryOverNetwork();
        Play(SoundManager.ShopRerollUI);

        void Unfold()
        {
            trader.OnInventoryUpdated -= Unfold;
            if (OwnerUI is null)
                return;
            _particleSystem.Play();
            ScrollToTop();
            _isUpdatingReroll = false;
            FoldShelves(1f);
        }
    }

    private void FoldShelves(float height)
    {
        Content.StopTweens();
        Content.TweenScaleY(height, FoldSeconds).Eased(Ease.OutBack).InRealTime();
    }
}
