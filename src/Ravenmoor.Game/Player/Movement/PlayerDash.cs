/*
 * TryDash, on the owner, spends a charge, pushes the body along the walking direction and starts
 * the invincible time. It plays the effects locally at once and sends the direction to the server,
 * which relays it to all peers; the owner skips the relay. The Burst routine shows the trail and
 * is also what IsDuringDash reads, so playing the effects is what marks a dash as under way on
 * each peer. OnUpdate refills the charges once Initialize has set the player.
 */
namespace Ravenmoor.PlayerSystem;

/// <summary>The dodge: a burst in the walking direction and a moment out of harm's way, paid for with a charge.</summary>
public sealed partial class PlayerDash : NetComponent
{
    private const float ActivationInterval = 0.2f;

    /// <summary>The trail that shows while the burst lasts.</summary>
    [Authored]
    private Node _dashEffectObject = null!;

    [Authored]
    private float _dashPower = 12f;

    [Authored]
    private float _dashDuration = 0.5f;

    private Player? _player;
    private Routine? _burst;
    private float _invincibleUntil;

    /// <summary>Once for each point of DashActivationCount, a little apart.</summary>
    public event Action<Player>? OnDashUsed;

    /// <summary>For the owner only.</summary>
    public void Initialize(Player player)
    {
        _player = player;
        UsagesLeft = MaxUsages;
        // A changed statistic may alter the maximum, so listeners are told; OnUpdate then trims or
        // refills the charges.
        player.Statistics.OnStatisticsChanged += UpdateDashCount;
        BindControl();
    }

    /// <summary>While the burst carries the body; known on every peer.</summary>
    public bool IsDuringDash() => _burst is { IsRunning: true };

    /// <summary>Known to the owner alone, who decides the hits on a player.</summary>
    public bool IsInvicible() => Time.Now < _invincibleUntil;

    public bool IsAbleTouseDash() => UsagesLeft > 0 && !IsDuringDash();

    public void TryDash()
    {
        if (_player is null || !IsAbleTouseDash())
            return;
        var direction = _player.InputHandler!.GetMovement();
        // Standing still gives no direction, and the method leaves before a charge is spent.
        if (direction == Vector2.Zero)
            return;

        // This runs on its own statistic and not on _dashDuration, so it can end before or after
        // the burst.
        _invincibleUntil = Time.Now + _player.Statistics.GetStat(StatType.DashInvicibilityTime);
        // Earlier motion is cleared first, so that it neither adds to the burst nor works against
        // it.
        _player.ResetVelocity();
        _player.ApplyKnockback(direction * _dashPower, _dashDuration);
        UsagesLeft--;
        HandleEffects(direction);
        HandleEffectsServerRpc(direction);
        UpdateDashCount();
        StartRoutine(AnnounceActivations(_player.Statistics.GetStatInt(StatType.DashActivationCount)));
    }

    public void TriggerOnDashUsed() => OnDashUsed?.Invoke(_player ?? Require<Player>());

    [Rpc(1573830850, To.Server, From.Owner)]
    public partial void HandleEffectsServerRpc(Vector2 direction);

    [Rpc(3661452678, To.Everyone, From.Server)]
    public partial void HandleEffectsClientRpc(Vector2 direction);

    protected override void OnEnable() => BindControl();

    protected override void OnDisable()
    {
        // Taken off here and put back by OnEnable, so the key does nothing while the component is
        // disabled.
        _player?.InputHandler?.Dash.Performed -= TryDash;
        _dashEffectObject.Active = false;
    }

    protected override void OnUpdate()
    {
        if (_player is not null)
            UpdateDashAmount();
    }

    private void BindControl()
    {
        // Initialize and OnEnable both come here. Removing the handler first keeps it subscribed
        // once, so one press cannot call TryDash twice.
        _player?.InputHandler?.Dash.Performed -= TryDash;
        _player?.InputHandler?.Dash.Performed += TryDash;
    }

    private void OnHandleEffectsServerRpc(Vector2 direction) => HandleEffectsClientRpc(direction);

    private void OnHandleEffectsClientRpc(Vector2 direction)
    {
        // The owner already played these in TryDash; a second run would repeat the sound and
        // restart the burst.
        if (!IsOwner)
            HandleEffects(direction);
    }

    private void HandleEffects(Vector2 direction)
    {
        SoundManager.PlaySound(SoundManager.PlayerDash, Position, Node);
        ObjectPoolingManager.Instance.GetObjectFromPool(PoolType.DashEffect, Position)?.Up = -direction;
        // An older routine left running would hide the trail in the middle of the new burst.
        _burst?.Stop();
        _burst = StartRoutine(Burst());
    }

    private IEnumerator<Wait> Burst()
    {
        _dashEffectObject.Active = true;
        yield return Wait.Seconds(_dashDuration);
        _dashEffectObject.Active = false;
    }

    private IEnumerator<Wait> AnnounceActivations(int count)
    {
        // A count of 3 raises the event at once, then after about 0.2 and 0.4 seconds; a count of
        // 0 raises nothing.
        for (var i = 0; i < count; i++)
        {
            TriggerOnDashUsed();
            yield return Wait.Seconds(ActivationInterval);
        }
    }
}
