/*
 * Shows one class as a button and reports clicks on it through OnClassSelected. SetPlayherClass
 * supplies the class, figure and resting scale, and has to come before the first tick or hover
 * that uses them. While enabled, the button polls the save and the local player on unscaled ticks
 * for its lock and name colour, so nobody has to tell it of a discovery or a new pick.
 */
namespace Ravenmoor.UI;

/// <summary>The button of one class: its figure and name, and a lock until it is discovered.</summary>
public sealed class PlayerClassUI : Component, IHoverListener
{
    private const float HoverScale = 1.15f;
    private const float HoverSeconds = 0.2f;

    [Authored]
    private Label _className = null!;

    [Authored]
    private Color _defaultColor = Color.White;

    [Authored]
    private Color _selectedColor = Color.White;

    [Authored]
    private Button _button = null!;

    [Authored]
    private PlayerCharacterImageUI _playerImage = null!;

    [Authored]
    private Image _lockImage = null!;

    /// <summary>
    /// Hovering multiplies this rather than the current scale, so repeated hovers don't add up: a
    /// figure resting at 2 swells to 2.3 and returns to 2.
    /// </summary>
    private Vector2 _defaultPlayerScale;

    public event Action<PlayerClass>? OnClassSelected;

    public PlayerClass PlayerClass { get; private set; } = null!;
    /// <summary>
    /// False until the first tick that finds a local player.
    /// </summary>
    public bool IsUnlocked { get; private set; }

    /// <summary>
    /// Meant to be called once per button: each call adds another click handler, so a second would
    /// raise OnClassSelected twice per click.
    /// </summary>
    public void SetPlayherClass(PlayerClass playerClass)
    {
        PlayerClass = playerClass;
        _className.Show(playerClass.LocalizedName);
        _playerImage.SetSkin(playerClass.Skin);
        _defaultPlayerScale = _playerImage.Node.LocalScale;
        _button.Clicked += HandleClassSelected;
    }

    public void Select() => _button.Select();

    public void OnPointerEnter(PointerEvent pointer) => Swell(HoverScale);

    public void OnPointerExit(PointerEvent pointer) => Swell(1f);

    protected override void OnEnable() => TickSystem.RegisterTick(TickType.Unscaled, UpdateUI);

    protected override void OnDisable() => TickSystem.UnregisterTick(TickType.Unscaled, UpdateUI);

    /// <summary>
    /// Raised for locked classes too; the listener decides what a click on one does.
    /// </summary>
    private void HandleClassSelected() => OnClassSelected?.Invoke(PlayerClass);

    private void UpdateUI(TickData tick)
    {
        if (GameManager.Instance.GetLocalPlayer(0).OrNull() is not { } player)
            return;
        IsUnlocked = SystemManager.Instance.SaveManager.IsClassDiscovered(PlayerClass);
        _lockImage.Node.Active = !IsUnlocked;
        _className.Color = player.Data.CurrentClass?.ID == PlayerClass.ID ? _selectedColor : _defaultColor;
    }

    private void Swell(float scale)
    {
        _playerImage.Node.TweenScale(_defaultPlayerScale * scale, HoverSeconds).InRealTime();
        _className.Node.TweenScale(scale, HoverSeconds).InRealTime();
    }
}
