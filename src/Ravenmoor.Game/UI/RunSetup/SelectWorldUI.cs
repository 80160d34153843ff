/*
 * Builds one button for each challenge in the database and derives the selection and the
 * difficulty from the toggles whenever they are asked for. What the player does ends in
 * PublishSelection, which applies the selection here and sends it over the network. The public
 * setters end in ApplySelection instead, so a selection handed in is not sent out again. Hell mode
 * turns on the whole set and locks the single buttons. The buttons are made in OnStart; until then
 * the selection is empty and the setters have no toggles to change.
 */
using System.Globalization;

namespace Ravenmoor.UI;

/// <summary>
/// Where the host picks the seed and the challenges of a run. The choice lives nowhere else: the whole game asks this
/// window, and a client's is kept like the host's.
/// </summary>
public sealed class SelectWorldUI : WindowUI
{
    private const float CountSeconds = 0.25f;
    private const float RandomPickSeconds = 0.2f;
    private const float RandomPickChance = 0.5f;

    [Authored]
    private ChallangeModifierDatabase _modifierDatabase = null!;

    [Authored]
    private Template _buttonTemplate = null!;

    [Authored]
    private Node _buttonContent = null!;

    [Authored]
    private ScrollView _contentScrollView = null!;

    [Authored]
    private StaticLocalizationText _levelText = null!;

    [Authored]
    private float _baseDifficulty = 1f;

    [Authored]
    private Toggle _isHellModeToggle = null!;

    [Authored]
    private Button _confirmButton = null!,
        _resetButton = null!,
        _randomizeButton = null!;

    /// <summary>Shown until a run has been finished.</summary>
    [Authored]
    private Node _lockObject = null!;

    [Authored]
    private Node _seedObject = null!;

    [Authored]
    private TextField _seedInputField = null!;

    private readonly List<HardModeModifierButton> _modifierButtons = [];
    /// <summary>
    /// The total that the last count ran towards, not the number on screen, so callers get the
    /// final value while the label is still counting.
    /// </summary>
    private float _currentDifficulty = 1f;
    private Routine? _randomizing;

    /// <summary>Raised when it closes.</summary>
    public event Action? OnConfirmedModifiers;

    public bool IsHellModeEnabled => _isHellModeToggle.IsOn;

    private static GameManager Game => GameManager.Instance;

    public List<ChallangeModifierData> GetSelectedModifiers() =>
        [.. _modifierButtons.Where(button => button.IsSelected).Select(button => button.ModifierData)];

    /// <summary>
    /// Unselected challenges are left out rather than sent as false, so a challenge missing from
    /// the array means that it is off.
    /// </summary>
    public NetworkedChallangeModifier[] GetNetworkedModifiers() =>
        [.. GetSelectedModifiers().Select(modifier => new NetworkedChallangeModifier(modifier.ModifierType, true))];

