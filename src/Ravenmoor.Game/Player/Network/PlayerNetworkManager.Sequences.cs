/*
 * Plays a hero's death and its arrival as timed routines. A death is asked of the server, which
 * tells every peer to start DeathSequence; that routine lifts and spins the sprite, then waits on
 * FinishDeathSequence for the fall and the release. SpawnSequence needs no message and starts
 * directly where PlaySpawnSequence is called. Both raise IsInSequence at the start and lower it at
 * the end, and the player's update reads that flag to leave sprite and movement alone.
 */
namespace Ravenmoor.PlayerSystem;

// The hero's fall when it dies, and its drop onto a new stage. Every peer plays both on its own copy.
public sealed partial class PlayerNetworkManager
{
    private const float DeathZoom = 3.5f;
    private const float DeathHeight = 2f;
    /// <summary>
    /// One full turn and a quarter, so the hero comes down lying on its side and stays so until the
    /// rotation is set back to 0.
    /// </summary>
    private const float DeathSpin = 450f;
    private const float RiseTime = 1f / 3f;
    private const float FallTime = 0.5f;
    private const float DropHeight = 4f;
    private const float DropTime = 0.35f;

    private Routine? _deathSequence;

    private bool IsDying => _deathSequence is { IsRunning: true };
    private Node Graphics => OwningPlayer.PlayerRenderer.GraphicsTransform;

    public void PlaySpawnSequence() => StartRoutine(SpawnSequence());

    [Rpc(1243420885, To.Server, From.OwnerOrServer)]
    public partial void PlayDeathSequenceServerRpc(bool isForcedDeath);

    [Rpc(3787962370, To.Everyone, From.Server)]
    public partial void SetupDeathSequenceClientRpc(bool isForcedDeath);

    [Rpc(2302805914, To.Everyone, From.OwnerOrServer)]
    public partial void UpdateIsInSequenceRpc(bool isInSequence);

    private void OnPlayDeathSequenceServerRpc(bool isForcedDeath) => SetupDeathSequenceClientRpc(isForcedDeath);

    private void OnSetupDeathSequenceClientRpc(bool isForcedDeath)
    {
        // A second report during the fall is dropped. Starting again in mid-air would measure the
        // ground from the raised sprite and leave the hero hanging there.
        if (!IsDying)
            _deathSequence = StartRoutine(DeathSequence(isForcedDeath));
    }

    private void OnUpdateIsInSequenceRpc(bool isInSequence)
    {
        // The message goes to everyone, the owner included, whose own routines set the flag
        // themselves.
        if (!IsOwner)
            MirrorSequence(isInSequence);
    }

    private void MirrorSequence(bool isInSequence)
    {
        // Word that the owner sent just before it died can arrive during the fall.
        OwningPlayer.IsInSequence = isInSequence || IsDying;
        if (!OwningPlayer.IsInSequence)
            OwningPlayer.ResetPlayerTransform();
    }

    private IEnumerator<Wait> DeathSequence(bool isForcedDeath)
    {
        var (player, camera) = (OwningPlayer, OwningPlayer.CameraController);
        HoldForDeath(true);
        if (IsOwner)
        {
            SoundManager.PlaySound(SoundManager.PlayerDeath, Position);
            // Back to the default at once, so that the zoom starts from there whatever size the
            // camera had.
            camera.SetOrtographicSize(camera.DefaultOrtoSize, 0f);
            camera.SetOrtographicSize(DeathZoom, 0.25f);
        }
        else if (!isForcedDeath)
        {
            // The owner alone works out damage, so its replicas are brought to 0 here. A forced
            // death leaves their health as it is.
            player.HealthSystem.Health = 0;
        }

        var ground = Graphics.LocalPosition.Y;
        Graphics.StopTweens();
        Graphics.LocalRotation = 0f;
        Graphics.TweenRotation(DeathSpin, 0.75f).Eased(Ease.InOutQuad);
        // Counted from here, the rise ends at about 0.33 s, the fall begins at 0.58 s, the spin
        // ends at 0.75 s and the landing comes at 1.08 s, with the release half a second later. A
        // change to RiseTime moves the fall but not the end of the spin.
        Graphics.TweenLocalY(ground + DeathHeight, RiseTime).Eased(Ease.InOutQuad);
        yield return Wait.Seconds(RiseTime);
        if (!isForcedDeath)
            TutorialWindow.TryCreate(TutorialWindowType.FirstDeath);
        yield return Wait.For(FinishDeathSequence(ground));
    }

    private IEnumerator<Wait> FinishDeathSequence(float ground)
    {
        yield return Wait.Seconds(0.25f);
        var game = GameManager.Instance;
        if (game.MenuData.GameMode == GameMode.Singleplayer && !SystemManager.Instance.IsSplitScreenEnabled)
            game.EndGameOnDeath();
        Graphics.TweenLocalY(ground, FallTime).Eased(Ease.InQuad);
        yield return Wait.Seconds(FallTime);

        SoundManager.PlaySound(SoundManager.DeathSound, Graphics.Position);
        Puffs.Play(AssetManager.Instance.FallDownParticle, Graphics.Position - new Vector2(0f, 0.5f));
        yield return Wait.Seconds(0.5f);

        Node.LocalRotation = Graphics.LocalRotation = 0f;
        Graphics.LocalScale = Vector2.One;
        HoldForDeath(false);
        // The rest is for the owner: the effect is requested through the server, so asking from
        // each peer would show it several times.
        if (!IsOwner)
            yield break;
        var camera = OwningPlayer.CameraController;
        camera.SetOrtographicSize(camera.DefaultOrtoSize, FallTime * 0.5f);
        RavenmoorNetwork.Instance.SpawnEffectServerRpc(Position, SpawnEffectType.WhiteDust);
        OwningPlayer.SetPlayerState(PlayerState.Ghost);
    }

    private void HoldForDeath(bool isHeld)
    {
        OwningPlayer.IsInSequence = isHeld;
        OwningPlayer.CharacterUI.Node.Active = !isHeld;
        OwningPlayer.ToggleCollider(!isHeld);
        OwningPlayer.PlayerRenderer.Weapon.Enabled = !isHeld;
        // Only the owner's copy is given an input handler, so replicas skip this.
        OwningPlayer.InputHandler?.TogglePlayerInput(!isHeld);
    }

    private IEnumerator<Wait> SpawnSequence()
    {
        var player = OwningPlayer;
        // Must come before the sprite is moved: while the flag is down, OnUpdate calls RestSprite
        // each frame.
        player.IsInSequence = true;
        player.ToggleCollider(false);
        player.ToggleAttachments(false, showUI: true);
        player.ToggleVisibility(false);
        yield return Wait.Seconds(0.25f);

        player.ToggleVisibility(true);
        player.ToggleAttachments(true, showUI: false);
        var rest = Graphics.LocalPosition;
        Graphics.LocalPosition = rest + new Vector2(0f, DropHeight);
        RavenmoorNetwork.Instance.SpawnEffect(Graphics.Position, SpawnEffectType.WhiteDust);
        Graphics.TweenLocalPosition(rest, DropTime);
        yield return Wait.Seconds(DropTime);

        AssetManager.Instance.LandingParticle.Instantiate(Graphics.Position - new Vector2(0f, 0.2f));
        SoundManager.PlaySound(SoundManager.LandingSound, Position);
        yield return Wait.Seconds(0.15f);

        player.ToggleAttachments(true, showUI: true);
        player.IsInSequence = false;
        player.ToggleCollider(true);
        player.InputHandler?.TogglePlayerInput(true);
    }
}
