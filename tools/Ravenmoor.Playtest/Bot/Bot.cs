namespace Ravenmoor.Playtest;

/// <summary>
/// Plays one hero through its devices alone. It may look at anything that its peer knows, but changes nothing except
/// by pressing buttons. Each frame it answers an open window, or else fights, or else runs an errand.
/// </summary>
public sealed partial class Bot(Peer peer, Player hero)
{
    private readonly Hands _hands = Hands.Of(peer, hero);
    private readonly Wayfinder _ways = new();

    /// <summary>Times that a wall or a prop held the hero while it pushed on.</summary>
    public SnagWatch Snags { get; } = new(hero);

    /// <summary>The way that the hero is told to walk.</summary>
    public Vector2 Walking => _hands.Walking;

    /// <summary>A run of presses over several frames, such as sorting the bag, which comes before all else.</summary>
    private IEnumerator<object?>? _chore;
    private float _choreDeadline;

    public Player Hero => hero;

    public Peer Peer => peer;

    /// <summary>The class whose figure it visits before it leaves the village.</summary>
    public PlayerClass? WantedClass { get; init; }

    /// <summary>What it is about, for reports.</summary>
    public string Doing =>
        $"{hero.PlayerNickname} at {hero.Position:F1}{(hero.PlayerState == PlayerState.Ghost ? ", a ghost" : "")}, health {hero.HealthSystem}, facing {hero.PlayerInteraction.CurrentInteractable?.Node.Name ?? "nothing"}: {_foe?.Name ?? _errand?.ToString() ?? "nothing to do"}";

    private PlayerUI UI => hero.PlayerUI!;
    private GameManager Game => GameManager.Instance;

    public void Rest() => _hands.Rest();

    public void Think()
    {
        peer.Focus();
        Striking = null;
        Decide();
        _hands.Flush();
    }

    private void Decide()
    {
        if (_chore?.MoveNext() == true && Time.RealNow < _choreDeadline)
            return;
        _chore = null;

        if (IsHintShown)
            Begin(CloseHint());
        else if (
            Time.Frame % 60 == 0
            && (Game.IsBossFightActive || peer.All<FrogGodNPC>().Exists(god => god.HasStartedEnding))
            && peer.All<DialogueController>().Exists(speech => speech.IsActive())
        )
            Begin(Press("Interaction"));
        else if (
            Game.UIManager.LoadingScreen.IsVisible
            || hero.IsInSequence
            || (hero.InputHandler!.IsInputBlocked() && !Game.UIManager.WindowManager.IsAnyWindowOpened(hero))
        )
            LoseBearings();
        else if (UI.CardSelection.IsVisible)
            Begin(PickCard());
        else if (Game.UIManager.WindowManager.IsAnyWindowOpened(hero))
            Begin(GetBackToPlay());
        else if (!RaiseFallen() && !Fight() && !TendToHero())
            RunErrand();
    }

    private void Begin(IEnumerable<object?> chore)
    {
        const float Patience = 15f;
        _hands.Rest();
        (_chore, _choreDeadline) = (chore.GetEnumerator(), Time.RealNow + Patience);
    }

    private static IEnumerable<object?> Pause(float seconds) =>
        Enumerable.Repeat<object?>(null, Maths.CeilToInt(seconds / Peer.FrameSeconds));

    /// <summary>Closes a window that it did not mean to open.</summary>
    private IEnumerable<object?> GetBackToPlay()
    {
        foreach (var frame in Pause(0.5f))
            yield return frame;
        if (!UI.CardSelection.IsVisible && Game.UIManager.WindowManager.IsAnyWindowOpened(hero))
            _hands.Tap("CloseWindow");
        yield return null;
    }

    private void LoseBearings()
    {
        _hands.Rest();
        _ways.Forget();
        (_route, _errand, _foe, _nextSurvey) = (null, null, null, 0f);
    }
}
