namespace Ravenmoor.PlayerSystem;

/// <summary>
/// One participant's hero. It exists on every peer, but only its owner reads input, sums its statistics and decides
/// what hurts it; the other peers hold a replica that <see cref="PlayerNetworkManager"/> keeps up to date.
/// </summary>
public sealed partial class Player : Creature
{
    public const int HotbarSlots = 8;

    public const int InventorySlots = 20;

    [Authored]
    private PlayerCharacterUI _playerCharacterUi = null!;

    public Player()
    {
        LevelSystem = new PlayerLevelSystem(this);
        ManaSystem = new ManaSystem(this);
        Equipment = new Equipment(this);
        CardInventory = new CardInventory(this);
        Statistics.SetPlayer(this);
        foreach (var slot in Inventory.GetSlots()[..HotbarSlots])
            slot.IsHotbarSlot = true;
    }

    public event Action? OnPlayerStateChanged;
    public event Action? OnPlayerRoomChanged;
    public event Action<string>? OnPlayerNameChanged;
    public event Action<Vector2>? OnPlayerTeleport;
    public event Action? OnPlayerReset;

    /// <summary>This player's own copy of the asset, from creation on.</summary>
    [Authored]
    public PlayerData Data { get; private set; } = null!;

    public override CreatureData CreatureData => Data;

    [Authored]
    public PlayerMovement PlayerMovement { get; } = null!;

    [Authored]
    public PlayerAttack PlayerAttack { get; } = null!;

    [Authored]
    public PlayerDash Dash { get; } = null!;

    [Authored]
    public PlayerInteraction PlayerInteraction { get; } = null!;

    [Authored]
    public PlayerRenderer PlayerRenderer { get; } = null!;

    [Authored]
    public AuraManager AuraManager { get; } = null!;

    [Authored]
    public PlayerNetworkManager PlayerNetworkManager { get; } = null!;

    [Authored]
    public InputSeat PlayerInput { get; } = null!;

    /// <summary>Destroyed on a replica.</summary>
    [Authored]
    public PlayerCameraController CameraController { get; } = null!;

    /// <summary>The health bar over the hero's head.</summary>
    [Authored]
    public CharacterUI CharacterUI { get; } = null!;

    /// <summary>What the others use to revive this player's ghost.</summary>
    [Authored]
    public InteractableObject InteractableObject { get; } = null!;

    [Authored]
    public Node PlayerGamepadPointer { get; } = null!;

    [Authored]
    public Node PlayerAutoAimPointer { get; } = null!;

    public PhysicsBody Rigidbody => Body;
    public UiFocus EventSystem => UiFocus.For(PlayerInput);

    public Inventory Inventory { get; } = new(InventorySlots);
    public Equipment Equipment { get; }
    public CardInventory CardInventory { get; }
    public PlayerLevelSystem LevelSystem { get; }
    public ManaSystem ManaSystem { get; }
    public ArmorSystem ArmorSystem { get; } = new();
    public PlayerCooldownManager CooldownManager { get; } = new();
    public PlayerHotbar Hotbar { get; } = new();

    /// <summary>On the host, for a client's hero: what it has been seen to hold.</summary>
    public WeaponsShown WeaponsShown { get; } = new();
    public PlayerCamera? PlayerCamera { get; private set; }

    /// <summary>Null for a player on another machine.</summary>
    public PlayerInputHandler? InputHandler { get; private set; }

    /// <summary>Null for a player on another machine.</summary>
    public PlayerUI? PlayerUI { get; private set; }

    /// <summary>Its part of a split screen; 0 in any other game.</summary>
    public int PlayerIndex { get; private set; }

    /// <summary>A scripted scene (landing, death, a portal) is moving the hero, and input is not.</summary>
    public bool IsInSequence { get; set; }

    /// <summary>Sets this peer's copy only. <see cref="SetPlayerState"/> changes it for everyone.</summary>
    public PlayerState PlayerState
    {
        get;
        set
        {
            field = value;
            OnPlayerStateChanged?.Invoke();
        }
    }

    /// <summary>Empty on a replica until the owner has sent it.</summary>
    public string PlayerNickname
    {
        get;
        set
        {
            field = value;
            OnPlayerNameChanged?.Invoke(value);
        }
    } = "";

    public Cell CurrentPlayerRoom
    {
        get;
        set
        {
            field = value;
            OnPlayerRoomChanged?.Invoke();
        }
    }

    /// <summary>Whoever steers this hero sits at this machine.</summary>
    public bool IsPlayedHere => IsLocalPlayer || SystemManager.Instance.IsSplitScreenEnabled;

    public override bool IsMoving() => PlayerMovement.GetMovementMagnitude() > 0.1f;

    public override float GetMoveSpeed() =>
        Statistics.GetStat(StatType.MovementSpeed) * Statistics.GetStat(StatType.MovementSpeedMultiplier);

    public void SetPlayerState(PlayerState state) => PlayerNetworkManager.SetPlayerStateServerRpc(state);

    /// <summary>On every peer. The host shows the dust where the hero leaves and lands.</summary>
    public void TeleportPlayer(Vector2 position)
    {
        if (IsServer)
        {
            RavenmoorNetwork.Instance.SpawnEffectServerRpc(Position, SpawnEffectType.WhiteDustSmall);
            RavenmoorNetwork.Instance.SpawnEffectServerRpc(position, SpawnEffectType.WhiteDustSmall);
        }
        (SentFrom, SentTo, SentAt) = (Position, position, Time.Now);
        Position = position;
        Get<OptimizedNetworkTransform>()?.Place(position);
        OnPlayerTeleport?.Invoke(position);
    }

    /// <summary>
    /// Where it was last teleported from and to, and when. For a moment after, another peer's copy and its owner may
    /// disagree on which of the two it stands at.
    /// </summary>
    public Vector2 SentFrom { get; private set; }

    public Vector2 SentTo { get; private set; }

    public float SentAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Makes it a fresh, living hero of its class in the middle of the village.</summary>
    public void ResetPlayer()
    {
        SetPlayerState(PlayerState.Default);
        if (IsOwner)
            Position = Rng.InUnitCircle();
        LevelSystem.Reset();
        InitializeClass();
        HealthSystem.HealToMaxHealth();
        OnPlayerReset?.Invoke();
    }
}
