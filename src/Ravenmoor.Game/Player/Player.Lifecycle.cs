/*
 * Builds a player up and takes it down again, with far more to do for the owner than for a
 * replica. OnCreate prepares the data and health, OnSpawn gives the base class and strips a
 * replica of camera and input, and OnStart hides the hero, registers it and hooks up the owner's
 * events. Initialize makes the owner's UI and input around the components that both kinds share.
 * Subscriptions to longer-lived objects add their undoing to _unsubscribe, which OnDestroy runs.
 */
namespace Ravenmoor.PlayerSystem;

// Created, spawned, started; starting registers it with the GameManager, which calls Initialize.
public sealed partial class Player
{
    private const float AppearanceDelay = 0.5f;

    /// <summary>
    /// Turns true as the last step of InitializeComponents, so it stays false while the set-up is
    /// under way.
    /// </summary>
    private bool _initialized;

    /// <summary>Undoes the owner's subscriptions to things that outlive the player.</summary>
    private Action? _unsubscribe;

    /// <param name="index">How many players this peer had before this one.</param>
    public void Initialize(int index)
    {
        if (!IsOwner)
        {
            InitializeComponents();
            return;
        }

        var isSplitScreen = SystemManager.Instance.IsSplitScreenEnabled;
        var ui = GameManager.Instance.UIManager;
        // Without split screen the owner's hero is 0, however many players this peer already has.
        PlayerIndex = isSplitScreen ? index : 0;
        PlayerUI = ui.CreateUI(this);
        // The first player also works the screens that everyone shares.
        EventSystem.Root = PlayerIndex == 0 ? PlayerUI.Node.Parent : PlayerUI.Node;
        InitializeInput();
        if (isSplitScreen)
        {
            PlayerNickname = NicknameFor(PlayerIndex);
            PlayerGamepadPointer.Layer = PlayerAutoAimPointer.Layer = RavenmoorUtility.GetPlayerLayerMask(PlayerIndex);
        }
        InitializeComponents();
        // Created before the components but filled in only now, when the statistics, mana, armour
        // and class are set up.
        ui.InitializeUI(this);
        TakeChosenClass();
    }

    protected override void OnCreate()
    {
        // Taken before the base call, so that later changes to this hero's data do not reach the
        // data it was created from.
        Data = Data.Copy();
        base.OnCreate();
        // A replica makes do with the base health until its owner's statistics arrive.
        HealthSystem = new HealthSystem(Data.GetStatistics().GetStatInt(StatType.Health));
        // The icons that effects put up of their own go beside the statistics on the HUD.
        EffectManager.OnIconShown += CharacterUI.EffectSystem.AddEffectData;
        EffectManager.OnIconHidden += CharacterUI.EffectSystem.RemoveEffectData;
        _defaultSpritePosition = PlayerRenderer.GraphicsTransform.LocalPosition;
    }

    protected override void OnSpawn()
    {
        base.OnSpawn();
        // Each copy starts with the base class; the owner takes the chosen one later, at the end
        // of Initialize.
        SetPlayerClass(AssetManager.Instance.HeroClass, playEffect: true);
        if (!IsOwner)
        {
            CameraController.Node.Active = false;
            CameraController.Node.Destroy();
            PlayerInput.Enabled = false;
            return;
        }

        PlayerNickname = NicknameFor((int)OwnerId);
        // The host's own hero needs no message to the server, being there already.
        if (IsServer)
            return;
        GameManager.Instance.UpdatedPlayersServerRpc();
        PlayerNetworkManager.SendNicknameServerRpc(PlayerNickname);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsOwner)
            FollowGameState();
        ToggleVisibility(false);
        ToggleAttachments(false, showUI: true);
        Tween.After(this, AppearanceDelay, Appear);

