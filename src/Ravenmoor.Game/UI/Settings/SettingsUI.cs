/*
 * Connects the settings controls to what they change: language, window, text size, volume, gamepad
 * pictures and key bindings. InitializeCoroutine wires the controls, shows defaults, loads the
 * stored record over them and only then opens saving through _initialized. From there on a handler
 * applies its change and calls TrySaveSettings, while GetSettingsData builds the record from the
 * controls and a few fields. Some handlers move a selector, which announces the choice and calls
 * them again, so they have to bear being run twice with the same value.
 */
namespace Ravenmoor.UI;

/// <summary>
/// Edits and applies the user's settings, and is the only maker of the record that keeps them. One sits in the main
/// menu and one in the pause menu; each is brought up by a routine that its owner starts.
/// </summary>
public sealed partial class SettingsUI : ElementUI
{
    /// <summary>
    /// These texts are shown and also identify the scheme: GetCurrentGamepadScheme compares the
    /// label with the first, so the label and the selector must use exactly these strings.
    /// </summary>
    private const string ShapesOption = "<sprite=1> <sprite=2> <sprite=3> <sprite=4>";
    private const string LettersOption = "<sprite=5> <sprite=6> <sprite=7> <sprite=8>";

    [Authored]
    private List<SettingsSection> _sections = [];

    [Authored]
    private List<Node> _sectionGamepadButtons = [];

    [Authored]
    private SelectorUI _languageSelector = null!;

    [Authored]
    private SelectorUI _gamepadSchemeSelector = null!;

    [Authored]
    private SelectorUI _fontSizeSelector = null!;

    [Authored]
    private SelectorUI _resolutionSelector = null!;

    [Authored]
    private SelectorUI _displayModeSelection = null!;

    [Authored]
    private Label _gamepadSchemeText = null!;

    [Authored]
    private Label _fontSizeText = null!;

    [Authored]
    private Label _languageText = null!;

    [Authored]
    private Label _displayModeText = null!;

    [Authored]
    private Toggle _autoShootingGamepadToggle = null!;

    [Authored]
    private Toggle _autoShootingToggle = null!;

    [Authored]
    private Toggle _bloodDisabledToggle = null!;

    [Authored]
    private Toggle _speedrunToggle = null!;

    [Authored]
    private Button _backToMainMenuButton = null!;

    [Authored]
    private string _leftSectionAction = "Previous Tab";

    [Authored]
    private string _rightSectionAction = "Next Tab";

    [Authored]
    private Slider _masterSlider = null!;

    [Authored]
    private Slider _soundSlider = null!;

    [Authored]
    private Slider _musicSlider = null!;

    private List<BindButton> _bindButtons = [];
    private bool _initialized;
    /// <summary>
    /// Guards the subscriptions to the shared input actions and the locale, and tells OnDestroy
    /// whether there are any to remove.
    /// </summary>
    private bool _inputsBinded;
    /// <summary>
    /// The overrides as JSON, as they go into the record. It stays empty until bindings are loaded
    /// or changed.
    /// </summary>
    private string _currentBindings = "";
    /// <summary>
    /// False until one frame after the rest of the setup; UpdateFontSizeText does nothing before
    /// that.
    /// </summary>
    private bool _textUpdateReady;
    private bool _fontSizeUpdatedThisFrame;
    /// <summary>
    /// The option itself, such as "Windowed", and not its translated caption, so that the record
    /// does not depend on the language.
    /// </summary>
    private string _displayMode = "";

    public event Action? OnBackButtonPressed;

    /// <summary>Raised when the gamepad pictures or the text size change, so that prompts are drawn again.</summary>
    public event Action? OnSettingsChanged;

    /// <summary>Until then, nothing that the screen shows reaches the saved record.</summary>
    public bool Initialized => _initialized;

    private static Keybindings InputActionAsset => InputHub.Current.Bindings;

    private static UserSaveData? UserData => Singleton<SystemManager>.Existing?.UserSaveData;

