namespace Ravenmoor.CreatureSystem;

// What the host holds a client's report of a hit to, before the hit is worked out.
public abstract partial class Entity
{
    /// <summary>
    /// Whether the peer whose call is being handled could have dealt this hit: with its own hero, on a creature within
    /// its reach, and for no more than that hero's sheet and weapon can roll. A hero's own health is its owner's to count.
    /// </summary>
    private bool IsSendersStrike(in DamageInfo hit)
    {
        if (Authority.IsHostSending)
            return true;
        if (!Authority.IsSendersStrike(hit))
            return false;
        if (this is Player)
            return Session.Refuse($"{this} is a hero, whose health its owner counts");
        return Authority.IsNear(Position);
    }
}
