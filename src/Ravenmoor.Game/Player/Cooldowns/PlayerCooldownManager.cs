/*
 * Keeps two independent sets of countdowns, one keyed by ConsumableType and one by CooldownType;
 * the type of the argument picks the set. Waits run down only through Update, which takes
 * Time.Delta off each running one, so it has to be called once a frame.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>A player's waits: one for each kind of consumable, and one for each kind of action.</summary>
public sealed class PlayerCooldownManager
{
    private readonly Countdowns<ConsumableType> _consumableTimers = new();
    private readonly Countdowns<CooldownType> _cooldownTimers = new();

    public void Update()
    {
        _consumableTimers.Update();
        _cooldownTimers.Update();
    }

    public void ClearTimers()
    {
        _consumableTimers.Clear();
        _cooldownTimers.Clear();
    }

    /// <summary>
    /// Adds to what is left instead of starting over: 2 seconds on top of a running 1.5 make 3.5.
    /// </summary>
    public void AddCooldown(ConsumableType type, float seconds) => _consumableTimers[type].AddCooldown(seconds);

    public void AddCooldown(CooldownType type, float seconds) => _cooldownTimers[type].AddCooldown(seconds);

    public bool HasCooldown(ConsumableType type) => _consumableTimers[type].IsRunning;

    public bool HasCooldown(CooldownType type) => _cooldownTimers[type].IsRunning;

    /// <summary>The list is refilled by the next call.</summary>
    public List<CooldownWrapper<ConsumableType>> GetActiveTimers() => _consumableTimers.Running();

    /// <inheritdoc cref="GetActiveTimers"/>
    public List<CooldownWrapper<CooldownType>> GetActiveCooldowns() => _cooldownTimers.Running();

    private sealed class Countdowns<T>
        where T : struct, Enum
    {
        /// <summary>
        /// Each enum value gets its countdown up front, so the indexer needs no missing-key case
        /// for declared values. Two enum names sharing one number would make ToDictionary throw.
        /// </summary>
        private readonly Dictionary<T, CooldownWrapper<T>> _byType = Enum.GetValues<T>()
            .ToDictionary(type => type, type => new CooldownWrapper<T>(type));
        private readonly List<CooldownWrapper<T>> _running = [];

        public CooldownWrapper<T> this[T type] => _byType[type];

        public void Update()
        {
            foreach (var countdown in _byType.Values)
                countdown.Update();
        }

        public void Clear()
        {
            // The countdowns are zeroed and kept, since the indexer relies on an entry for each
            // type.
            foreach (var countdown in _byType.Values)
                countdown.Clear();
        }

        public List<CooldownWrapper<T>> Running()
        {
            _running.Clear();
            foreach (var countdown in _byType.Values)
            {
                if (countdown.IsRunning)
                    _running.Add(countdown);
            }
            return _running;
        }
    }
}
