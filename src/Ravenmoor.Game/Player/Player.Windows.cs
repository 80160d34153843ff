/*
 * Turns four input actions into opening and closing windows. InitializeInput creates the handler
 * and subscribes the methods, and UnbindWindowActions takes the same four off again. The map and
 * the inventory close all other windows before they open. OwnUI throws on a hero without a
 * PlayerUI, so what reads it must not run on a replica.
 */
namespace Ravenmoor.PlayerSystem;

// The keys that open and close windows. Only a local player has them, so its UI is there.
public sealed partial class Player
{
    private static UIManager Screens => GameManager.Instance.UIManager;
    private static WindowManager Windows => Screens.WindowManager;

    private PlayerUI OwnUI => PlayerUI ?? throw new InvalidOperationException($"{this} is not a local player.");

    public void CloseCurrentWindow()
    {
        // The same key ends the typing in a text field, and that is all it does then.
        if (PopupWindowUI.IsAsking || UiSystem.Current.IsTyping)
            return;
        if (Screens.EscapeMenu.IsVisible)
        {
            // A press that leaves a sub-page ends here, and the menu stays open for the next.
            if (Screens.EscapeMenu.TryLeaveSubPage())
                return;
            Screens.EscapeMenu.Hide();
        }
        else if (!Windows.IsAnyWindowOpened(this))
            return;
        Windows.CloseAllWindows(this);
        OwnUI.Cursor?.Hide();
    }

    public void ToggleEscapeMenu()
    {
        // In a split screen only the player with index 0 can toggle this menu; in any other game
        // the index is 0 and the check passes.
        if (PlayerIndex != 0)
            return;
        var menu = Screens.EscapeMenu;
        // With another window open the press only closes windows; it takes a second one to show
        // the menu.
        if (Windows.IsOtherWindowOpened(menu))
            Windows.CloseAllWindows(this);
        else if (menu.IsVisible)
            menu.Hide();
        else
            menu.Show();
    }

    public void ToggleGameplayMap()
    {
        var map = OwnUI.GameplayMap;
        // On a pad the map's button has other work inside windows.
        var isPadInWindow =
            InputHandler?.ControlScheme == PlayerControlScheme.Gamepad
            && Windows.IsAnyWindowOpened(this)
            && !map.IsVisible;
        // This comes before the hiding below, so an open map cannot be closed with the key in
        // these states either.
        if (isPadInWindow || OwnUI.BlackScreen.IsVisible || Screens.LoadingScreen.IsVisible || IsInSequence)
            return;
        if (map.IsVisible)
        {
            map.Hide();
            return;
        }
        Windows.CloseAllWindows(this);
        map.Show();
    }

    private void ToggleInventory()
    {
        var ui = OwnUI;
        // One of the three being open is enough to make the key close them all: during a trade it
        // ends the trade.
        if (!ui.Inventory.IsVisible && !ui.Trade.IsVisible && !ui.Container.IsVisible)
        {
            Windows.CloseAllWindows(this);
            ui.ToggleInventory(true);
            return;
        }
        ui.ToggleInventory(false);
        ui.ItemMenu.Hide();
        ui.Trade.Hide();
        ui.Container.Hide();
    }

    private void InitializeInput()
    {
        InputHandler = new PlayerInputHandler(this);
        InputHandler.InventoryToggle.Performed += ToggleInventory;
        InputHandler.ToggleEscapeMenu.Performed += ToggleEscapeMenu;
        InputHandler.CloseWindow.Performed += CloseCurrentWindow;
        InputHandler.ToggleMap.Performed += ToggleGameplayMap;
    }

    /// <summary>
    /// Must mirror InitializeInput: an action added there and missed here would go on calling this
    /// player.
    /// </summary>
    private void UnbindWindowActions(PlayerInputHandler input)
    {
        input.InventoryToggle.Performed -= ToggleInventory;
        input.ToggleEscapeMenu.Performed -= ToggleEscapeMenu;
        input.CloseWindow.Performed -= CloseCurrentWindow;
        input.ToggleMap.Performed -= ToggleGameplayMap;
    }
}
