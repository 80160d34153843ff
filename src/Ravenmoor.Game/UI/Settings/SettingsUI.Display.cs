namespace Ravenmoor.UI;

// The window's size and mode: what the lists offer, what the labels say, and what is applied.
public sealed partial class SettingsUI
{
    public const string FullScreenString = "Fullscreen";
    public const string WindowedString = "Windowed";
    public const string FullScreenWindowedString = "FullscreenWindowed";
    public const string AutoResolution = "Auto";

    [Authored]
    private Label _resolutionText = null!;

    [Authored]
    private List<GameResolution> _resolutions = [];

    private string _resolutionCaption = "";
    private bool _isAutoResolution;

    private static GameResolution ScreenSize => new((int)Display.Current.Size.X, (int)Display.Current.Size.Y);

    public void UpdateResolutionText(string text)
    {
        if (text.Contains(AutoResolution, StringComparison.Ordinal))
        {
            ShowResolution(LocalizationManager.Instance.GetString("UI.Auto"), isAuto: true);
            var screen = ScreenSize;
            if (_resolutions.Contains(screen))
            {
                Log.Info($"Setting auto resolution [{screen.Width}x{screen.Height}]");
                ApplyResolution(screen);
            }
        }
        else
        {
            ShowResolution(text, isAuto: false);
            // A size that the monitor offers but the game does not list changes only the label.
            if (_resolutions.FirstOrDefault(resolution => resolution.ToString() == text) is { Width: > 0 } chosen)
                ApplyResolution(chosen);
        }
        TrySaveSettings();
    }

    public void UpdateDisplayMode(string text)
    {
        if (DisplayModeOf(text) is var (key, windowMode))
        {
            _displayModeText.Text = LocalizationManager.Instance.GetString(key);
            _displayMode = text;
            Display.Current.Mode = windowMode;
        }
        TrySaveSettings();
    }

    private static (string Key, WindowMode Mode)? DisplayModeOf(string text) =>
        text switch
        {
            FullScreenString => ("Settings.Fullscreen", WindowMode.Exclusive),
            WindowedString => ("Settings.Windowed", WindowMode.Windowed),
            FullScreenWindowedString => ("Settings.Windowed Fullscreen", WindowMode.Borderless),
            _ => null,
        };

    private void InitializeResolutions()
    {
        var offered = Display
            .Current.Resolutions.Select(size => new GameResolution(size.Width, size.Height).ToString())
            .Distinct()
            .Append(AutoResolution);
        _resolutionSelector.AddOptions(offered);
        _resolutionSelector.OnSelectionChanged += UpdateResolutionText;
        var screen = ScreenSize;
        SelectResolutionOrAuto(_resolutions.Contains(screen) ? screen.ToString() : AutoResolution);
    }

    // With nothing that matches, the selector says "Auto" rather than resting on a size nobody chose, which would be
    // stored and applied at the next start.
    private void SelectResolutionOrAuto(string option) =>
        _resolutionSelector.SelectOption(_resolutionSelector.Items.Contains(option) ? option : AutoResolution);

    private void ShowResolution(string chosen, bool isAuto)
    {
        (_resolutionCaption, _isAutoResolution) = (chosen, isAuto);
        ShowResolutionInForce();
    }

    // A full screen that the monitor could not switch to fills the monitor at whatever size was chosen, and a borderless
    // one always does: the label tells the size that the screen has, while the choice is kept for a window.
    private void ShowResolutionInForce()
    {
        var screen = ScreenSize.ToString();
        var isFilledOtherwise =
            Display.Current.Mode != WindowMode.Windowed && !_isAutoResolution && _resolutionCaption != screen;
        _resolutionText.Text = isFilledOtherwise ? screen : _resolutionCaption;
    }

    // The window keeps its mode: a full screen stays full.
    private static void ApplyResolution(GameResolution resolution) =>
        Display.Current.Resolution = (resolution.Width, resolution.Height);
}
