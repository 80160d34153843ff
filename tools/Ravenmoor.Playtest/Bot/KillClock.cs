namespace Ravenmoor.Playtest;

/// <summary>
/// Times what a player means by how long a creature takes to kill: from the first hit it takes to its death, counting
/// only the moments when some hero is attacking it. A creature struck once and then left while the hero fights
/// another gains nothing while it waits.
/// </summary>
public sealed class KillClock<T>
    where T : notnull
{
    private readonly Dictionary<T, Fight> _fights = [];

    /// <summary>A hero's hit landed; the first one starts the clock.</summary>
    public void Struck(T foe, float now)
    {
        if (!_fights.ContainsKey(foe))
            _fights[foe] = new Fight(now);
    }

    /// <summary>A frame has passed in which these foes were under attack; foes not yet struck are not timed.</summary>
    public void Attacked(IEnumerable<T> foes, float seconds)
    {
        foreach (var foe in foes.Distinct())
        {
            if (_fights.TryGetValue(foe, out var fight))
                fight.Engaged += seconds;
        }
    }

    /// <summary>The foe is dead or gone: its time under attack and from its first hit, or nothing if no hero struck it.</summary>
    public (float Engaged, float Elapsed)? Ended(T foe, float now) =>
        _fights.Remove(foe, out var fight) ? (fight.Engaged, now - fight.FirstHit) : null;

    private sealed class Fight(float firstHit)
    {
        public float FirstHit { get; } = firstHit;
        public float Engaged { get; set; }
    }
}
