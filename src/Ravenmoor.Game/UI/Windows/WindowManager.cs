namespace Ravenmoor.UI;

/// <summary>Knows which windows each local player has open, and hands their controls to the interface and back.</summary>
public sealed class WindowManager : Component
{
    private readonly List<PlayerWindowData> _playerWindowData = [];

    public event Action<WindowUI>? OnWindowShow;
    public event Action? OnCloseAllWindows;

    public void AddPlayer(Player player) => _playerWindowData.Add(new PlayerWindowData(player));

    public bool HasPlayer(Player? player) => GetPlayerWindowData(player) is not null;

    public PlayerWindowData? GetPlayerWindowData(Player? player)
    {
        foreach (var data in _playerWindowData)
        {
            if (data.Player == player)
                return data;
        }
        return null;
    }

    /// <summary>Closes the window and keeps track of it from the moment that its owner has been added.</summary>
    /// <param name="isDelayed">It has waited for its owner, and was closed before that.</param>
    public void RegisterWindow(WindowUI window, bool isDelayed)
    {
        if (!isDelayed)
            window.Hide();
        if (GetPlayerWindowData(window.OwningPlayer) is not { } data)
            StartRoutine(RegisterWindowWithDelay(window));
        else if (!data.Windows.Contains(window))
        {
            data.Windows.Add(window);
            window.OnWindowShow += HandleWindowShow;
            window.OnWindowHide += HandleWindowHide;
        }
    }

    public void UnregisterWindow(WindowUI window)
    {
        // Its closing would go unheard, and it would count as open for ever.
        foreach (var data in _playerWindowData)
        {
            data.Windows.Remove(window);
            data.OpenedWindows.Remove(window);
        }
        window.OnWindowShow -= HandleWindowShow;
        window.OnWindowHide -= HandleWindowHide;
    }

    /// <param name="force">Without it, nothing closes while a blocking window is open.</param>
    public void CloseAllWindows(Player player, bool force = false)
    {
        if (GetPlayerWindowData(player) is not { } data || !(force || IsAbleToOpenWindow(player)))
            return;
        using var windows = data.Windows.Snapshot();
        foreach (var window in windows)
            window.OrNull()?.Hide();
        OnCloseAllWindows?.Invoke();
    }

    public bool IsAbleToOpenWindow(Player? player) =>
        GetPlayerWindowData(player)?.OpenedWindows.Exists(static open => open.Exists() && open.BlockOtherWindows)
        != true;

    public bool IsAnyWindowOpened(Player? player) => IsAnyVisible(player, except: null);

    public bool IsOtherWindowOpened(WindowUI currentWindow) => IsAnyVisible(currentWindow.OwningPlayer, currentWindow);

    private bool IsAnyVisible(Player? player, WindowUI? except)
    {
        if (GetPlayerWindowData(player) is not { } data)
            return false;
        foreach (var window in data.Windows)
        {
            if (window != except && window.IsVisible)
                return true;
        }
        return false;
    }

    private IEnumerator<Wait> RegisterWindowWithDelay(WindowUI window)
    {
        yield return Wait.Until(() => !window.Exists() || HasPlayer(window.OwningPlayer));
        if (window.Exists())
            RegisterWindow(window, isDelayed: true);
    }

    private void HandleWindowShow(WindowUI window)
    {
        if (GetPlayerWindowData(window.OwningPlayer) is not { } data || data.OpenedWindows.Contains(window))
            return;
        data.OpenedWindows.Add(window);
        OnWindowShow?.Invoke(window);
        if (window.ToggleInput)
            data.Player.InputHandler?.SwitchControlMap(ControlsMap.UI, refresh: false);
    }

    private void HandleWindowHide(WindowUI window)
    {
        if (GetPlayerWindowData(window.OwningPlayer) is not { } data)
            return;
        data.OpenedWindows.Remove(window);
        if (window.ToggleInput && !data.OpenedWindows.Exists(static open => open.Exists() && open.ToggleInput))
            data.Player.InputHandler?.SwitchControlMap(ControlsMap.Gameplay, refresh: false);

        // Whatever its flags, the last window of a player to close takes the blur away.
        if (data.OpenedWindows.Count == 0)
            Singleton<PostProcessManager>.Existing?.SetBlurActive(false);
    }
}
