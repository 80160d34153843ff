/*
 * Sells rolls: choosing the menu entry sets the stake aside and asks the server, which checks the
 * request, confirms the payment to the payer and runs Roll. The rolls left and the count towards a
 * sure win are kept by the server, while the roll timer runs on every peer. Stakes still pending
 * when the machine is destroyed go to RefundAll.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>Takes coins and sometimes drops a prize. Every few rolls it is sure to, and in the end it falls apart.</summary>
public sealed partial class SlotMachine : NetComponent
{
    public const float RollTime = 1f;
    public const int MinRollToWin = 3;

    /// <summary>Exclusive.</summary>
    public const int MaxRollToWin = 10;

    private const float BreakUpSeconds = 1f;

    [Authored]
    private InteractableObject _interactableObject = null!;

    [Authored]
    private MapDestroyableObject _body = null!;

    /// <summary>Where prizes appear.</summary>
    [Authored]
    private Node _spawnLocation = null!;

    [Authored]
    private SlotMachineWrapper[] _slotMachineWrappers = [];

    [Authored]
    private int _cost = 10;

    /// <summary>In rolls, both bounds included.</summary>
    [Authored]
    private int _minLifetime = 10;

    [Authored]
    private int _maxLifetime = 25;

    private readonly PendingPayments _payments = new();
    private int _currentLifetime;
    private int _rollCount;
    private int _rollToWin;
    /// <summary>
    /// Seconds since the last roll began. It starts at zero, so a new machine cannot be rolled for
    /// its first RollTime.
    /// </summary>
    private float _rollTimer;

    public bool IsAbleToRoll() => _rollTimer >= RollTime;

    public void HandleInteraction(Player player)
    {
        var menu = new InteractionData();
        menu.AddName(_interactableObject.Header);
        menu.AddInteractionData(new RollInteractionData(player, _cost, this, () => HandleRoll(player)));
        player.PlayerUI?.InteractionMenu.SetupInteraction(menu);
    }

    [Rpc(863456027, To.Server, From.Anyone)]
    public partial void HandleRollServerRpc();

    [Rpc(863456028, To.Everyone, From.Server)]
    public partial void ConfirmPaymentClientRpc(ulong payerPeer);

    protected override void OnCreate() => _interactableObject.OnInteraction += HandleInteraction;

    protected override void OnSpawn()
    {
        if (!IsServer)
            return;
        // The upper bound of Range is exclusive, hence the + 1: with 10 and 25 the machine lasts
        // 10 to 25 rolls.
        _currentLifetime = Rng.Range(_minLifetime, _maxLifetime + 1);
        UpdateRollToWin();
    }

    protected override void OnUpdate() => _rollTimer += Time.Delta;

    protected override void OnDestroy() => _payments.RefundAll();

    /// <summary>
    /// Gives 3 to 9, as the upper bound is left out.
    /// </summary>
    private void UpdateRollToWin() => _rollToWin = Rng.Range(MinRollToWin, MaxRollToWin);

    private void ResetRollTimer() => _rollTimer = 0f;

    private void HandleRoll(Player payer)
    {
        // The stake must be on the list before the request goes out: on the host the answer can
        // come within the call, and ConfirmOldest has to find it.
        _payments.Add(payer, new ItemWrapper(AssetManager.Instance.CoinItem, _cost));
        HandleRollServerRpc();
        ResetRollTimer();
        PlayEffectsServerRpc();
    }

    // A hero pulls the lever from its own purse, where it stands.
    private void OnHandleRollServerRpc()
    {
        if (!Authority.IsNear(Position))
            return;
        // Refuses rolls once the last one has been taken, even while that one is still playing
        // out, and once the body is dead.
        if (_currentLifetime <= 0 || _body.IsDead)
            return;
        ConfirmPaymentClientRpc(Sender);
        StartRoutine(Roll());
    }

    /// <summary>
    /// Reaches every peer, but only the payer's holds the stake. It confirms the oldest, so stakes
    /// are settled in the order they were added.
    /// </summary>
    private void OnConfirmPaymentClientRpc(ulong payerPeer)
    {
        if (payerPeer == NetworkSession.Current.LocalId)
            _payments.ConfirmOldest();
    }

    private IEnumerator<Wait> Roll()
    {
        // Both counters change before the wait, so a request that comes in meanwhile sees the new
        // values. With one roll left the count drops to 0, and the next request is refused.
        var isLast = --_currentLifetime <= 0;
        // If _rollToWin is 3, the first two rolls draw from the whole table and the third from
        // winning lines alone. A lucky win earlier does not restart the count.
        var isGuaranteed = ++_rollCount >= _rollToWin;
        if (isGuaranteed)
        {
            _rollCount = 0;
            UpdateRollToWin();
        }
        yield return Wait.Seconds(RollTime);

        // No line drawn, a losing line and a rarity without gear to draw all end as null, and so
        // as a loss.
        var prize = GetRandomItem(onlyWinning: isGuaranteed)?.RollPrize();
        ShowTextClientRpc(isSuccess: prize is not null);
        if (prize is not null)
        {
            RavenmoorNetwork.Instance.SpawnEffectServerRpc(_spawnLocation.Position, SpawnEffectType.WhiteDust);
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(prize), _spawnLocation.Position);
        }
        // The last roll still pays out its prize before the machine breaks up.
        if (!isLast)
            yield break;
        PlayDestroyEffectsClientRpc();
        yield return Wait.Seconds(BreakUpSeconds);
        _body.DestroyEntity();
    }

    /// <summary>Null when no line that may be drawn has any weight.</summary>
    private SlotMachineWrapper? GetRandomItem(bool onlyWinning)
    {
        var quality = GameManager.Instance.GetLocalPlayer(0)?.Statistics.GetStat(StatType.SlotMachineLootQuality) ?? 0f;
        var lines = Array.FindAll(_slotMachineWrappers, line => Weight(line) > 0f && (line.IsWinning || !onlyWinning));
        return lines.Length == 0 ? null : lines.GetRandomItemByWeight(Weight);

        // Quality scales winning lines only. With a win of chance 1 and a loss of chance 3, a
        // quality of 1.5 lifts the odds from 1 in 4 to 1.5 in 4.5, a third; at 0 no winning line
        // can be drawn.
        float Weight(SlotMachineWrapper line) => line.IsWinning ? line.DropChance * quality : line.DropChance;
    }
}
