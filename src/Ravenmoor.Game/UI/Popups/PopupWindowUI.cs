/*
 * Puts a PopupWindowData on screen and runs the action of the answer chosen. Create places the
 * window and Setup fills its buttons, blurs the view and, if a GameManager exists, pauses play.
 * Clicks and the cancel key meet in HandleButtonClick, while another window showing, or all
 * windows closing, ends the question with no answer. Both ways lead through DestroyWindow, which
 * gives back blur, pause, controls and selection; destroying the node directly would skip that.
 */
namespace Ravenmoor.UI;

/// <summary>Asks one question. In a game it pauses play and holds the first player's controls until it is gone.</summary>
public sealed class PopupWindowUI : UiComponent, ICancelListener
{
    private const string MenuCanvasName = "Main Canvas";

    [Authored]
    private Label _text = null!;

    [Authored]
    private List<ExtendedButton> _buttons = null!;

    private PopupWindowData _data = new();
    private Widget? _lastSelectedObject;
    private WindowManager? _windows;

    /// <summary>The game was running until this opened. A pause that it found is not its own to end.</summary>
    private bool _ownsPause;

    /// <param name="data">Without it, the caller calls <see cref="Setup"/>.</param>
    public static PopupWindowUI Create(PopupWindowData? data = null)
    {
        var parent =
            Singleton<GameManager>.Existing?.UIManager.MainPlayerRoot
            ?? UiSystem.Current.ScreenCanvases.Last(canvas => canvas.Name.Contains(MenuCanvasName)).Node;
        var window = AssetManager.Instance.PopupWindow.Instantiate<PopupWindowUI>(parent);
        if (data is not null)
            window.Setup(data);
        return window;
    }

    /// <summary>A question is open, or was answered in this frame: the key that answered it must not also close a window.</summary>
    public static bool IsAsking =>
        Runtime.State<Answered>().Frame == Time.Frame || SceneTree.Current.Find<PopupWindowUI>() is { IsDoomed: false };

    public void Setup(PopupWindowData data)
    {
        _data = data;
        _text.Text = data.Text;
        // Buttons without an answer are switched off: with three buttons and two answers, the
        // third goes. Answers beyond the last button are not shown.
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].Node.Active = i < data.Buttons.Count;
            if (i < data.Buttons.Count)
                _buttons[i].Text = data.Buttons[i].Text;
        }
        Singleton<PostProcessManager>.Existing?.SetBlurActive(true);
        // Read before OnUpdate pulls the selection into this window, so that DestroyWindow can
        // hand it back.
        _lastSelectedObject = UiFocus.Of(Node).Selected;
        if (Singleton<GameManager>.Existing is { } game)
            InterruptPlay(game);
    }

    /// <summary>
    /// Picks the last answer that has a button: three answers on two buttons give index 1. With no
    /// answers the index is -1, which finds no action, and the window just closes.
    /// </summary>
    public void OnCancel(UiFocus focus) => HandleButtonClick(Math.Min(_data.Buttons.Count, _buttons.Count) - 1);

    protected override void OnCreate()
    {
        foreach (var (index, button) in _buttons.Index())
            button.Clicked += () => HandleButtonClick(index);
    }

    protected override void OnUpdate()
    {
        // Keeps keys and gamepad inside the question by reselecting the first button. A doomed
        // window must not do so, or it would take back the selection that DestroyWindow has just
        // returned.
        if (!IsDoomed && UiFocus.Of(Node).Selected?.Node.IsWithin(Node) != true)
            _buttons[0].Select();
    }

    /// <summary>
    /// Also covers a node destroyed without DestroyWindow, whose handlers would otherwise stay on
    /// the WindowManager.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void InterruptPlay(GameManager game)
    {
        _windows = game.UIManager.WindowManager;
        _windows.OnWindowShow += HandleWindowShow;
        _windows.OnCloseAllWindows += DestroyWindow;
        // Must be read before the pause is set below, or the window would take its own pause for
        // an earlier one.
        _ownsPause = game.CurrentPauseState == PauseState.Default;
        game.SetPauseState(PauseState.Paused, force: false);
        game.GetLocalPlayer(0)?.InputHandler?.SwitchControlMap(ControlsMap.UI);
    }

    private void ResumePlay(GameManager game)
    {
        if (_ownsPause)
            game.SetPauseState(PauseState.Default, force: false);
        // Another window still open for this player keeps the UI controls.
        if (game.GetLocalPlayer(0) is { } player && !game.UIManager.WindowManager.IsAnyWindowOpened(player))
            player.InputHandler?.SwitchControlMap(ControlsMap.Gameplay);
    }

    private void HandleButtonClick(int index)
    {
        // One answer per window: a second click before the node is gone does nothing.
        if (IsDoomed)
            return;
        Runtime.State<Answered>().Frame = Time.Frame;
        // Closes first, so the action runs with play already resumed and may pause or ask again
        // without being undone here.
        DestroyWindow();
        _data.Buttons.ElementAtOrDefault(index)?.OnClick?.Invoke();
    }

    private void HandleWindowShow(WindowUI window) => DestroyWindow();

    private void DestroyWindow()
    {
        StopListening();
        Singleton<PostProcessManager>.Existing?.SetBlurActive(false);
        if (Singleton<GameManager>.Existing is { } game)
            ResumePlay(game);
        UiFocus.Of(Node).Select(_lastSelectedObject is { IsRunning: true } ? _lastSelectedObject : null);
        Node.Destroy();
    }

    private void StopListening()
    {
        _windows?.OnWindowShow -= HandleWindowShow;
        _windows?.OnCloseAllWindows -= DestroyWindow;
    }

    private sealed class Answered
    {
        public int Frame = -1;
    }
}
