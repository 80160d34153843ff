namespace Ravenmoor.Playtest;

/// <summary>
/// Keeps count, on the host, of what hurts the first hero and of how long its foes take to fall, so that a run can
/// say why it ended as it did.
/// </summary>
public sealed class Tally
{
    private readonly Dictionary<string, int> _harmBy = [];

    /// <summary>A creature left alone for so long and struck again is in a new fight.</summary>
    private const float RespiteSeconds = 5f;

    private readonly Dictionary<Entity, Strikes> _struck = [];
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

    /// <summary>Follows the creatures of the scene; called every frame, since each stage brings new ones.</summary>
    public void Watch()
    {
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

    /// <summary>How long, from the first hit by a hero to death, the creatures and the boss of each stage took.</summary>
    public IReadOnlyList<StageFigures> Stages() =>
        [
            .. _stages.Select(pair => new StageFigures(
                pair.Key,
                pair.Value.Ordinary.Count,
                Spread.Of(pair.Value.Ordinary),
                Spread.Of(pair.Value.LastFight),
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
        {
            if (!_struck.TryGetValue(creature, out var strikes))
                _struck[creature] = new Strikes(Time.Now, Time.Now, Time.Now);
            else
                _struck[creature] = strikes with
                {
                    FightBegan = Time.Now - strikes.Last > RespiteSeconds ? Time.Now : strikes.FightBegan,
                    Last = Time.Now,
                };
        }
    }

    private void NoteDeath(EntityDefeatData defeat)
    {
        if (!_struck.Remove(defeat.Entity, out var strikes) || defeat.Killer is not Player)
            return;
        var kind = defeat.Entity.CreatureData.Name;
        if (!_killSeconds.TryGetValue(kind, out var seconds))
            _killSeconds[kind] = seconds = [];
        var struck = strikes.First;
        seconds.Add(Time.Now - struck);
        if (defeat.Entity is not Character { CharacterData: var data })
            return;
        var stage = GameManager.Instance.StageManager.CurrentStageIndex;
        if (!_stages.TryGetValue(stage, out var kills))
            _stages[stage] = kills = new StageKills();
        if (data.IsBoss)
            kills.Bosses.Add(Time.Now - struck);
        else if (IsOrdinary(data.CharacterType))
        {
            kills.Ordinary.Add(Time.Now - struck);
            kills.LastFight.Add(Time.Now - strikes.FightBegan);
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
        public List<float> Ordinary { get; } = [];
        public List<float> Bosses { get; } = [];

        /// <summary>From the first hit of the fight that ended in death, leaving out earlier brushes.</summary>
        public List<float> LastFight { get; } = [];
    }

    private sealed record Strikes(float First, float FightBegan, float Last);
}

/// <param name="Kills">Ordinary creatures killed.</param>
/// <param name="Creatures">From a hero's first hit on one to its death.</param>
/// <param name="Fights">The same, but from the first hit after it was last left alone for some seconds.</param>
public sealed record StageFigures(int Stage, int Kills, Spread? Creatures, Spread? Fights, Spread? Boss);

/// <summary>The mean, standard deviation and median of some seconds.</summary>
public sealed record Spread(int Count, double Mean, double Deviation, double Median, double Longest)
{
    public static Spread? Of(IReadOnlyCollection<float> seconds)
    {
        if (seconds.Count == 0)
            return null;
        var mean = seconds.Average();
        var deviation = Math.Sqrt(seconds.Average(second => (second - mean) * (second - mean)));
        var middle = seconds.Order().ElementAt(seconds.Count / 2);
        return new Spread(
            seconds.Count,
            Math.Round(mean, 2),
            Math.Round(deviation, 2),
            Math.Round(middle, 2),
            Math.Round(seconds.Max(), 1)
        );
    }
}
