namespace Ravenmoor.PlayerSystem;

// Health, and the change between the living and ghosts.
public sealed partial class PlayerNetworkManager
{
    private const int RevivalHealing = 100;
    private const float InputReturnDelay = 0.25f;
    private const float DustSeconds = 2f;

    /// <summary>The burst around a hero who is revived or changes class.</summary>
    [Authored]
    private Template _dustParticles = null!;

    /// <summary>Open to anyone, because it is the reviver who sends it.</summary>
    [Rpc(1322562157, To.Server, From.Anyone)]
    public partial void SetHealthServerRpc(int health);

    [Rpc(1356000605, To.Everyone, From.Server)]
    public partial void SetHealthClientRpc(int health);

    [Rpc(2006500321, To.Server, From.Owner)]
    public partial void HandleHealServerRpc(short value);

    [Rpc(3615559797, To.Everyone, From.Server)]
    public partial void HandleHealClientRpc(short value);

    [Rpc(573571539, To.Server, From.OwnerOrServer)]
    public partial void SendHealthInfoServerRpc(byte healthRatio);

    [Rpc(300390841, To.NotOwner, From.Server)]
    public partial void SendHealthInfoClientRpc(byte healthRatio);

    /// <summary>Follows the ratio when one byte is too coarse for the meter.</summary>
    [Rpc(2914306671, To.NotOwner, From.Owner)]
    public partial void SendExactHealthRpc(int health);

    /// <summary>Open to anyone, because it is the reviver who sends it.</summary>
    [Rpc(3737611785, To.Server, From.Anyone)]
    public partial void SetPlayerStateServerRpc(PlayerState playerState);

    [Rpc(4076794932, To.Everyone, From.Server)]
    public partial void SetPlayerStateClientRpc(PlayerState playerState, PlayerState lastState);

    [Rpc(3438071460, To.Server, From.Owner)]
    public partial void SpawnDustParticlesServerRpc(Vector2 position);

    [Rpc(762055760, To.Everyone, From.Server)]
    public partial void SpawnDustParticlesClientRpc(Vector2 position);

    // The peer that last brought this ghost back, and may now give it the health that it paid.
    private ulong? _reviver;

    private bool IsSentByOwnerOrServer => Sender == NetworkSession.ServerId || Sender == OwnerId;

    private void OnSetHealthServerRpc(int health)
    {
        if (!IsSentByOwnerOrServer)
        {
            if (!Authority.Holds(_reviver == Sender, $"{OwningPlayer} is not the sender's hero, nor one it revived"))
                return;
            if (!Authority.IsWithin(health, 1, OwningPlayer.HealthSystem.MaxHealth, "revived hero's health"))
                return;
            _reviver = null;
        }
        SetHealthClientRpc(health);
    }

    private void OnSetHealthClientRpc(int health) => OwningPlayer.HealthSystem.SetHealth(health);

    private void OnHandleHealServerRpc(short value)
    {
        if (Authority.IsHostSending || IsWithinHealingAtHand(value))
            HandleHealClientRpc(value);
    }

    /// <summary>
    /// A hero heals itself by a healer it pays or a shrine it has just used: the heal is held to what the healers
    /// and spent shrines within its reach give.
    /// </summary>
    private bool IsWithinHealingAtHand(short value)
    {
        var at = OwningPlayer.Position;
        var most = 0;
        foreach (var character in RavenmoorUtility.GetEntitiesInRange<Character>(at, Authority.Reach))
        {
            if (character.Get<CharacterInteractionSystem>() is { IsHealer: true })
                most = Math.Max(most, HealInteractionData.Healing);
        }
        foreach (var shrine in SceneTree.Current.FindAll<MapShrine>())
        {
            if (shrine.IsSpent && shrine.Position.DistanceTo(at) <= Authority.Reach)
                most = Math.Max(most, shrine.Healing);
        }
        return Authority.IsWithin(value, 1, most, $"heal that {OwningPlayer} has at hand");
    }

    private void OnHandleHealClientRpc(short value)
    {
        OwningPlayer.HealthSystem.Heal(value);
        SoundManager.PlaySound(SoundManager.Heal, OwningPlayer.Position);
    }

    private void OnSendHealthInfoServerRpc(byte healthRatio) => SendHealthInfoClientRpc(healthRatio);

    private void OnSendHealthInfoClientRpc(byte healthRatio) => OwningPlayer.MirrorHealth(healthRatio);

    private void OnSendExactHealthRpc(int health) =>
        OwningPlayer.HealthSystem.Health = Maths.Clamp(health, 1, OwningPlayer.HealthSystem.MaxHealth);

    private void OnSpawnDustParticlesServerRpc(Vector2 position) => SpawnDustParticlesClientRpc(position);

    private void OnSpawnDustParticlesClientRpc(Vector2 position) =>
        _dustParticles.Instantiate(position).Destroy(DustSeconds);

    private void OnSetPlayerStateServerRpc(PlayerState playerState)
    {
        var lastState = OwningPlayer.PlayerState;
        // Another player may only bring a ghost back to life. Every peer asks that of every hero when the whole
        // party is revived, so asking it of the living is quietly let go.
        if (!IsSentByOwnerOrServer)
        {
            if (!Authority.Holds(playerState == PlayerState.Default, $"{OwningPlayer} is not the sender's hero"))
                return;
            if (lastState != PlayerState.Ghost || !Authority.IsNear(OwningPlayer.Position))
                return;
            _reviver = Sender;
        }
        if (lastState == PlayerState.Ghost && playerState == PlayerState.Default)
        {
            GameManager.Instance.RunLedger.CountRevive();
            SpawnDustParticlesClientRpc(Position);
        }
        SetPlayerStateClientRpc(playerState, lastState);
    }

    private void OnSetPlayerStateClientRpc(PlayerState playerState, PlayerState lastState) =>
        HandlePlayerStateChange(playerState, lastState);

    private void HandlePlayerStateChange(PlayerState playerState, PlayerState lastState)
    {
        OwningPlayer.PlayerState = playerState;
        if (playerState == PlayerState.Ghost)
            BecomeGhost();
        else if (playerState == PlayerState.Default)
            ComeToLife(wasDead: lastState != PlayerState.Default);
    }

    private void BecomeGhost()
    {
        if (OwningPlayer is { InputHandler: { } input, PlayerUI: { } ui })
        {
            input.ToggleExploringActions(false, false);
            ui.Inventory.Hide();
            ui.Trade.Hide();
            ui.Container.Hide();
        }
        if (!IsOwner || SystemManager.Instance.IsSplitScreenEnabled)
            OwningPlayer.InteractableObject.IsInteractionEnabled = true;
    }

    private void ComeToLife(bool wasDead)
    {
        OwningPlayer.InteractableObject.IsInteractionEnabled = false;
        OwningPlayer.PlayerRenderer.SetAlpha(1f);
        if (wasDead)
            OwningPlayer.HealthSystem.Heal(RevivalHealing);
        if (OwningPlayer.InputHandler is { } input)
        {
            Timer.Create(
                InputReturnDelay,
                () =>
                {
                    if (!this.Exists())
                        return;
                    input.ToggleExploringActions(true, true);
                    input.SwitchControlMap(input.ControlsMap, true);
                }
            );
        }
        OwningPlayer.ToggleCollider(true);
    }
}