    /// <summary>
    /// The resolution comes from the selector and not from its label, since the label may be
    /// translated or show the screen's real size. A text size that does not parse is stored as
    /// Default.
    /// </summary>
    public SettingsData GetSettingsData() =>
        new()
        {
            Language = _languageText.Text,
            Resolution = _resolutionSelector.GetSelectedObject(),
            IsFullscreen = _displayMode,
            GeneralVolume = _masterSlider.Value,
            SoundVolume = _soundSlider.Value,
            MusicVolume = _musicSlider.Value,
            AutoShootingGamepadEnabled = _autoShootingGamepadToggle.IsOn,
            AutoShootingKeyboardMouseEnabled = _autoShootingToggle.IsOn,
            BloodDisabled = _bloodDisabledToggle.IsOn,
            SpeedrunMode = _speedrunToggle.IsOn,
            Bindings = _currentBindings,
            GamepadScheme = GetCurrentGamepadScheme() == GamepadScheme.Shapes ? "shapes" : "letters",
            FontSize = Enum.TryParse<SettingsFontSize>(_fontSizeSelector.GetSelectedObject(), out var size)
                ? size
                : SettingsFontSize.Default,
        };

    /// <summary>
    /// Read from the label, so UpdateGamepadSchemeText must set that before anyone asks. Any text
    /// but the shapes counts as letters.
    /// </summary>
    public GamepadScheme GetCurrentGamepadScheme() =>
        _gamepadSchemeText.Text == ShapesOption ? GamepadScheme.Shapes : GamepadScheme.Letters;

    public static string GetSchemeString(GamepadScheme scheme) =>
        scheme switch
        {
            GamepadScheme.Letters => LettersOption,
            GamepadScheme.Shapes => ShapesOption,
            _ => "",
        };

    /// <summary>
    /// The steps up to the yield run in one go and their order matters. The defaults are applied
    /// through the same handlers that save, and they leave the stored record alone only because
    /// _initialized is still false.
    /// </summary>
    public IEnumerator<Wait> InitializeCoroutine()
    {
        _textUpdateReady = false;
        _bindButtons = GetAllInChildren<BindButton>(includeInactive: true);
        foreach (var bind in _bindButtons)
            bind.OnBindChanged += HandleBindChanged;
        foreach (var reset in GetAllInChildren<ResetBindsButton>(includeInactive: true))
            reset.OnBindsReset += HandleBindsReset;

        for (var i = 0; i < _sections.Count; i++)
        {
            _sections[i].Initialize(i);
            _sections[i].OnSectionClicked += HandleSectionClicked;
        }
        // Opened like a click, which is why every section has to be subscribed before this.
        if (_sections.Count > 0)
            _sections[0].ToggleSection();

        foreach (var slider in (Slider[])[_masterSlider, _soundSlider, _musicSlider])
            slider.Changed += _ => UpdateSoundVolume();
        LoadMusic();
        // LoadMusic returns early when there is no stored record; this call then puts the sliders'
        // own values in force.
        UpdateSoundVolume();

        _gamepadSchemeSelector.AddOptions([ShapesOption, LettersOption]);
        _gamepadSchemeSelector.OnSelectionChanged += UpdateGamepadSchemeText;
        // AddOptions announces nothing, so the first option is shown by calling the handler
        // directly.
        UpdateGamepadSchemeText(_gamepadSchemeSelector.GetSelectedObject());

        _fontSizeSelector.AddOptions(Enum.GetNames<SettingsFontSize>());
        _fontSizeSelector.OnSelectionChanged += UpdateFontSizeText;
        UpdateFontSizeText(_fontSizeSelector.GetSelectedObject());

        _languageSelector.AddOptions(Localizer.Current.Locales.Select(locale => locale.Name));
        _languageSelector.OnSelectionChanged += UpdateLangugaeText;
        // AddOptions has put the selector on the first language; this moves it to the one in
        // force.
        UpdateLangugaeText(Localizer.Current.Locale.Name);

        InitializeResolutions();

        _displayModeSelection.AddOptions([FullScreenString, WindowedString, FullScreenWindowedString]);
        _displayModeSelection.OnSelectionChanged += UpdateDisplayMode;
        UpdateDisplayMode(FullScreenString);

        _backToMainMenuButton.Clicked += HandleBackButton;
        foreach (
            var toggle in (Toggle[])
                [_autoShootingGamepadToggle, _autoShootingToggle, _bloodDisabledToggle, _speedrunToggle]
        )
            toggle.Changed += _ => TrySaveSettings();
        WireConfirmButtons();

        // Saving opens only after the stored values are on screen. Set earlier, _initialized would
        // let the defaults above overwrite them.
        LoadSettings();
        _initialized = true;
        TrySaveSettings();

        if (!_inputsBinded)
        {
            Localizer.Current.LocaleChanged += HandleLocaleChanged;
            InputHub.Current.SharedActions[_leftSectionAction].Performed += HandleLeftSectionPressed;
            InputHub.Current.SharedActions[_rightSectionAction].Performed += HandleRightSectionPressed;
            _inputsBinded = true;
        }

        foreach (var hint in _sectionGamepadButtons)
            hint.Active = false;
        yield return Wait.NextFrame;
        _textUpdateReady = true;
        // The earlier calls, including the one in LoadSettings, were turned away by
        // _textUpdateReady. The selector already holds the stored size, so this is where it takes
        // effect.
        UpdateFontSizeText(_fontSizeSelector.GetSelectedObject());
    }