        GameManager.Instance.AddPlayer(this);
        InteractableObject.IsInteractionEnabled = false;
        _playerCharacterUi.SetOwningPlayer(this);
        _playerCharacterUi.Initialize();
        _playerCharacterUi.ToggleNickname(!IsOwner);
        _playerCharacterUi.ToggleDashes(IsOwner);
        if (IsOwner)
            CharacterUI.Initialize(this);
        CharacterUI.ToggleHealthBar(true);
        if (IsOwner)
            StartAsOwner();
    }

    protected override void OnDestroy()
    {
        // The manager may already be gone when the game shuts down, and then there is nothing to
        // leave.
        Singleton<GameManager>.Existing?.RemovePlayer(this);
        CameraController.Node.Destroy();
        ManaSystem.Dispose();
        _unsubscribe?.Invoke();
        // Replicas come here without a handler, and then there are no input events to unbind.
        if (InputHandler is null)
        {
            Log.Info("Input Handler was null On Destroy");
        }
        else
        {
            Hotbar.UnbindEvents();
            UnbindWindowActions(InputHandler);
        }
        base.OnDestroy();
    }

    /// <summary>
    /// Seats count from 0 and names from 1, so seat 0 gives the number 1.
    /// </summary>
    private static string NicknameFor(int seat) =>
        LocalizationManager.Instance.GetString("Player.Nickname", false, seat + 1);

    private void InitializeComponents()
    {
        PlayerCamera = new PlayerCamera();
        foreach (
            var sheet in (Statistics[])[NetworkStats, TempStatistics, PotionStatistics, CompanionStatistics, Statistics]
        )
            sheet.SetAsTempStats(false);
        // Brought up to date before mana and armour start; the update at the end takes in the
        // class and the sources added since.
        Statistics.Update();
        ManaSystem.Initialize();
        ArmorSystem.Initialize();
        if (IsOwner)
            InitializeOwnersParts();
        InitializeClass();
        WatchStatisticSources();
        Statistics.Update();
        _initialized = true;
    }

    private void InitializeOwnersParts()
    {
        PlayerMovement.Initialize(this);
        PlayerAttack.Initialize(this);
        PlayerInteraction.Initialize(this);
        Dash.Initialize(this);
        Hotbar.Initialize(this);
        AuraManager.Initialize(this);

        // These events belong to the hero's own parts, so they are not entered in _unsubscribe.
        Hotbar.OnUsableItemUsed += HandleItemUsed;
        OnPlayerTeleport += PlayerNetworkManager.HandlePlayerTeleportServerRpc;
        Statistics.OnStatisticsChanged += PlayerNetworkManager.UpdateSummonStatsServerRpc;
        Inventory.OnInventoryChanged += ReportSummonItems;
    }

    private void StartAsOwner()
    {
        // Held in locals so that the undoing reaches the same objects, even if the properties give
        // others by then.
        var (save, runSetup, session) = (SystemManager.Instance.SaveManager, RunSetup, Session);
        save.OnPerksChanged += InitializeClass;
        runSetup.OnConfirmedModifiers += InitializeClass;
        session.PeerJoined += HandleClientConnected;
        _unsubscribe += () =>
        {
            save.OnPerksChanged -= InitializeClass;
            runSetup.OnConfirmedModifiers -= InitializeClass;
            session.PeerJoined -= HandleClientConnected;
        };

        // A camera that is set up already keeps its place; otherwise it is set up as the only one
        // on the screen.
        if (!CameraController.IsInitialized())
            CameraController.Initialize(this, index: 0, playerCount: 1);
        LevelSystem.OnExpAdded += HandleExpAdded;
        LevelSystem.OnLevelUp += HandleLevelUp;
        HealthSystem.OnHeal += HandleHeal;
        HealthSystem.OnHealthChanged += HandleHealthChanged;
        // Sent and drawn once by hand, because the handlers above hear only of later changes.
        ResendPlayerData();
        CharacterUI.UpdateHealthBar(HealthSystem.GetHealthRatio());
    }

    // What the hero shows over its head when it gains experience and when it rises a level.
    private void HandleExpAdded(int amount) => ShowProgress(GameplaySettings.Instance.ExperienceText, $"+{amount}XP");

    private void HandleLevelUp()
    {
        ShowProgress(GameplaySettings.Instance.LevelUpText, LocalizationManager.Instance.PlayerLevelUp);
        SoundManager.PlaySound(SoundManager.LevelUp, Position);
        AssetManager.Instance.LevelUpDustEffect.Instantiate(Position);
    }

    /// <summary>
    /// The random offset of up to 0.3 helps to keep texts shown together from covering each other.
    /// </summary>
    private void ShowProgress(FloatingTextLook look, string text) =>
        FloatingText.Show(look, Position + Rng.InUnitCircle() * 0.3f, text);

    private void FollowGameState()
    {
        var state = GameManager.Instance.CurrentGameState;
        state.Changed += OnGameStateChanged;
        _unsubscribe += () => state.Changed -= OnGameStateChanged;
    }

    private void OnGameStateChanged(GameState previous, GameState state)
    {
        // Only the new state counts: the lobby resets the hero, and each other one switches the
        // maps.
        if (state == GameState.Lobby)
        {
            ResetPlayer();
            return;
        }
        var game = GameManager.Instance;
        PlayerUI?.Minimap.Show();
        game.OpenWorldMinimap.Node.Active = true;
        game.MinimapManager.Node.Active = false;
    }

    private void Appear()
    {
        ToggleVisibility(true);
        ToggleAttachments(true, showUI: true);
        RavenmoorNetwork.Instance.SpawnEffect(Position, SpawnEffectType.WhiteDust);
    }
}