    public bool HasModifierSelected(HardModeModifierType type)
    {
        foreach (var button in _modifierButtons)
        {
            if (button.ModifierData.ModifierType == type && button.IsSelected)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Rounded to two decimals, which removes the small errors of adding floats: 1.256 becomes
    /// 1.26.
    /// </summary>
    public float GetCurrentDifficulty() => MathF.Round(_currentDifficulty * 100f) / 100f;

    /// <summary>Runs have only one pace.</summary>
    public GamePaceType GetPaceType() => GamePaceType.Default;

    /// <summary>
    /// As GetPaceType has a fixed answer, the argument is not stored; what the call does is the
    /// stage reset in UpdateGame.
    /// </summary>
    public void SetPaceType(GamePaceType pace) => UpdateGame();

    /// <summary>Makes the next run begin at the first stage.</summary>
    public void UpdateGame() => Game.StageManager.CurrentStageIndexVariable = 0;

    /// <summary>
    /// The list is the complete selection and not an addition: a challenge that it lacks is
    /// switched off, and an empty list clears them all.
    /// </summary>
    public void SetSelectedModifiers(List<HardModeModifierType> types)
    {
        foreach (var button in _modifierButtons)
            button.SetToggleState(types.Contains(button.ModifierData.ModifierType));
        ApplySelection();
    }

    /// <summary>Unlike the player's own switch, this leaves the selection alone when it turns hell mode off.</summary>
    public void SetHellModeEnabled(bool isOn)
    {
        // Set silently so that HandleHellModeChanged does not run, as it would clear the toggles
        // on false and publish the result.
        _isHellModeToggle.SetSilently(isOn);
        if (isOn)
            SetAllToggles(true);
        AllowModifiers(!isOn);
        ApplySelection();
    }

    public override void Show()
    {
        base.Show();
        _seedInputField.Text = $"{RavenmoorUtility.WorldRandomGenerator.Seed}";
        _contentScrollView.Scroll = 1f;

        // One finished run unlocks hell mode, the random pick and the challenges. The single
        // buttons also need hell mode to be off, since that mode keeps the whole set on.
        var isUnlocked = Game.SaveManager.GameStatistics.GetTotalGameFinishes() > 0;
        _isHellModeToggle.Interactable = _randomizeButton.Interactable = isUnlocked;
        _lockObject.Active = !isUnlocked;
        AllowModifiers(isUnlocked && !IsHellModeEnabled);
        UpdateLevelText();
        if (OwningPlayer?.InputHandler?.ControlScheme == PlayerControlScheme.Gamepad)
            SystemManager.Instance.SetGameObjectAsSelected(_confirmButton.Node);
    }

    public override void Hide()
    {
        // Read before base.Hide, after which it could no longer tell whether this call did the
        // closing. Hiding a closed window therefore raises no event.
        var wasOpen = IsVisible;
        base.Hide();
        if (wasOpen)
            OnConfirmedModifiers?.Invoke();
    }

    protected override void OnStart()
    {
        foreach (var modifier in _modifierDatabase.Modifiers)
        {
            var button = _buttonTemplate.Instantiate<HardModeModifierButton>(_buttonContent);
            button.Initialize(modifier);
            button.OnModifierButtonClicked += _ => PublishSelection();
            _modifierButtons.Add(button);
        }
        _confirmButton.Clicked += Hide;
        _resetButton.Clicked += HandleReset;
        _randomizeButton.Clicked += HandleRandomize;
        _isHellModeToggle.Changed += HandleHellModeChanged;
        _seedInputField.Changed += HandleSeedChanged;
        // A seed is a whole number: letters would only look as if they had been taken.
        _seedInputField.Accepts = character => char.IsAsciiDigit(character) || character == '-';
        // The lowest int, -2147483648, has 11 characters, so no int written plainly is cut short.
        _seedInputField.MaxLength = $"{int.MinValue}".Length;
        _seedObject.Active = BuildManager.Instance.BuildType != BuildType.Mobile;
        base.OnStart();
    }

    private static void HandleSeedChanged(string text)
    {
        // Accepts tests single characters, so text such as "-", "1-2" or 3000000000, which is too
        // large for an int, still gets here. It fails to parse and the generator in use stays;
        // "-42" starts a new one with seed -42.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            RavenmoorUtility.WorldRandomGenerator = new RandomNumberGenerator(seed);
    }

    private void HandleHellModeChanged(bool isOn)
    {
        // The toggles change silently, so the whole switch is published once, after they have all
        // been set.
        SetAllToggles(isOn);
        AllowModifiers(!isOn);
        PublishSelection();
    }

    private void HandleReset()
    {
        if (IsHellModeEnabled)
            return;
        SetAllToggles(false);
        PublishSelection();
    }

    private void HandleRandomize()
    {
        // HandleReset has the same guard, but it returns only from itself; without this one the
        // random picks would still start in hell mode.
        if (IsHellModeEnabled)
            return;
        HandleReset();
        // The picks are drawn up front, one draw for each button, so their number varies and may
        // be zero. HandleReset has already stopped an earlier run and cleared the toggles.
        _randomizing = StartRoutine(PickOneByOne(_modifierButtons.FindAll(_ => Rng.Value > RandomPickChance)));
    }

    private IEnumerator<Wait> PickOneByOne(List<HardModeModifierButton> buttons)
    {
        foreach (var button in buttons)
        {
            // The wait comes before each pick, so five picks take about a second, and each is
            // published as it appears.
            yield return Wait.Seconds(RandomPickSeconds);
            button.SetToggleState(true);
            PublishSelection();
        }
    }

    private void SetAllToggles(bool isOn)
    {
        // A random pick still under way would otherwise go on switching buttons after a reset or
        // after hell mode has set them all.
        _randomizing?.Stop();
        _modifierButtons.ForEach(button => button.SetToggleState(isOn));
    }

    private void AllowModifiers(bool allow) => _modifierButtons.ForEach(button => button.Interactable = allow);

    private void PublishSelection()
    {
        ApplySelection();
        RavenmoorNetwork.Instance.SendHardModeDataServerRpc(GetNetworkedModifiers(), IsHellModeEnabled);
    }

    private void ApplySelection()
    {
        UpdateLevelText();
        foreach (var player in Game.GetLocalPlayers())
            player.RefreshPlayer();
    }

    private void UpdateLevelText()
    {
        // The difficulties add up on the base: with a base of 1, challenges of 0.25 and 0.5 give
        // 1.75, and the label counts from the previous total to 175%.
        var difficulty = _baseDifficulty + _modifierButtons.Sum(button => button.GetCurrentDifficulty());
        Tween.Value(this, _currentDifficulty, difficulty, CountSeconds, ShowDifficulty);
        _currentDifficulty = difficulty;
    }

    private void ShowDifficulty(float difficulty) =>
        _levelText.AddSuffix($"<tn>{MathF.Round(difficulty * 100f)}%</tn>");
}
