/*
 * Takes a character through its death. HandleDeath announces it, stops the AI and lets the server
 * give rewards before the base class goes on; HandleDeathVisuals shuts down sensing, interaction,
 * interface and animation. A boss replaces the usual death animation with PlayBossDeath, a timed
 * routine that runs beside ScatterExplosions.
 */
namespace Ravenmoor.CreatureSystem;

public partial class Character
{
    private const int BossExplosions = 8;

    protected override void HandleDeath(DamageInfo damageInfo)
    {
        ShowDeathToEveryone();
        ToggleAI(false);
        // A client that runs this gives nothing. The killer need not be a player: GiveRewards is
        // called either way, with the attacker resolved as one.
        if (IsServer && IsDroppingLoot)
            GiveRewards(damageInfo.AttackerCreature.Resolve<Player>());
        base.HandleDeath(damageInfo);
    }

    /// <summary>On the server, which may learn of the death from the hit alone.</summary>
    protected override void HandleDeathEffects(DamageInfo damageInfo)
    {
        ToggleAI(false);
        base.HandleDeathEffects(damageInfo);
    }

    protected override void HandleDeathVisuals(DamageInfo damageInfo)
    {
        Sense.Enabled = false;
        base.HandleDeathVisuals(damageInfo);
        ToggleAI(false);
        UpdateInteraction();
        SetCanvasAlpha(0f);
        CharacterUI.Node.Active = false;
        Animator?.Enabled = false;
        MovementValue = 0f;
    }

    protected override void PlayDeathAnimation(DamageInfo damageInfo)
    {
        if (CharacterData.IsBoss)
            StartRoutine(PlayBossDeath());
        else
            base.PlayDeathAnimation(damageInfo);
    }

    private IEnumerator<Wait> PlayBossDeath()
    {
        var assets = AssetManager.Instance;
        var throes = assets.BossDefeatParticles.Instantiate<Particles>(Position);
        Node.ShakePosition(0.2f, 1.2f);
        SoundManager.PlaySound(SoundManager.BossExploding, Position);
        // Started as a routine of its own, so that its waits do not hold up the steps below. Its
        // eight explosions begin within 0.875 seconds, ahead of the final blast at about 1.2.
        StartRoutine(ScatterExplosions());
        yield return Wait.Seconds(0.2f);

        // Zero splashes skip the loop but not the wait after it, so the timing is the same without
        // blood.
        var splashes =
            !ShowsBlood ? 0
            : BuildManager.Instance.BuildType == BuildType.Mobile ? 4
            : 8;
        for (var i = 0; i < splashes; i++)
            CreateBlood(Rng.InUnitCircle() * 2f);
        yield return Wait.Seconds(1f);

        SoundManager.PlaySound(SoundManager.DeathExplosionSound, Position);
        assets.BossDefeatExplosionParticles.Instantiate(Position + CharacterData.ParticlesSpawnOffset);
        // The particles were made some 1.2 seconds earlier and may be gone by now, in which case
        // there is nothing to stop.
        throes.OrNull()?.Stop();
        Get<SpriteDefragmentation>()?.Defragment();
        SpriteController.SpriteTransform.Active = false;
    }

    private IEnumerator<Wait> ScatterExplosions()
    {
        for (var i = 0; i < BossExplosions; i++)
        {
            // A point in the unit circle is stretched by 1.75 to 2.25, so an explosion lies at
            // most 2.25 units away and may fall close to the centre.
            var place = Position + Rng.InUnitCircle() * Rng.Range(1.75f, 2.25f);
            RavenmoorNetwork.Instance.SpawnEffect(place, SpawnEffectType.DarkExplosion);
            yield return Wait.Seconds(0.125f);
        }
    }
}
