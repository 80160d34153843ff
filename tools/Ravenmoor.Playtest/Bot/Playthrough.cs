using System.Diagnostics;

namespace Ravenmoor.Playtest;

public enum Outcome
{
    Victory,
    Death,
    Stopped,
    Stuck,
}

/// <param name="Assist">The heroes cannot be hurt and their foes are frail, and nothing more.</param>
/// <param name="Stages">Stop once so many are cleared.</param>
public sealed record RunPlan(
    int Seed,
    string? Class = null,
    int Players = 1,
    int Clients = 0,
    int Stages = int.MaxValue,
    bool Assist = false,
    LineSettings? Line = null,
    TutorialPlan Tutorial = TutorialPlan.Pass
);

/// <summary>What a new player does with the tutorial: walk past it as a returning one would, learn it, or leave by its door.</summary>
public enum TutorialPlan
{
    Pass,
    Play,
    Skip,
}

public sealed record RunResult(
    Outcome Outcome,
    int StagesCleared,
    int Errors,
    int Desyncs,
    int Refusals,
    double GameSeconds,
    double WallSeconds,
    IReadOnlyList<StageFigures> Stages,
    IReadOnlyList<Snag> Snags
);

/// <summary>One run, played by bots from the main menu to its end.</summary>
public sealed class Playthrough : IDisposable
{
    /// <summary>With the assist, foes have so many times less health.</summary>
    private const int AssistFrailty = 200;

    /// <summary>With no stage, arena or quest to show for so long, the run is stuck.</summary>
    private const float PatienceSeconds = 420f;

    private readonly RunPlan _plan;
    private readonly Action<string> _report;
    private readonly Party _party;
    private readonly List<Bot> _bots = [];
    private Tally? _tally;
    private AllowanceWatch? _allowances;
    private readonly HashSet<string> _breaches = [];
    private (GameState State, int Stage, bool IsBossFight) _place = (GameState.Lobby, 0, false);
    private bool _isCompared;
    private double _arrivedAt;
    private int _stagesCleared;
    private int _errors;
    private int _desyncs;
    private int _refusals;

    public Playthrough(RunPlan plan, Action<string> report)
    {
        (_plan, _report) = (plan, report);
        _party = new Party(line: plan.Line, start: RavenmoorGame.Start, seed: plan.Seed);
        for (var i = 0; i <= plan.Clients; i++)
            _party.AddPeer().ToleratesErrors = true;
    }

    /// <summary>Raised after every frame.</summary>
    public event Action? Stepped;

    public Peer Host => _party.Host;

    /// <summary>Where the first hero is: the village, or a stage with its boss fight.</summary>
    public string Place =>
        _place.State == GameState.Gameplay ? $"stage {_place.Stage}{(_place.IsBossFight ? " boss" : "")}"
        : _place.State == GameState.Lobby ? "village"
        : "tutorial";

    /// <summary>How long the game took over its last frame, without the bots' thinking.</summary>
    public TimeSpan LastStep { get; private set; }

    private double Now => Host.Runtime.Clock.RealNow;

    public RunResult Play()
    {
        var began = Stopwatch.GetTimestamp();
        GatherInVillage();
        Outcome? outcome;
        while ((outcome = Judge()) is null)
            Step();
        var tally = _tally!.Lines(Now).ToList();
        if (outcome == Outcome.Stuck)
            ReportStuck();
        if (outcome == Outcome.Death && !ReturnsToVillage())
            outcome = Outcome.Stuck;
        _bots.ForEach(bot => _report(bot.Dealings));
        ReportSnags();
        CountBreaches();
        CountErrors();
        _report($"{Now, 5:F0} s  at the end, {_allowances!.Standing()}");
        tally.ForEach(_report);
        return new RunResult(
            outcome.Value,
            _stagesCleared,
            _errors,
            _desyncs,
            _refusals,
            Math.Round(Now),
            Math.Round(Stopwatch.GetElapsedTime(began).TotalSeconds, 1),
            _tally.Stages(),
            [.. _bots.SelectMany(bot => bot.Snags.Snags)]
        );
    }

