namespace Ravenmoor.Combat;

/// <summary>After each dash, no harm for the effect's duration.</summary>
public sealed class DashInvicibilityEffect : BaseEffect
{
    /// <summary>Heard when it acts.</summary>
    [Authored]
    public SoundClip? Sound { get; }

    public override BaseEffectHandler GetEffectHandler() => new DashInvicibilityEffectHandler(this);
}

/// <summary>Each dash adds one to the player's count of shields and takes it away again later, even if the effect is gone.</summary>
public sealed class DashInvicibilityEffectHandler(DashInvicibilityEffect effect) : DashEffectHandler(effect)
{
    protected override void OnDash(Player player)
    {
        player.AddInvicibilityServerRpc();
        if (effect.Sound is { } sound)
            SoundManager.PlaySound(sound, player.Position);
        Timer.Create(effect.Duration, () => RemoveInvicibility(player));
    }

    public static void RemoveInvicibility(Player player)
    {
        if (player.Exists())
            player.RemoveInvicibilityServerRpc();
    }
}
