/*
 * Formats a localised string, adds fixed and changeable text around it and puts the result on a
 * label. While enabled it listens to the localizer and, if gamepad wording is on, to the first
 * player's input handler from the end of the frame on. Changes of language or variables reformat
 * the string into _currentString, whereas changes of controls or suffix only rebuild the label
 * through UpdateText.
 */
namespace Ravenmoor.Flow;

/// <summary>Keeps a label showing a localised string, as the language and the first player's controls change.</summary>
public class StaticLocalizationText : Component
{
    [Authored]
    private ITextDisplay _label = null!;

    [Authored]
    private LocalizedString _localizedString;

    [Authored]
    private string[] _predefiendPrefixes = [];

    [Authored]
    private string[] _predefinedSufixes = [];

    [Authored]
    private bool _gamepadLocalization;

    [Authored]
    private LocalizedString _gamepadLocalizedString;

    /// <summary>
    /// Empty means not formatted yet: UpdateText then formats _localizedString itself, so
    /// UpdateCurrentString with an empty value brings the localised text back.
    /// </summary>
    private string _currentString = "";
    private string _suffix = "";
    /// <summary>
    /// Remembers which handler was subscribed to, so that OnDisable leaves that same one even if
    /// the first player has changed meanwhile.
    /// </summary>
    private PlayerInputHandler? _followedInput;

    /// <summary>The wording has been switched for another kind of controls.</summary>
    public event Action? OnControlsChanged;

    public LocalizedString LocalizedString => _localizedString;

    protected virtual object?[] Arguments => [];

    private static PlayerInputHandler? FirstPlayersInput =>
        Singleton<GameManager>.Existing?.GetLocalPlayer(0).OrNull()?.InputHandler;

    /// <summary>The label changes at the next refresh.</summary>
    public void SetLocalizedString(LocalizedString localizedString) =>
        (_localizedString, _currentString) = (localizedString, "");

    /// <summary>Replaces the suffix that was added before.</summary>
    public void AddSuffix(string suffix)
    {
        _suffix = suffix;
        UpdateText();
    }

    public void UpdateText()
    {
        if (_currentString.Length == 0)
            _currentString = _localizedString.Format(Arguments);
        _label.Text = GetCurrentString(
            UsesGamepadWording() ? _gamepadLocalizedString.Format(Arguments) : _currentString
        );
    }

    public void UpdateCurrentString(string value)
    {
        _currentString = value;
        UpdateText();
    }

    /// <summary>
    /// The scheme is not used, as UsesGamepadWording reads the first player's own. The label is set
    /// before the event is raised, so listeners find the new wording.
    /// </summary>
    public void HandleControlsChanged(PlayerControlScheme scheme)
    {
        if (!_gamepadLocalization)
            return;
        UpdateText();
        OnControlsChanged?.Invoke();
    }

    /// <summary>All that the label shows for a wording.</summary>
    public string GetCurrentString(string localizedString)
    {
        var (before, after) = (string.Concat(_predefiendPrefixes), string.Concat(_predefinedSufixes));
        var isBare = before.Length + after.Length + _suffix.Length == 0;
        // The parts are joined before the tags are expanded, so a span may open in a prefix and
        // close in a suffix.
        return RavenmoorStringUtility.GetNiceString(
            isBare ? localizedString : $"{before}{localizedString}{after} {_suffix}"
        );
    }

    protected override void OnEnable()
    {
        Localizer.Current.LocaleChanged += Refresh;
        Localizer.Current.VariablesChanged += HandleVariablesChanged;
        Refresh();
        if (_gamepadLocalization)
            StartRoutine(FollowControls());
    }

    protected override void OnDisable()
    {
        Localizer.Current.LocaleChanged -= Refresh;
        Localizer.Current.VariablesChanged -= HandleVariablesChanged;
        // Also stops a FollowControls that still waits for the end of the frame and would
        // otherwise subscribe after the component was disabled.
        StopAllRoutines();
        _followedInput?.OnControlSchemeChanged -= HandleControlsChanged;
        _followedInput = null;
    }

    /// <summary>
    /// Overwrites a text that a caller gave to UpdateCurrentString, which therefore lasts only
    /// until the next refresh.
    /// </summary>
    protected void Refresh() => UpdateCurrentString(_localizedString.Format(Arguments));

    // A player's labels are enabled while the player is still being put together.
    private IEnumerator<Wait> FollowControls()
    {
        yield return Wait.EndOfFrame;
        _followedInput = FirstPlayersInput;
        _followedInput?.OnControlSchemeChanged += HandleControlsChanged;
        UpdateText();
    }

    private void HandleVariablesChanged()
    {
        if (Localizer.Current.UsesVariables(_localizedString))
            Refresh();
    }

    /// <summary>
    /// Without a game manager the ordinary wording is used; without a first player the scheme is
    /// null, which is not equal to Gamepad, so the result is the same.
    /// </summary>
    private bool UsesGamepadWording()
    {
        if (!_gamepadLocalization || Singleton<GameManager>.Existing is null)
            return false;
        if (!_gamepadLocalizedString.IsEmpty)
            return FirstPlayersInput?.ControlScheme == PlayerControlScheme.Gamepad;
        Log.Info($"{_gamepadLocalizedString} is Empty!");
        return false;
    }
}