    public void Dispose() => _party.Dispose();

    private static void Assist(Player hero) => hero.IsCheatInvicible = true;

    // The heroes' hits stay honest, since the host holds a client's sheet to what a hero could have: the foes are made
    // frail instead, alike on every peer, as the balance table that their health comes from is the same content there.
    private void MakeFoesFrail()
    {
        HashSet<EnemyHealthBalanceData> done = [];
        foreach (var peer in _party.Peers)
        {
            peer.Focus();
            var balance = AssetManager.Instance.BalanceData;
            if (!done.Add(balance))
                continue;
            var rows = (IList<StageHealthData>)balance.StageHealthData;
            for (var i = 0; i < rows.Count; i++)
                rows[i] = rows[i] with
                {
                    EnemyHealth = Math.Max(1, rows[i].EnemyHealth / AssistFrailty),
                    BossHealth = Math.Max(1, rows[i].BossHealth / AssistFrailty),
                };
            var types = (IList<EnemyTypeMultiplierData>)balance.EnemyTypeMultipliers;
            for (var i = 0; i < types.Count; i++)
                types[i] = types[i] with { BonusHealth = types[i].BonusHealth / AssistFrailty };
        }
        Host.Focus();
    }

    private void GatherInVillage()
    {
        Host.PlaysTutorial = _plan.Tutorial != TutorialPlan.Pass;
        if (_plan.Clients > 0)
            _party.GatherThroughMenus();
        else
            Host.GatherThroughMenus(_plan.Players);
        _party.RunUntil(() => _party.Peers.All(peer => peer.IsInPlay));
        if (_plan.Tutorial != TutorialPlan.Pass && Host.Game.GameState == GameState.Tutorial)
        {
            var seconds = new TutorialPupil(Host, isSkipping: _plan.Tutorial == TutorialPlan.Skip).Play();
            _report(
                $"{Now, 5:F0} s  tutorial {(_plan.Tutorial == TutorialPlan.Skip ? "skipped" : "learnt")} in {seconds:F0} s of play"
            );
        }
        var wanted = _plan.Class is null ? null : Host.ClassCalled(_plan.Class);
        // A class that is found by playing is found for the bot beforehand, as a save from later on would have it.
        if (wanted is not null)
            Host.Root.SaveManager.DiscoverClass(wanted);
        foreach (var peer in _party.Peers)
        {
            foreach (var hero in peer.Game.GetLocalPlayers())
                _bots.Add(new Bot(peer, hero) { WantedClass = _bots.Count == 0 ? wanted : null });
        }
        Host.Focus();
        _tally = new Tally(_bots[0].Hero);
        _allowances = new AllowanceWatch(_party);
        if (_plan.Assist)
            MakeFoesFrail();
    }

    private void Step()
    {
        foreach (var bot in _bots)
        {
            bot.Think();
            bot.Snags.Before(bot.Walking);
            if (_plan.Assist)
                Assist(bot.Hero);
        }
        var start = Stopwatch.GetTimestamp();
        _party.Step();
        LastStep = Stopwatch.GetElapsedTime(start);
        foreach (var bot in _bots)
        {
            bot.Peer.Focus();
            bot.Snags.After();
        }
        Host.Focus();
        _tally!.Watch(_bots.Select(bot => bot.Striking).OfType<Character>());
        CountBreaches();
        CountErrors();
        Stepped?.Invoke();

        if (_plan.Clients > 0 && !_isCompared && _place.State == GameState.Gameplay && _bots[0].IsLeaving)
            Compare();
    }

    private void Compare()
    {
        _isCompared = true;
        _bots.ForEach(bot => bot.Rest());
        var differences = PeerComparison.LastingDifferences(_party);
        _desyncs += differences.Count;
        differences.ForEach(difference => _report($"Desync on stage {_place.Stage}: {difference}"));
    }

