namespace Ravenmoor.CreatureSystem;

// Hits that only the server works out, such as a bomb's, still have to count where their victim's hits count.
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
}
