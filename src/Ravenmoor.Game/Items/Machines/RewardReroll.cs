/*
 * Sells a single reroll. HandleInteract takes the price at once, keeps a note of it in _payments
 * and asks the server, which accepts only one request, confirms it, raises OnReroll and despawns
 * the object after a short farewell. The confirmation drops the payer's pending entry; what is
 * still pending in OnDestroy is refunded. Each rpc is declared as a partial method and carried out
 * by the private method of the same name with On before it.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>Stands beside a boss's rewards and has them rolled anew, once, for a price.</summary>
public sealed partial class RewardReroll : NetComponent
{
    private const string GoldenDieIcon = "<sprite=42>";
    private const float FarewellSeconds = 0.75f;

    [Authored]
    private int _goldenDiceCost = 1;

    [Authored]
    private int _rerollCost = 100;

    [Authored]
    private LocalizedString _byeText;

    [Authored]
    private InteractableObject _interactableObject = null!;

    private readonly PendingPayments _payments = new();
    private bool _isRerolled;
    /// <summary>
    /// Null until the first tick, so that the first comparison fails and the suffix is written
    /// whatever the player carries.
    /// </summary>
    private bool? _isShownAffordable;

    /// <summary>On the server.</summary>
    public event Action? OnReroll;

    /// <summary>Server only.</summary>
    public void ForceDespawn()
    {
        if (!IsSpawned)
            return;
        CreateByeTextClientRpc();
        Vanish();
    }

    public void HandleInteract(Player player)
    {
        var assets = AssetManager.Instance;
        // The coins are only checked before the dice are taken, so a player who is short of either
        // loses neither.
        if (!player.CanPay(_rerollCost) || !player.TryPay(assets.GoldenDiceItem, _goldenDiceCost))
            return;
        player.TryPay(_rerollCost);
        _payments.Add(
            player,
            new ItemWrapper(assets.CoinItem, _rerollCost),
            new ItemWrapper(assets.GoldenDiceItem, _goldenDiceCost)
        );
        HandleRerollServerRpc();
    }

    [Rpc(1482299159, To.Server, From.Anyone)]
    public partial void HandleRerollServerRpc();

    [Rpc(1482299160, To.Everyone, From.Server)]
    public partial void ConfirmPaymentClientRpc(ulong payerPeer);

    [Rpc(2622193037, To.Everyone, From.Server)]
    public partial void CreateByeTextClientRpc();

    [Rpc(2897998553, To.Everyone, From.Server)]
    public partial void CreateParticlesClientRpc();

    protected override void OnEnable() => TickSystem.RegisterTick(TickType.UI, UpdateSuffix);

    protected override void OnDisable() => TickSystem.UnregisterTick(TickType.UI, UpdateSuffix);

    protected override void OnSpawn() => _interactableObject.OnInteraction += HandleInteract;

    protected override void OnDestroy() => _payments.RefundAll();

    private void UpdateSuffix(TickData tick)
    {
        var hasDie = GameManager.Instance.GetLocalPlayer(0)?.CanPay(AssetManager.Instance.GoldenDiceItem, 1) == true;
        if (hasDie == _isShownAffordable)
            return;
        _isShownAffordable = hasDie;
        var color = RavenmoorUtility.GetColorString(hasDie ? RavenmoorColor.Green : RavenmoorColor.Red);
        _interactableObject.SetSuffix($" <color={color}>{_goldenDiceCost}</color> {GoldenDieIcon}");
    }

    // A hero pays for the reroll from its own purse, where it stands.
    private void OnHandleRerollServerRpc()
    {
        if (!Authority.IsNear(Position))
            return;
        // During the farewell the object still exists, so a second request can arrive. It gets no
        // confirmation, and its payer is refunded when the object goes.
        if (_isRerolled)
            return;
        _isRerolled = true;
        ConfirmPaymentClientRpc(Sender);
        OnReroll?.Invoke();
        StartRoutine(DespawnDelayed());
    }

    private void OnConfirmPaymentClientRpc(ulong payerPeer)
    {
        // Everyone receives this call. Another machine with its own payment pending must keep it,
        // or that player would lose the refund.
        if (payerPeer == NetworkSession.Current.LocalId)
            _payments.ConfirmOldest();
    }

    private IEnumerator<Wait> DespawnDelayed()
    {
        CreateByeTextClientRpc();
        yield return Wait.Seconds(FarewellSeconds);
        Vanish();
    }

    private void Vanish()
    {
        // Sent before the despawn, because the call goes through this object.
        CreateParticlesClientRpc();
        NetObject.Despawn();
    }

    private void OnCreateByeTextClientRpc()
    {
        // Stops new payments while the object waits to vanish.
        _interactableObject.IsInteractionEnabled = false;
        FloatingText.Show(GameplaySettings.Instance.RerollFarewell, Position, _byeText.Text);
    }

    private void OnCreateParticlesClientRpc() =>
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDust);
}
