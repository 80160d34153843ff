namespace Ravenmoor.CreatureSystem;

// Whose a hit is to count. Hits that only the server works out, such as a bomb's, still have to count where their
// victim's hits count; and the host holds a client's report of a hit to what that client could have dealt, before the
// hit is worked out.
public abstract partial class Entity
{
    /// <summary>Server only. A hit that is not the host's to take goes to every peer, and the one whose it is takes it.</summary>
    public void TakeDamageFromServer(DamageInfo damageInfo)
    {
        if (HitScene.Of(this, damageInfo).Decide() == HitCount.Ignore)
            HandleTakeDamageClientRpc(damageInfo);
        else
            TakeDamage(damageInfo);
    }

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
