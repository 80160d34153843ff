/*
 * Gives the input actions typed names, so that callers need not repeat the strings. Each property
 * looks its action up in the ActionSet of _playerInput at the first read and keeps it, which means
 * _playerInput must be set before then.
 */
namespace Ravenmoor.PlayerSystem;

// The actions of content/input/actions.yaml that the game reads.
public sealed partial class PlayerInputHandler
{
    /// <summary>
    /// The result stays in the property's own backing field. If _playerInput were replaced later,
    /// actions already read would still be the old ones.
    /// </summary>
    public PlayerAction Attack => field ??= Actions["Attack"];
    /// <summary>
    /// The string has to match the action's name exactly, spaces included: "Auto Attack" has one,
    /// "MoveUp" has none.
    /// </summary>
    public PlayerAction AutoAttack => field ??= Actions["Auto Attack"];
    public PlayerAction Move => field ??= Actions["Movement"];
    public PlayerAction MoveUp => field ??= Actions["MoveUp"];
    public PlayerAction MoveDown => field ??= Actions["MoveDown"];
    public PlayerAction MoveLeft => field ??= Actions["MoveLeft"];
    public PlayerAction MoveRight => field ??= Actions["MoveRight"];
    public PlayerAction Dash => field ??= Actions["Dash"];
    public PlayerAction Interaction => field ??= Actions["Interaction"];
    public PlayerAction InventoryToggle => field ??= Actions["Toggle Inventory"];
    public PlayerAction ToggleEscapeMenu => field ??= Actions["Toggle Escape Menu"];
    public PlayerAction ToggleMap => field ??= Actions["Toggle Map"];
    public PlayerAction CardSelection => field ??= Actions["CardSelection"];

    public PlayerAction HotbarOne => field ??= Actions["HotbarOne"];
    public PlayerAction HotbarTwo => field ??= Actions["HotbarTwo"];
    public PlayerAction HotbarThree => field ??= Actions["HotbarThree"];
    public PlayerAction HotbarFour => field ??= Actions["HotbarFour"];

    public PlayerAction MoreDetails => field ??= Actions["More Details"];
    public PlayerAction CompareItems => field ??= Actions["Compare Items"];
    public PlayerAction QuickSell => field ??= Actions["Quick Sell"];
    public PlayerAction CloseWindow => field ??= Actions["CloseWindow"];
    public PlayerAction Submit => field ??= Actions["Submit"];

    private PlayerAction Weapon => field ??= Actions["Weapon"];
    private PlayerAction NavigateControl => field ??= Actions["NavigateControl"];

    /// <summary>
    /// Not cached, unlike the actions above: each first lookup goes through the current
    /// _playerInput.
    /// </summary>
    private ActionSet Actions => _playerInput.Actions;
}