    public void HandleBackButton() => OnBackButtonPressed?.Invoke();

    /// <summary>Shows the stored settings, and puts them in force.</summary>
    public void LoadSettings()
    {
        if (UserData?.Settings is not { } settings)
            return;
        // A language that is not among the locales changes nothing, so the one in force stays.
        UpdateLangugaeText(settings.Language);
        if (IsGiven(settings.Resolution))
        {
            // The selector comes second so that it has the last word: if the monitor does not
            // offer the stored size, it falls back to Auto, and its announcement applies that in
            // turn.
            UpdateResolutionText(settings.Resolution);
            SelectResolutionOrAuto(settings.Resolution);
        }
        if (IsGiven(settings.IsFullscreen))
            UpdateDisplayMode(settings.IsFullscreen);

        _autoShootingGamepadToggle.IsOn = settings.AutoShootingGamepadEnabled;
        _autoShootingToggle.IsOn = settings.AutoShootingKeyboardMouseEnabled;
        _bloodDisabledToggle.IsOn = settings.BloodDisabled;
        _speedrunToggle.IsOn = settings.SpeedrunMode;

        // Text that cannot be loaded is not kept either, so _currentBindings does not take over a
        // string that never came into force.
        if (settings.Bindings.Length > 0 && InputActionAsset.TryLoadJson(settings.Bindings))
            _currentBindings = settings.Bindings;
        // Drawn after the overrides are loaded, because each button reads its control from them.
        foreach (var bind in _bindButtons)
            bind.UpdateBindsUI();

        // An empty value keeps the default shapes; any stored value but "shapes" gives letters.
        if (settings.GamepadScheme.Length > 0)
        {
            var scheme = GetSchemeString(
                settings.GamepadScheme == "shapes" ? GamepadScheme.Shapes : GamepadScheme.Letters
            );
            _gamepadSchemeSelector.SelectOption(scheme);
            UpdateGamepadSchemeText(scheme);
        }

        var fontSize = settings.FontSize.ToString();
        _fontSizeSelector.SelectOption(fontSize);
        UpdateFontSizeText(fontSize);

        // An older file may hold a placeholder where nothing was chosen yet.
        static bool IsGiven(string value) => value.Length > 0 && value != "Text\n";
    }

