namespace Ravenmoor.UI;

/// <summary>The character sheet: the hero's statistics, effects and cards. Only the page that shows is kept up to date.</summary>
public sealed partial class PlayerStatisticsUI : WindowUI
{
    private const float SettleSeconds = 0.25f;

    [Authored]
    private Toggle _statisticsButton = null!;

    [Authored]
    private Node _statisticsPanel = null!;

    [Authored]
    private Toggle _effectsButton = null!;

    [Authored]
    private Node _effectsPanel = null!;

    [Authored]
    private Toggle _cardsButton = null!;

    [Authored]
    private Node _cardsPanel = null!;

    private Player _player = null!;
    private WindowState _currentWindowState;
    private bool _isDirty;
    private Routine? _setDirtyCoroutine;

    private enum WindowState
    {
        Statistics = 0,
        Effects = 1,
        Cards = 2,
    }

    private Statistics Sheet => _player.Statistics;

    public void Initialize(Player player)
    {
        _player = player;
        SetOwningPlayer(player);
        BindTab(_statisticsButton, _statisticsPanel, WindowState.Statistics);
        BindTab(_effectsButton, _effectsPanel, WindowState.Effects);
        BindTab(_cardsButton, _cardsPanel, WindowState.Cards);

        player.Statistics.OnStatisticsChanged += SetUIDirty;
        player.Inventory.OnInventoryChanged += SetUIDirty;
        player.EffectManager.OnEffectsChanged += SetUIDirty;
        GameManager.Instance.SummonManager.OnSummonsChanged += SetUIDirty;
        // The page reads health from its meter, which changes without the sheet: a blow taken while it is open would
        // otherwise leave it showing the health from before the blow beside the HUD's.
        player.HealthSystem.OnHealthChanged += SetUIDirty;
        player.HealthSystem.OnMaxHealthChanged += SetUIDirty;
        TickSystem.RegisterTick(TickType.UI, TryUpdateUI);
    }

    /// <summary>It opens at the page, and the place on it, where it was closed.</summary>
    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    public void Toggle()
    {
        if (IsVisible)
            Hide();
        else
            Show();
    }

    /// <summary>A burst of changes costs two refreshes: one in the next frame, and one once they have settled.</summary>
    public void SetUIDirty()
    {
        _setDirtyCoroutine?.Stop();
        _setDirtyCoroutine = IsRunning ? StartRoutine(MarkDirtyTwice()) : null;
    }

    public void UpdateUI()
    {
        _isDirty = false;
        if (!_player.Exists())
            return;
        if (_currentWindowState == WindowState.Statistics)
            UpdateMainStats();
        else if (_currentWindowState == WindowState.Effects)
            UpdateEffects();
        else
            UpdateCardStats();
    }

    protected override void OnUpdate()
    {
        if (_isDirty && IsVisible)
            UpdateUI();
    }

    protected override void OnDestroy()
    {
        if (Singleton<TickSystem>.Existing is not null)
            TickSystem.UnregisterTick(TickType.UI, TryUpdateUI);
    }

    private void BindTab(Toggle tab, Node page, WindowState state) =>
        tab.Changed += isOn =>
        {
            page.Active = isOn;
            if (!isOn)
                return;
            _currentWindowState = state;
            UpdateUI();
        };

    private IEnumerator<Wait> MarkDirtyTwice()
    {
        yield return Wait.NextFrame;
        _isDirty = true;
        yield return Wait.RealSeconds(SettleSeconds);
        _isDirty = true;
    }

    // What effects say of themselves changes with no event.
    private void TryUpdateUI(TickData tick)
    {
        if (_currentWindowState == WindowState.Effects && IsVisible)
            UpdateUI();
    }
}
