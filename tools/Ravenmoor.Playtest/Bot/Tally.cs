namespace Ravenmoor.Playtest;

/// <summary>
/// Keeps count, on the host, of what hurts the first hero and of how long its foes take to fall, so that a run can
/// say why it ended as it did.
/// </summary>
public sealed class Tally
{
    private readonly Dictionary<string, int> _harmBy = [];

    private readonly KillClock<Entity> _clock = new();
    private readonly Dictionary<string, List<float>> _killSeconds = [];
    private readonly SortedDictionary<int, StageKills> _stages = [];
    private readonly HashSet<Entity> _watched = [];
    private readonly Dictionary<Character, float> _bossMet = [];
    private EntityManager? _entities;
    private readonly HealthSystem _health;
    private int _healed;
    private int _lastHealth;
    private int _unclaimed;

    public Tally(Player hero)
    {
        _health = hero.HealthSystem;
        _lastHealth = _health.Health;
        // Health falls before the hit is announced, and reading the hit's figures would roll dice: the fall is what counts.
        _health.OnHealthChanged += NoteHealth;
        hero.OnTakeDamage += NoteHarm;
    }

    /// <summary>
    /// Follows the creatures of the scene, and those that the heroes attack; called every frame, since each stage
    /// brings new ones.
    /// </summary>
    public void Watch(IEnumerable<Character> attacked)
    {
        _clock.Attacked(attacked, Peer.FrameSeconds);
        // Choosing a class in the village changes the greatest health, which is no harm.
        if (GameManager.Instance.GameState == GameState.Lobby)
            (_lastHealth, _unclaimed) = (_health.Health, 0);
        Claim("lasting harm");
        var entities = EntityManager.Instance;
        if (entities != _entities)
        {
            _entities = entities;
            entities.OnEntityDeath += NoteDeath;
            _watched.Clear();
        }
        foreach (var creature in entities.GetCharacters())
        {
            if (_watched.Add(creature))
                creature.OnTakeDamage += NoteStrike;
            if (creature.CharacterData.IsBoss && GameManager.Instance.IsBossFightActive)
                _bossMet.TryAdd(creature, Time.Now);
        }
    }

    public IEnumerable<string> Lines(double gameSeconds)
    {
        var taken = _harmBy.Values.Sum();
        yield return $"Hero took {taken} ({taken / Math.Max(1.0, gameSeconds):F1} a second) and healed {_healed}.";
        foreach (var (source, harm) in _harmBy.OrderByDescending(pair => pair.Value).Take(6))
            yield return $"  {harm, 6} from {source}";
        foreach (var (kind, seconds) in _killSeconds.OrderByDescending(pair => pair.Value.Count))
        {
            seconds.Sort();
            yield return $"  {kind, -30} killed {seconds.Count, 3}, median {seconds[seconds.Count / 2]:F1} s, longest {seconds[^1]:F1} s";
        }
        foreach (var (boss, met) in _bossMet.Where(pair => !pair.Key.IsDead && pair.Key.Exists()))
            yield return $"  {boss.CreatureData.Name} still had {boss.HealthSystem.GetHealthRatio():P0} of a phase after {Time.Now - met:F0} s";
    }

    /// <summary>How long the creatures and the boss of each stage took to kill.</summary>
    public IReadOnlyList<StageFigures> Stages() =>
        [
            .. _stages.Select(pair => new StageFigures(
                pair.Key,
                pair.Value.Engaged.Count,
                Spread.Of(pair.Value.Engaged),
                Spread.Of(pair.Value.Elapsed),
                Spread.Of(pair.Value.Bosses)
            )),
        ];

    private void NoteHealth()
    {
        var change = _health.Health - _lastHealth;
        if (_lastHealth <= 0)
            change = 0;
        if (change < 0)
            _unclaimed -= change;
        else
            _healed += change;
        _lastHealth = _health.Health;
    }

    private void NoteHarm(Entity _, DamageInfo hit) =>
        Claim(hit.AttackerCreature.Resolve<Entity>()?.CreatureData.Name ?? "a shot or blast");

    private void Claim(string source)
    {
        if (_unclaimed > 0)
            _harmBy[source] = _harmBy.GetValueOrDefault(source) + _unclaimed;
        _unclaimed = 0;
    }

    private void NoteStrike(Entity creature, DamageInfo hit)
    {
        if (hit.TryGetPlayer(out _))
            _clock.Struck(creature, Time.Now);
    }

    private void NoteDeath(EntityDefeatData defeat)
    {
        // A blow that kills is told of only after the death, so a foe felled at one blow is first struck here.
        if (defeat.Killer is Player)
            _clock.Struck(defeat.Entity, Time.Now);
        if (_clock.Ended(defeat.Entity, Time.Now) is not var (engaged, elapsed) || defeat.Killer is not Player)
            return;
        if (defeat.Entity is not Character { CharacterData: var data })
            return;
        // A boss is fought from its first hit to its fall, lulls, phases and minions and all.
        var kind = defeat.Entity.CreatureData.Name;
        if (!_killSeconds.TryGetValue(kind, out var seconds))
            _killSeconds[kind] = seconds = [];
        seconds.Add(data.IsBoss ? elapsed : engaged);
        var stage = GameManager.Instance.StageManager.CurrentStageIndex;
        if (!_stages.TryGetValue(stage, out var kills))
            _stages[stage] = kills = new StageKills();
        if (data.IsBoss)
            kills.Bosses.Add(elapsed);
        else if (IsOrdinary(data.CharacterType))
        {
            kills.Engaged.Add(engaged);
            kills.Elapsed.Add(elapsed);
        }
    }

    /// <summary>The common run of creatures, without elites, minibosses, mimics, bandits and people.</summary>
    private static bool IsOrdinary(WorldCharacterType type) =>
        type
            is WorldCharacterType.Regular
                or WorldCharacterType.RegularWeak
                or WorldCharacterType.RegularStrong
                or WorldCharacterType.RegularVeryWeak;

    private sealed class StageKills
    {
        public List<float> Engaged { get; } = [];
        public List<float> Elapsed { get; } = [];
        public List<float> Bosses { get; } = [];
    }
}

/// <param name="Kills">Ordinary creatures killed.</param>
/// <param name="Creatures">From a hero's first hit on one to its death, counting only while a hero attacked it.</param>
/// <param name="Elapsed">The same, pauses and all.</param>
/// <param name="Boss">From the boss's first hit to its death.</param>
public sealed record StageFigures(int Stage, int Kills, Spread? Creatures, Spread? Elapsed, Spread? Boss);

/// <summary>The mean, standard deviation, quartiles and median of some seconds.</summary>
public sealed record Spread(
    int Count,
    double Mean,
    double Deviation,
    double Quarter,
    double Median,
    double ThreeQuarters,
    double Longest
)
{
    public static Spread? Of(IReadOnlyCollection<float> seconds)
    {
        if (seconds.Count == 0)
            return null;
        var mean = seconds.Average();
        var deviation = Math.Sqrt(seconds.Average(second => (second - mean) * (second - mean)));
        var sorted = seconds.Order().ToList();
        return new Spread(
            seconds.Count,
            Math.Round(mean, 2),
            Math.Round(deviation, 2),
            Math.Round(sorted[sorted.Count / 4], 2),
            Math.Round(sorted[sorted.Count / 2], 2),
            Math.Round(sorted[sorted.Count * 3 / 4], 2),
            Math.Round(sorted[^1], 2)
        );
    }
}
