namespace Ravenmoor.CreatureSystem;

/// <summary>What a peer does with a hit that it sees land. Every peer that simulates a hit asks, and one makes it count.</summary>
public enum HitCount : byte
{
    /// <summary>Not this peer's: a hero is hit on its owner's machine alone.</summary>
    Ignore,

    /// <summary>It counts here.</summary>
    Count,

    /// <summary>A client lowers its copy at once; the host counts the hit where it lands, and has it shown.</summary>
    Guess,

    /// <summary>A client lowers its copy and shows the hit at once; the attacker's machine reports it to the host.</summary>
    Show,

    /// <summary>
    /// This peer's hero dealt a weapon hit: it is reported to the host, which makes it count, even when that is this
    /// peer. A client also lowers its copy and shows the hit at once.
    /// </summary>
    Report,

    /// <summary>The host waits for the report from the machine whose hero dealt the weapon hit.</summary>
    Await,
}

/// <summary>Whose hero takes part in a hit, as one peer sees it.</summary>
public enum HitParty : byte
{
    /// <summary>No hero: a creature, a summon, an object, or a bomb's blast on a hero.</summary>
    None,
    OwnHero,
    OtherHero,
}

/// <summary>All that decides which peer makes a hit count.</summary>
public readonly record struct HitScene(
    bool IsServer,
    bool IsSplitScreen,
    HitParty Victim,
    HitParty Attacker,
    bool IsWeapon,
    bool IsBomb
)
{
    /// <summary>
    /// A hero's weapon hit, which the attacker's machine reports. A bomb goes off on the host alone, so its blast counts
    /// there like any other hit, and with every hero on one machine there is nobody to report to.
    /// </summary>
    public bool IsReported => Attacker != HitParty.None && IsWeapon && !IsBomb && !IsSplitScreen;

    public static HitScene Of(Entity victim, in DamageInfo hit) =>
        new(
            victim.IsServer,
            SystemManager.Instance.IsSplitScreenEnabled,
            victim is Player ? PartyOf(victim) : HitParty.None,
            hit.TryGetPlayer(out var attacker) ? PartyOf(attacker) : HitParty.None,
            hit.WeaponID != 0,
            hit.IsBombDamage()
        );

    /// <summary>The creatures' and objects' health is the host's; a hero's is its owner's.</summary>
    public HitCount Decide() =>
        Victim switch
        {
            HitParty.OwnHero => HitCount.Count,
            HitParty.OtherHero => HitCount.Ignore,
            _ when !IsReported => IsServer ? HitCount.Count : HitCount.Guess,
            _ when Attacker == HitParty.OwnHero => HitCount.Report,
            _ => IsServer ? HitCount.Await : HitCount.Show,
        };

    private static HitParty PartyOf(Entity hero) => hero.IsOwner ? HitParty.OwnHero : HitParty.OtherHero;
}
