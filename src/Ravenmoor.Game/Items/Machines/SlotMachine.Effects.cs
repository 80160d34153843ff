/*
 * Shows a roll on each peer through sounds, shakes and animations. The paying peer asks with
 * PlayEffectsServerRpc and the server passes it on to everyone; the result text and the break-up
 * rattle come from the server's Roll routine. The two tweens are kept in fields so that a new roll
 * can stop what the last one left running.
 */
namespace Ravenmoor.InventorySystem;

// What everyone sees and hears of a roll.
public sealed partial class SlotMachine
{
    [Authored]
    private SoundClip? _rollClip;

    /// <summary>With the animations "Idle", "Roll", "Win" and "Lose".</summary>
    [Authored]
    private ObjectAnimation _machineAnimation = null!;

    [Authored]
    private LocalizedString[] _sucessStrings = [];

    [Authored]
    private LocalizedString[] _failStrings = [];

    private Tween _shake;
    private Tween _returnToIdle;

    [Rpc(1635877034, To.Server, From.Anyone)]
    public partial void PlayEffectsServerRpc();

    [Rpc(2044150143, To.Everyone, From.Server)]
    public partial void PlayEffectsClientRpc();

    [Rpc(4107582224, To.Everyone, From.Server)]
    public partial void PlayDestroyEffectsClientRpc();

    [Rpc(240528708, To.Everyone, From.Server)]
    public partial void ShowTextClientRpc(bool isSuccess);

    private void OnPlayEffectsServerRpc()
    {
        if (Authority.IsNear(Position))
            PlayEffectsClientRpc();
    }

    private void OnPlayEffectsClientRpc()
    {
        // A return to "Idle" still pending from the last result would otherwise cut into this
        // roll's animation.
        _returnToIdle.Stop();
        _machineAnimation.SetAnimation("Roll");
        // Done on every peer, so IsAbleToRoll turns false for bystanders too, not just for the one
        // who paid.
        ResetRollTimer();
        Rattle(strength: 0.1f);
    }

    private void OnPlayDestroyEffectsClientRpc() =>
        Rattle(strength: 0.2f).OnComplete(() => SoundManager.PlaySound(SoundManager.DeathSound, Position));

    private void OnShowTextClientRpc(bool isSuccess)
    {
        _machineAnimation.SetAnimation(isSuccess ? "Win" : "Lose");
        var result = GameplaySettings.Instance.SlotMachineResult;
        _interactableObject.HushPrompts(result.Seconds);
        FloatingText.Show(result, Position, (isSuccess ? _sucessStrings : _failStrings).GetRandomElement().Text);
        _returnToIdle.Stop();
        _returnToIdle = Tween.After(this, result.Seconds, () => _machineAnimation.SetAnimation("Idle"));
    }

    private Tween Rattle(float strength)
    {
        SoundManager.PlaySound(_rollClip, Position);
        _shake.Stop();
        // A shake stopped halfway can leave the node stretched, so the next one starts again from
        // normal scale.
        _machineAnimation.Node.LocalScale = Vector2.One;
        return _shake = _machineAnimation.Node.ShakeScale(strength, RollTime);
    }
}
