using System.Globalization;

namespace Ravenmoor.Menus;

/// <summary>
/// The cheat window: six tabs of rows, each row a few captions, fields and buttons. The rows are laid out here, in
/// code, as a list of commands; the look comes from the templates. It keeps its tab, place and fields until the game
/// ends.
/// </summary>
public sealed partial class CheatMenuUI : Component
{
    private static readonly IReadOnlyList<string> TabNames = ["Player", "Items", "Combat", "Spawn", "Stage", "Misc"];

    [Authored]
    private CheatManager _cheats = null!;

    [Authored]
    private Node _window = null!;

    [Authored]
    private Node _tabs = null!;

    [Authored]
    private ScrollView _body = null!;

    [Authored]
    private Template _tabPrefab = null!;

    [Authored]
    private Template _rowPrefab = null!;

    [Authored]
    private Template _buttonPrefab = null!;

    [Authored]
    private Template _captionPrefab = null!;

    [Authored]
    private Template _fieldPrefab = null!;

    private readonly List<Button> _tabButtons = [];
    private int _activeTab;
    private Node? _row;

    /// <summary>In play, the first player works it as a window, and the hero stands still meanwhile.</summary>
    public void SetShown(bool isShown)
    {
        _window.Active = isShown;
        if (isShown)
            OpenTab(_activeTab);
        if (
            Singleton<GameManager>.Existing is not { } game
            || game.GetLocalPlayer(0) is not { InputHandler: { } input } player
        )
            return;
        if (isShown)
            input.SwitchControlMap(ControlsMap.UI);
        else if (!game.UIManager.WindowManager.IsAnyWindowOpened(player))
            input.SwitchControlMap(ControlsMap.Gameplay);
    }

    public void OpenTab(int index)
    {
        _activeTab = index;
        for (var i = 0; i < _tabButtons.Count; i++)
        {
            if (_tabButtons[i].Node.GetInChildren<Label>() is { } caption)
                caption.Color = i == index ? Color.FromRgb(0xffeb57) : Color.White;
        }
        foreach (var row in _body.Content.Children.ToArray())
            row.Destroy();
        _body.Scroll = 0f;
        Action build = index switch
        {
            0 => BuildPlayerTab,
            1 => BuildItemsTab,
            2 => BuildCombatTab,
            3 => BuildSpawnTab,
            4 => BuildStageTab,
            _ => BuildMiscTab,
        };
        build();
    }

    // A stage's loading screen, or another window closing, hands the hero back to play while this is still open.
    protected override void OnUpdate()
    {
        if (
            _window.Active
            && Singleton<GameManager>.Existing?.GetLocalPlayer(0)
                is { InputHandler: { ControlsMap: not ControlsMap.UI } input }
        )
            input.SwitchControlMap(ControlsMap.UI);
    }

    protected override void OnCreate()
    {
        // A copy that comes with the main menu's second loading goes at once.
        if (CheatManager.Instance != _cheats)
            return;
        for (var i = 0; i < TabNames.Count; i++)
        {
            var tab = _tabPrefab.Instantiate<Button>(_tabs);
            tab.Node.Name = TabNames[i];
            tab.Node.GetInChildren<Label>()!.Key = new LocalizedString($"Cheat.Tab.{TabNames[i]}");
            var index = i;
            tab.Clicked += () => OpenTab(index);
            _tabButtons.Add(tab);
        }
        _window.Active = false;
    }

    private void Row(params Action[] controls)
    {
        _row = _rowPrefab.Instantiate(_body.Content);
        foreach (var control in controls)
            control();
    }

    private Action Caption(string text, float width = 0f) =>
        () =>
        {
            var label = _captionPrefab.Instantiate<Label>(_row);
            label.Key = Worded(text);
            if (width > 0f)
                label.Box.MinWidth = width / 2f;
        };

    private Action Command(string text, Action command) =>
        () =>
        {
            var button = _buttonPrefab.Instantiate<Button>(_row);
            button.Node.Name = text;
            button.Node.GetInChildren<Label>()!.Key = Worded(text);
            button.Clicked += command;
        };

    /// <summary>The string of the window that these English words stand for, keyed by them.</summary>
    private static LocalizedString Worded(string english) => new($"Cheat.{english.TrimEnd(':')}");

    private Action Text(Func<string> read, Action<string> write, float width = 0f) =>
        () =>
        {
            var field = _fieldPrefab.Instantiate<TextField>(_row);
            field.Text = read();
            field.Changed += write;
            if (width > 0f)
                field.Box.Width = width / 2f + 6f;
            else
                field.Box.Grow = 1f;
        };

    /// <summary>Text that is not a number counts as 0, as the field shows at once.</summary>
    private Action Number(Func<float> read, Action<float> write, float width, string format = "0") =>
        Text(
            () => read().ToString(format, CultureInfo.InvariantCulture),
            text =>
                write(
                    float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f
                ),
            width
        );

    private Action Whole(Func<int> read, Action<int> write, float width) =>
        Number(() => read(), value => write((int)value), width);
}