    private Outcome? Judge()
    {
        var game = Host.Game;
        if (game.UIManager.DeathScreen.IsVisible)
            return Outcome.Death;
        if (game.UIManager.VictoryScreen.IsVisible)
        {
            _stagesCleared++;
            return Outcome.Victory;
        }

        var place = (
            game.GameState,
            Math.Min(game.StageManager.CurrentStageIndex, game.StageManager.LastStageIndex),
            game.IsBossFightActive
        );
        if (place != _place)
        {
            (_place, _arrivedAt, _isCompared) = (place, Now, false);
            _stagesCleared = Math.Max(_stagesCleared, _place.Stage);
            var hero = _bots[0].Hero;
            _report(
                $"{Now, 5:F0} s  stage {_place.Stage}{(_place.IsBossFight ? " boss" : "")}: level {hero.LevelSystem.Level}, health {hero.HealthSystem}, {hero.Equipment.GetWeaponItemWrapper().Item}"
            );
            _report($"{Now, 5:F0} s  {_allowances!.Standing()}");
        }
        return _stagesCleared >= _plan.Stages ? Outcome.Stopped
            : Now - _arrivedAt > PatienceSeconds ? Outcome.Stuck
            : null;
    }

    private void ReportSnags()
    {
        foreach (var bot in _bots)
        {
            bot.Peer.Focus();
            bot.Snags.Finish();
            var snags = bot.Snags.Snags;
            _report(
                $"{bot.Hero.PlayerNickname} was held {snags.Count} times for over {SnagWatch.LongestHold} s by a wall or a prop while pushing along it{(snags.Count > 0 ? ":" : ".")}"
            );
            foreach (var snag in snags.Take(12))
                _report($"  {snag.Seconds:F2} s at {snag.Place:F1} by {snag.What}");
        }
        Host.Focus();
    }

    private void ReportStuck()
    {
        foreach (var bot in _bots)
        {
            _report($"Stuck. {bot.Doing}");
            if (bot.OnClient && bot.Foe is { } foe)
            {
                bot.Peer.Focus();
                var seen = Describe(foe);
                _report($"  Its foe {seen}; the host's: {(Host.TwinOf(foe) is { } twin ? Describe(twin) : "none")}");
            }
        }
        Host.Focus();
        var standing = EntityManager
            .Instance.GetCharacters()
            .Where(creature => !creature.IsDead && creature.RelationshipManager.IsCreatureHostile(_bots[0].Hero))
            .Select(Describe)
            .Take(6);
        _report($"Foes left standing: {string.Join(", ", standing)}");
    }

    // Read on the peer that holds it.
    private static string Describe(Character creature) =>
        $"{creature.CreatureData.Name} #{creature.NetObject.Id} at {creature.Position:F1}, health {creature.HealthSystem}{(creature.IsDead ? ", dead" : "")}";

    private bool ReturnsToVillage()
    {
        _bots.ForEach(bot => bot.Rest());
        _party.RunFor(5f);
        return Host.Game.GameState == GameState.Lobby;
    }

    // A hero beyond what the host counted is an error of the count's, whichever peer plays it; each is told once.
    private void CountBreaches()
    {
        foreach (var (key, text) in _allowances!.Breaches())
        {
            if (_breaches.Add(key))
            {
                _errors++;
                _report($"{Now, 5:F0} s  Beyond the host's allowance: {text}");
            }
        }
    }

    private void CountErrors()
    {
        const int MostShown = 10;
        foreach (var error in _party.Peers.SelectMany(peer => peer.TakeErrors()))
        {
            if (_errors++ < MostShown)
                _report(error);
        }
        // The bots play fair, so the host has no call of theirs to turn down.
        foreach (var note in Host.Notes)
        {
            if (note.Text.Contains("Call refused") && _refusals++ < MostShown)
                _report($"{Now, 5:F0} s  {note}");
        }
        Host.Notes.Clear();
    }
}