    public void LoadMusic()
    {
        if (UserData?.Settings is not { } settings)
            return;
        // Set silently, so that the volume is applied once with all three values rather than after
        // each with a mixture of old and new.
        _masterSlider.SetSilently(settings.GeneralVolume);
        _soundSlider.SetSilently(settings.SoundVolume);
        _musicSlider.SetSilently(settings.MusicVolume);
        UpdateSoundVolume();
        Log.Info($"Music volume: {settings.MusicVolume}");
    }

    /// <summary>Hands the screen's settings to the user data, once the stored ones have been shown.</summary>
    public void TrySaveSettings()
    {
        if (_initialized)
            UserData?.TrySave();
    }

    /// <summary>
    /// SelectOption announces its choice and so calls this method again. By then the selector
    /// already holds the value, so the inner call sets the locale without selecting anew, and the
    /// chain ends there.
    /// </summary>
    public void UpdateLangugaeText(string value)
    {
        Log.Info("Update language: " + value);
        if (Localizer.Current.Locales.FirstOrDefault(locale => locale.Name == value) is { } locale)
        {
            _languageText.Text = value;
            // The arrows step on from the language in force, so the first press always changes it.
            if (_languageSelector.GetSelectedObject() != value)
                _languageSelector.SelectOption(value);
            Localizer.Current.Locale = locale;
        }
        TrySaveSettings();
    }

    public void UpdateGamepadSchemeText(string option)
    {
        // The label comes first: the listeners of OnSettingsChanged, such as the bind buttons,
        // read the scheme back from it.
        _gamepadSchemeText.Text = option;
        TrySaveSettings();
        OnSettingsChanged?.Invoke();
    }

    // Pixel letters come only in whole cuts. The one nearest to 7.5 % larger is a pixel taller and no wider, which no
    // player can tell from the default: each step takes the next cut that reads larger, a pixel wider and taller, and
    // then wider again.
    private const float LargeTextScale = 1.17f;
    private const float LargestTextScale = 1.37f;

    public void UpdateFontSizeText(string option)
    {
        // One change is taken in a frame; OnUpdate opens the gate again.
        if (_fontSizeUpdatedThisFrame || !_textUpdateReady)
            return;
        if (BuildManager.Instance.BuildType == BuildType.Mobile)
        {
            // On mobile the size is fixed, so the option has no effect and neither the caption nor
            // the record is touched.
            FontScale.Value = 1.2f;
            return;
        }
        FontScale.Value = option switch
        {
            nameof(SettingsFontSize.Large) => LargeTextScale,
            nameof(SettingsFontSize.ExtraLarge) => LargestTextScale,
            _ => 1f,
        };
        _fontSizeText.Text = LocalizationManager.Instance.GetString(FontSizeKey(option));
        TrySaveSettings();
        // Set before the event, so that a listener that leads back here in the same frame is
        // turned away.
        _fontSizeUpdatedThisFrame = true;
        OnSettingsChanged?.Invoke();
    }

    private static string FontSizeKey(string option) =>
        option switch
        {
            nameof(SettingsFontSize.Large) => "UI.Large",
            nameof(SettingsFontSize.ExtraLarge) => "UI.Very Large",
            _ => "UI.Default",
        };

    /// <summary>The captions that the screen words itself, told again in the new language; nothing is applied.</summary>
    private void HandleLocaleChanged()
    {
        var strings = LocalizationManager.Instance;
        if (_textUpdateReady && BuildManager.Instance.BuildType != BuildType.Mobile)
            _fontSizeText.Text = strings.GetString(FontSizeKey(_fontSizeSelector.GetSelectedObject()));
        // While _displayMode is still empty there is no key for it, and the caption is left alone.
        if (DisplayModeOf(_displayMode) is var (key, _))
            _displayModeText.Text = strings.GetString(key);
        // The selector is asked because it keeps the untranslated "Auto". Sizes are digits and
        // need no new wording.
        if (_resolutionSelector.GetSelectedObject().Contains(AutoResolution, StringComparison.Ordinal))
            ShowResolution(strings.GetString("UI.Auto"), isAuto: true);
        foreach (var bind in _bindButtons)
            bind.UpdateBindsUI();
    }

