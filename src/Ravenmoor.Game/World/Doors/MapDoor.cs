namespace Ravenmoor.OpenWorldMap;

/// <summary>
/// A door in a building on the map. It opens by itself for creatures and at a touch for players, and every change goes
/// through the server.
/// </summary>
public sealed class MapDoor : Component
{
    /// <summary>Further off, a player no longer holds the door open.</summary>
    private const float HoldDistance = 6f;

    [Authored]
    private DoorType _doorType;

    [Authored]
    private CreatureChecker? _creatureChecker;

    [Authored]
    private Node _openedDoor = null!;

    [Authored]
    private Node _closedDoor = null!;

    [Authored]
    private Collider[] _closedColliders = [];

    [Authored]
    private Collider[] _openColliders = [];

    /// <summary>The prompt while it stands open.</summary>
    [Authored]
    private LocalizedString _lockedDoorInteractionString;

    [Authored]
    private InteractableObject? _interactableObject;

    /// <summary>It starts locked, and never moves by itself even once unlocked.</summary>
    [Authored]
    private bool _isLocked;

    [Authored]
    private NetworkedWorldEntity _networkedWorldEntity = null!;

    /// <summary>A wooden door's creak and thud unless given.</summary>
    [Authored]
    private SoundClip? _openSound;

    [Authored]
    private SoundClip? _closeSound;

    private readonly List<Player> _openedByPlayers = [];
    private int _creaturesInRange;

    public enum DoorType
    {
        Normal = 0,
        Locked = 1,

        /// <summary>Never moves by itself.</summary>
        Iron = 2,
    }

    public bool IsOpened { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>The character who is on the way to close it.</summary>
    public Character? DoorCloser { get; private set; }

    private int Id => _networkedWorldEntity.NetworkId;
    private bool IsAutomatic => _doorType != DoorType.Iron && !_isLocked;
    private bool IsHeldOpen => _creaturesInRange > 0 || _openedByPlayers.Count > 0;

    public void SetCurrentDoorCloser(Character? closer) => DoorCloser = closer;

    public bool IsAbleToCloseDoor() => IsAutomatic && !IsHeldOpen;

    public LocalizedString GetInteractionText() => IsOpened ? _lockedDoorInteractionString : default;

    /// <summary>On the server: opens or closes the door as those who stand in it require.</summary>
    public void UpdateDoorState()
    {
        if (IsAutomatic && IsHeldOpen != IsOpened)
            SpawnedObjectManager.Instance.UpdateDoorStateServerRpc(Id, IsHeldOpen, null);
    }

    /// <summary>On the machine of the player who uses it.</summary>
    public void HandleInteraction(Player player)
    {
        var key = new ItemWrapper(AssetManager.Instance.KeyItem);
        if (!IsLocked)
            SpawnedObjectManager.Instance.UpdateDoorStateServerRpc(Id, !IsOpened, player);
        else if (player.Inventory.HasItem(key))
        {
            player.Inventory.RemoveItem(key);
            ReportUnlocking(player);
            SoundManager.PlaySound(SoundManager.OpenChestSound, Position);
            SpawnedObjectManager.Instance.UnlockDoorServerRpc(Id, player);
            SpawnedObjectManager.Instance.UpdateDoorStateServerRpc(Id, true, player);
        }
        else
        {
            SoundManager.PlaySound(SoundManager.Error, Position);
            var refusal = GameplaySettings.Instance.DoorRefusal;
            FloatingText.Show(refusal, Position, LocalizationManager.Instance.UseKeyToOpen);
        }
    }

    /// <param name="player">Known on the server alone.</param>
    public void SetIsOpened(bool opened, Player? player)
    {
        IsOpened = opened;
        if (player is not null)
        {
            _openedByPlayers.Remove(player);
            if (opened)
                _openedByPlayers.Add(player);
        }
        HandleStateChange();
    }

    public void SetIsLocked(bool locked, Player? player)
    {
        if (IsLocked && !locked && player is not null)
            ReportUnlocking(player);
        IsLocked = locked;
        HandleStateChange();
    }

    protected override void OnCreate()
    {
        IsLocked = _isLocked;
        _creatureChecker?.OnCollisionEnter += creature => CountCreature(creature, 1);
        _creatureChecker?.OnCollisionExit += creature => CountCreature(creature, -1);
    }

    protected override void OnStart()
    {
        _interactableObject?.OverrideInteractionTextDelegate(GetInteractionText);
        HandleStateChange();
        if (IsLocked)
            _interactableObject?.SetOverrideColor(GameplaySettings.Instance.IllegalColor);
    }

    protected override void OnUpdate()
    {
        for (var i = _openedByPlayers.Count - 1; i >= 0; i--)
        {
            if (!_openedByPlayers[i].Exists() || _openedByPlayers[i].Position.DistanceTo(Position) > HoldDistance)
                _openedByPlayers.RemoveAt(i);
        }
    }

    private void ReportUnlocking(Player player) =>
        WorldEventManager.Instance.CallWorldEvent(Position, new DoorEventData(this, player));

    private void CountCreature(Creature creature, int change)
    {
        if (!NetworkSession.Current.IsServer || creature is Player || _isLocked)
            return;
        _creaturesInRange += change;
        UpdateDoorState();
    }

    private void HandleStateChange()
    {
        _interactableObject?.UpdateInteractionText();
        SoundManager.PlaySound(
            IsOpened ? _openSound ?? SoundManager.DoorSound : _closeSound ?? SoundManager.DoorClose,
            Position
        );
        (_openedDoor.Active, _closedDoor.Active) = (IsOpened, !IsOpened);
        foreach (var collider in _openColliders)
            collider.Enabled = IsOpened;
        foreach (var collider in _closedColliders)
            collider.Enabled = !IsOpened;

        // Paths always lead through a door that opens for creatures, and through any other only while it is open.
        if (!IsAutomatic)
            GameManager.Instance.MapManager.UpdateNavMeshDataInRange(Cell.At(Position), 1);
    }
}
