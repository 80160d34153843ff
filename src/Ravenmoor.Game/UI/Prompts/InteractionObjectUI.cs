namespace Ravenmoor.UI;

/// <summary>Pops up over a usable object, to tell one player what it is, which key uses it and what that will do.</summary>
public sealed class InteractionObjectUI : Component, IWorldNote
{
    private const float PopSeconds = 0.2f;
    private const float SmallScale = 0.25f;

    /// <summary>How long a prompt waits once a notice over it has gone.</summary>
    private const float AfterNoticeSeconds = 0.1f;

    [Authored]
    private UiGroup _canvasGroup = null!;

    [Authored]
    private Label _text = null!;

    /// <summary>Fades apart from the whole, which pops in and out as the player comes and goes.</summary>
    [Authored]
    private UiGroup _frame = null!;

    private Tween _hush;
    private LocalizedString _header;
    private LocalizedString _interaction;
    private string _headerString = "";
    private string _interactionString = "";
    private string _colorOverride = "";
    private Player? _player;
    private readonly HeroClearance _clearance = new();

    [Authored]
    public ChancePanel? ChancePanel { get; private set; }

    public void SetPlayer(Player player) => _player = player;

    /// <summary>Colours the action text: RGBA in hexadecimal, or empty for none.</summary>
    public void SetColor(string hex) => _colorOverride = hex;

    public void Show()
    {
        Node.Active = true;
        MatchHud();
        Pop(alpha: 1f, PopSeconds, from: SmallScale, to: 1f);
    }

    public void Hide(float time, bool force)
    {
        if (force)
            Node.Active = false;
        else if (Node.Active)
            Pop(alpha: 0f, time, from: 1f, to: SmallScale).OnComplete(() => Node.Active = false);
    }

    /// <summary>Keeps out of sight for a while.</summary>
    public void Hush(float seconds)
    {
        _hush.Stop();
        _frame.Alpha = 0f;
        _hush = _frame.TweenAlpha(1f, PopSeconds).Delayed(seconds);
    }

    public void ShowInteractionUI(string header, string interaction)
    {
        (_header, _interaction) = (default, default);
        (_headerString, _interactionString) = (header, interaction);
        RefreshTexts();
    }

    /// <summary>Shows texts that follow a change of language.</summary>
    public void ShowInteractionUI(LocalizedString header, LocalizedString interaction)
    {
        (_header, _interaction) = (header, interaction);
        RefreshTexts();
    }

    public void SetText(string header, string interaction)
    {
        if (_player.OrNull()?.InputHandler is not { } input)
            return;
        if (interaction.Length == 0)
            interaction = _interaction.Text;
        if (_colorOverride.Length > 0)
            interaction = $"<color=#{_colorOverride}>{interaction}</color>";
        var key = $"<size=110%><color=#ffffff>{input.GetActionString(input.Interaction)}</color></size>";
        _text.Text = $"<color=#ffa214>{header}</color>\n<size=80%>{key} {interaction}</size>";
        MatchHud();
    }

    protected override void OnCreate()
    {
        Localizer.Current.LocaleChanged += RefreshTexts;
        ChancePanel?.Node.Active = false;
    }

    protected override void OnDestroy() => Localizer.Current.LocaleChanged -= RefreshTexts;

    protected override void OnEnable() => WorldNotes.Current.Add(this);

    protected override void OnDisable() => WorldNotes.Current.Remove(this);

    Rect? IWorldNote.NoteBounds => _canvasGroup.Alpha > 0f && _frame.Alpha > 0f ? _frame.Box.Bounds : null;

    // A hero who stands just north of the object would be hidden under its prompt, which steps up over the hero.
    protected override void OnLateUpdate()
    {
        _clearance.Keep(Node, _frame.Box, _player.OrNull());
        if (_canvasGroup.Alpha > 0f && IsUnderNotice())
            Hush(AfterNoticeSeconds);
    }

    // A notice such as "Unlocked!" is read first; the loot's prompt under it comes once it has gone.
    private bool IsUnderNotice()
    {
        var (notes, frame) = (WorldNotes.Current.Shown, _frame.Box.Bounds);
        for (var i = 0; i < notes.Count; i++)
        {
            if (notes[i] is FloatingText { NoteBounds: { } notice } && notice.Overlaps(frame))
                return true;
        }
        return false;
    }

    // The world is drawn at more screen pixels to a UI pixel than the HUD, on a screen of its own as on a shared one,
    // and the prompt reads at the size of its own view's HUD. Both are whole numbers, so its letters stay crisp.
    private void MatchHud()
    {
        if (_player.OrNull() is not { PlayerUI: { } ui } player)
            return;
        if (Get<Canvas>() is not { } canvas || ui.TopStatistics.Node.Box.Canvas is not { } hud)
            return;
        var world = MathF.Max(1f, MathF.Round(player.CameraController.MainCamera.PixelsPerUnit / canvas.PixelsPerUnit));
        _frame.Node.LocalScale = new Vector2(MathF.Min(1f, hud.PixelScale / world));
    }

    private Tween Pop(float alpha, float fadeSeconds, float from, float to)
    {
        _canvasGroup.StopTweens();
        Node.StopTweens();
        _canvasGroup.TweenAlpha(alpha, fadeSeconds);
        Node.LocalScale = new Vector2(from);
        return Node.TweenScale(to, PopSeconds);
    }

    private void RefreshTexts()
    {
        if (!_header.IsEmpty)
            _headerString = _header.Text;
        if (!_interaction.IsEmpty)
            _interactionString = _interaction.Text;
        SetText(_headerString, _interactionString);
    }
}