    public void UpdateSoundVolume()
    {
        Log.Info($"Update sound: {_musicSlider.Value}");
        // Rounds each slider to a whole percent, with halves going to the even number: 0.125
        // becomes 0.12 and 0.375 becomes 0.38. Rounding again gives the same value, so a call that
        // comes back through Changed finds nothing left to alter.
        foreach (var slider in (Slider[])[_masterSlider, _soundSlider, _musicSlider])
            slider.Value = MathF.Round(slider.Value * 100f, MidpointRounding.ToEven) / 100f;
        SoundManager.Instance.SetVolume(_masterSlider.Value, _soundSlider.Value, _musicSlider.Value);
        TrySaveSettings();
    }

    public void HandleBindChanged()
    {
        // Taken before saving, because GetSettingsData reads the bindings from this field.
        _currentBindings = InputActionAsset.ToJson();
        TrySaveSettings();
    }

    public void HandleBindsReset()
    {
        foreach (var bind in _bindButtons)
            bind.UpdateBindsUI();
        HandleBindChanged();
    }

    /// <summary>
    /// Changes what the record will hold; the bindings in force and the buttons that show them are
    /// not touched.
    /// </summary>
    public void UpdateBindings(string json)
    {
        _currentBindings = json;
        TrySaveSettings();
    }

    public override void Show()
    {
        base.Show();
        if (_initialized)
            ShowResolutionInForce();
        if (_sections.Count > 0 && Singleton<SystemManager>.Existing is { } system)
            system.SetGameObjectAsSelected(_sections[0].Button.Node);
    }

    protected override void OnUpdate()
    {
        _fontSizeUpdatedThisFrame = false;
        var hasPad = RavenmoorUtility.IsGamepadConnected();
        foreach (var hint in _sectionGamepadButtons)
            hint.Active = hasPad;
        // The screen's size can come to differ from the chosen one, for instance after a change of
        // mode, so the label is checked again in each frame.
        if (_initialized)
            ShowResolutionInForce();
    }

    protected override void OnDestroy()
    {
        // The input actions and the localizer are shared beyond this screen and would otherwise go
        // on calling it after it is destroyed.
        if (_inputsBinded)
        {
            InputHub.Current.SharedActions[_leftSectionAction].Performed -= HandleLeftSectionPressed;
            InputHub.Current.SharedActions[_rightSectionAction].Performed -= HandleRightSectionPressed;
            Localizer.Current.LocaleChanged -= HandleLocaleChanged;
        }
        foreach (var section in _sections)
            section.OnSectionClicked -= HandleSectionClicked;
        base.OnDestroy();
    }

    private void HandleSectionClicked(SettingsSection clicked)
    {
        // All are closed before the clicked one opens, so one section shows at a time and the
        // captions of the others go back to white.
        foreach (var section in _sections)
            section.SetActive(false);
        clicked.SetActive(true);
        Singleton<SystemManager>.Existing?.SetGameObjectAsSelected(clicked.Button.Node);
    }

    private void HandleLeftSectionPressed() => StepSection(-1);

    private void HandleRightSectionPressed() => StepSection(1);

    private void StepSection(int delta)
    {
        var current = _sections.FindIndex(section => section.IsActive);
        // Covers an empty list too, which would otherwise mean a division by zero below.
        if (current < 0)
            return;
        // The added count keeps the left side from going negative, as % in C# keeps the sign. With
        // three sections, a step left from 0 gives (0 - 1 + 3) % 3 = 2, and a step right from 2
        // gives 6 % 3 = 0.
        var target = (current + delta + _sections.Count) % _sections.Count;
        _sections[target].ToggleSection();
        // An open tooltip may belong to the section just left, whose content is now hidden.
        TooltipUI.GetCurrentTooltip()?.Hide();
    }
}
