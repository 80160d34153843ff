namespace Ravenmoor.Progression;

/// <summary>A button of the meta progression window that stands for one perk or one item set.</summary>
public abstract class MetaProgressionButton<T> : Component
    where T : MetaProggresionUpgradeBase
{
    public const int BurstParticles = 35;

    [Authored]
    private TooltipOnHover _tooltipHover = null!;

    [Authored]
    private Label? _perkCostText;

    [Authored]
    private Button _buyButton = null!;

    [Authored]
    private Particles? _particles;

    [Authored]
    private Image _image = null!;

    [Authored]
    private T _buttonData = null!;

    public Button Button => _buyButton;

    protected TooltipOnHover TooltipHover => _tooltipHover;
    protected Label? PerkCostText => _perkCostText;
    protected Image Image => _image;
    protected T ButtonData
    {
        get => _buttonData;
        set => _buttonData = value;
    }

    protected static SaveManager Save => SystemManager.Instance.SaveManager;

    public abstract bool IsUnlocked();

    /// <summary>Whether it has been paid for already, so that it is never charged twice.</summary>
    public virtual bool IsBought() => false;

    public virtual void UpdateTooltipText() =>
        _tooltipHover.Initialize(_buttonData.LocalizedName.Text, _buttonData.LocalizedDescription);

    /// <summary>Pays for it once, when the medallions suffice.</summary>
    public void HandleBuy()
    {
        if (IsBought())
            return;
        var statistics = Save.GameStatistics;
        if (statistics.HeroMedalions < _buttonData.Cost)
            return;
        statistics.HeroMedalions -= _buttonData.Cost;
        HandleItemBought();
        EmitParticles();
        if (GameManager.Instance.GetLocalPlayer() is { } player)
            SoundManager.PlaySound(SoundManager.ShopTrade, player.Position);
    }

    public virtual void HandleButtonClicked()
    {
        if (!IsUnlocked())
            HandleBuy();
    }

    protected abstract void HandleItemBought();

    protected void EmitParticles()
    {
        if (_particles is null)
            return;
        _particles.Burst = BurstParticles;
        _particles.Play();
    }

    protected override void OnStart()
    {
        _buyButton.Clicked += HandleButtonClicked;
        _tooltipHover.OnTooltipShow += UpdateTooltipText;
    }
}
