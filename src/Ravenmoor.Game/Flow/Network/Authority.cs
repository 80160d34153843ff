namespace Ravenmoor.Flow;

/// <summary>
/// What the host holds a client's call to, inside the call's handler. The host's own calls always pass. A call that
/// fails a check is refused with one warning that names it and its sender, and its handler returns at once.
/// </summary>
public static class Authority
{
    /// <summary>How far from its own hero a client may act: a little more than the width of the view.</summary>
    public const float Reach = 16f;

    /// <summary>How far from a hero things still happen that every peer sees: a long shot's flight and a blast beyond.</summary>
    public const float Sight = 2f * Reach;

    private static NetworkSession Session => NetworkSession.Current;

    /// <summary>Whether the call being handled is the host's own.</summary>
    public static bool IsHostSending => Session.Sender == NetworkSession.ServerId;

    /// <summary>For what decides the run, or what the host alone simulates.</summary>
    public static bool HostOnly() => IsHostSending || Session.Refuse("only the host decides this");

    /// <summary>Refuses the call, saying why, unless the condition holds.</summary>
    public static bool Holds(bool condition, string why) => condition || Session.Refuse(why);

    /// <summary>A client may act in the name of its own hero only; the host, in anyone's or no one's.</summary>
    public static bool SpeaksFor(Player? player) =>
        IsHostSending
        || player is not null && player.OwnerId == Session.Sender
        || Session.Refuse(player is null ? "no hero is named" : $"{player} is not the sender's own hero");

    /// <summary>A client may act only within <see cref="Reach"/> of one of its heroes.</summary>
    public static bool IsNear(Vector2 position) => IsNear(position, Reach);

    /// <summary>A client may act only so far from one of its heroes.</summary>
    public static bool IsNear(Vector2 position, float within) =>
        IsHostSending
        || (position.HasFiniteParts && DistanceToSendersHero(position) <= within)
        || Session.Refuse($"{position} is out of the sender's reach");

    /// <summary>
    /// For a thing that each peer moves for itself: within <see cref="Reach"/> of one of the sender's heroes at any of
    /// the places where it may be. A refusal names the first.
    /// </summary>
    public static bool IsNearAny(IReadOnlyList<Vector2> places)
    {
        if (IsHostSending)
            return true;
        foreach (var place in places)
        {
            if (place.HasFiniteParts && DistanceToSendersHero(place) <= Reach)
                return true;
        }
        return Session.Refuse($"{(places.Count > 0 ? places[0] : default)} is out of the sender's reach");
    }

    /// <summary>
    /// For what every peer sees and reports alike, such as scenery that breaks and the puffs of dust it leaves: it must
    /// lie within <see cref="Sight"/> of some hero, or within <see cref="Reach"/> of a creature that may have done it.
    /// </summary>
    public static bool IsNearAHero(Vector2 position) =>
        IsHostSending
        || position.HasFiniteParts
            && (
                DistanceToHero(position, static _ => true) <= Sight
                || RavenmoorUtility.GetEntitiesInRange<Creature>(position, Reach).Count > 0
            )
        || Session.Refuse($"{position} is out of every hero's sight, and no creature stands by");

    public static bool IsWithin(int amount, int least, int most, string what) =>
        amount >= least && amount <= most || Session.Refuse($"{amount} is not a {what} from {least} to {most}");

    /// <summary>The item, if the id is one; a client may drop no more than a stack of it at once.</summary>
    public static bool IsDroppable(int itemId, int amount) =>
        AssetManager.Instance.GetItem(itemId) is { } item
            ? IsWithin(amount, 1, item.MaxStackSize, $"stack of {item.AssetName}")
            : Session.Refuse($"there is no item {itemId}");

    /// <summary>
    /// A hit that a client reports or fires: its attacker is the sender's own hero, its weapon one that the hero has
    /// been seen to hold of late (see <see cref="WeaponsShown"/>), and it comes to no more than that hero's sheet and
    /// weapon can roll (see <see cref="StrikeLimit"/>).
    /// </summary>
    public static bool IsSendersStrike(in DamageInfo hit)
    {
        if (IsHostSending)
            return true;
        if (!hit.TryGetPlayer(out var attacker) || attacker.OwnerId != Session.Sender)
            return Session.Refuse("the attacker is not the sender's own hero");
        if (StrikeLimit.IsWeaponHit(hit) && !attacker.WeaponsShown.Holds(attacker, hit.WeaponID, Time.Now))
            return Session.Refuse($"{attacker} has not been seen holding item {hit.WeaponID}");
        var dealt = 0L;
        foreach (var entry in hit.DamageData ?? [])
            dealt += Math.Max(0, entry.Damage);
        var most = StrikeLimit.MostFrom(attacker, hit, Allowance);
        return dealt <= most || Session.Refuse($"{dealt} damage is more than {attacker} can deal ({most})");
    }

    /// <summary>
    /// A key that the sender's hero spends at a lock, which the host counts for everyone: a client's is refused once
    /// every key that the run has given is spent.
    /// </summary>
    public static bool SpendsAKey() =>
        GameManager.Instance.RunLedger.TrySpendKey()
        || IsHostSending
        || Session.Refuse("every key that the run has given is spent");

    /// <summary>The most that any one hero can have gathered in the run so far, as the host has counted it.</summary>
    private static RunAllowance Allowance => GameManager.Instance.RunLedger.Allowance;

    /// <summary>
    /// A stat that an owner streams of its hero's sheet: a number that a hero could have by this point of the run (see
    /// <see cref="SheetCeiling"/>).
    /// </summary>
    public static bool IsWithinSheet(StatType stat, float value)
    {
        if (IsHostSending)
            return true;
        if (!float.IsFinite(value))
            return Session.Refuse($"{stat} of {value} is not a number that a sheet holds");
        var most = SheetCeiling.Most(stat, Allowance);
        return value <= most || Session.Refuse($"{stat} of {value} is more than a hero can have yet ({most})");
    }

    /// <summary>A damage type's record of a hero's sheet, each of its multipliers within what a hero could have.</summary>
    public static bool IsWithinSheet(in DamageTypeStatData record) =>
        IsHostSending
        || SheetCeiling.Holds(record, Allowance)
        || Session.Refuse($"the {record.DamageType} record is more than a hero can have yet");

    /// <summary>The modifiers of a hero's sheet: each one that a hero can hold, no more often than it can.</summary>
    public static bool IsWithinSheet(IReadOnlyList<PlayerModifier>? modifiers) =>
        IsHostSending
        || SheetCeiling.Holds(modifiers, Allowance)
        || Session.Refuse($"modifiers {string.Join(", ", modifiers ?? [])} are more than a hero can hold");

    private static float DistanceToSendersHero(Vector2 position) =>
        DistanceToHero(position, static player => player.OwnerId == Session.Sender);

    /// <summary>
    /// How long a hero counts as standing both where it was teleported from and where to: the owner acts from its old
    /// place until it has heard of the teleport, and its stream may show it there a little longer still.
    /// </summary>
    private const float TeleportSeconds = 2f;

    private static float DistanceToHero(Vector2 position, Func<Player, bool> counts)
    {
        var nearest = float.PositiveInfinity;
        foreach (var player in GameManager.Instance.Players)
        {
            if (!player.Exists() || !counts(player))
                continue;
            nearest = MathF.Min(nearest, player.Position.DistanceTo(position));
            if (Time.Now - player.SentAt <= TeleportSeconds)
                nearest = MathF.Min(
                    nearest,
                    MathF.Min(player.SentFrom.DistanceTo(position), player.SentTo.DistanceTo(position))
                );
        }
        return nearest;
    }
}
