namespace Ravenmoor.CreatureSystem;

// Hits that only the server works out, such as a bomb's, still have to count where their victim's hits count.
public abstract partial class Entity
{
    /// <summary>Server only. A player takes the hit on its own machine; anything else, here.</summary>
    public void TakeDamageFromServer(DamageInfo damageInfo)
    {
        if (this is Player { IsOwner: false })
            HandleTakeDamageClientRpc(damageInfo);
        else
            TakeDamage(damageInfo);
    }
}
