namespace Ravenmoor.MapGeneration;

/// <summary>Where a side of a room lies, and which way it leads.</summary>
public sealed class RoomSideData
{
    /// <summary>The step to the cell that it leads to: one of the four unit steps.</summary>
    [Authored]
    public Cell MovePosition { get; init; } = Cell.Right;

    /// <summary>The side's cell, counted from the room's first cell.</summary>
    [Authored]
    public Cell RoomPosition { get; init; }

    public Cell TargetPosition => MovePosition + RoomPosition;
}

/// <summary>One place of a room where a door may be: a doorway, a wall or a locked door, as the neighbours say.</summary>
public sealed class RoomSide : Component
{
    [Authored]
    private RoomSideData _doorData = new();

    [Authored]
    private Door? _doorObject;

    [Authored]
    private Node? _wallObject;

    [Authored]
    private LockedDoor? _lockedDoor;

    [Authored]
    private Node? _spawnPoint;

    private Room? _parent;
    private Room? _neighbour;
    private Cell _position;
    private RoomSide? _connectedRoomSide;

    public event Action? OnPlayerEnter;

    public RoomSideData Data => _doorData;

    public Room? Neighbour => _neighbour;
    public Door? Doorway => _doorObject;
    public Node? Wall => _wallObject;
    public LockedDoor? LockedDoor => _lockedDoor;

    /// <summary>The grid cell of this side.</summary>
    public Cell Cell => _position + _doorData.RoomPosition;

    /// <summary>The grid cell it leads into.</summary>
    public Cell TargetCell => Cell + _doorData.MovePosition;

    public void SetPosition(Cell roomCell) => _position = roomCell;

    protected override void OnCreate()
    {
        _doorObject?.AddPlayerEnterListener(MovePlayerToNextRoom);
        _lockedDoor?.OnInteraction += HandleUnlock;
        SetDoorActive(false);
    }

    public void Initialize(Room parent, Room neighbour, RoomSide connected) =>
        (_parent, _neighbour, _connectedRoomSide) = (parent, neighbour, connected);

    public void SetDoorActive(bool active)
    {
        if (_neighbour is { IsLocked: true })
        {
            _lockedDoor?.Node.Active = true;
            _wallObject?.Active = false;
            _doorObject?.Node.Active = false;
            return;
        }
        _doorObject?.Node.Active = active;
        _wallObject?.Active = !active;
        _lockedDoor?.Node.Active = false;
    }

    public void EnableDoor()
    {
        if (_neighbour is not null)
            SetDoorActive(true);
    }

    /// <summary>The lock may be opened, with the key, once the room behind this side is clear.</summary>
    public void EnableUnlockingDoor() => _lockedDoor?.SetAbleToUnlock(true);

    public void OpenLockedDoor()
    {
        _lockedDoor?.Node.Active = false;
        SetDoorActive(true);
    }

    public void MovePlayerToNextRoom()
    {
        if (_neighbour is null)
            return;
        if (_connectedRoomSide is null)
        {
            Log.Error($"Parent {_parent?.Node.Name} Neighbour {_neighbour.Node.Name}");
            return;
        }
        _connectedRoomSide.MovePlayerToThisRoom();
        _parent?.Node.Active = false;
        _neighbour.Node.Active = true;
    }

    public void MovePlayerToThisRoom()
    {
        var arrival = _spawnPoint is { } point ? point.Position : Position;
        foreach (var player in GameManager.Instance.Players)
            player.TeleportPlayer(arrival);
        OnPlayerEnter?.Invoke();
    }

    private void HandleUnlock(Player player)
    {
        if (_neighbour is not null)
            _neighbour.IsLocked = false;
    }
}

/// <summary>An open doorway: walking into it takes everyone through.</summary>
public sealed class Door : Component
{
    private readonly List<Action> _onPlayerEnter = [];

    public void AddPlayerEnterListener(Action listener) => _onPlayerEnter.Add(listener);

    protected override void OnOverlapBegin(Collider other)
    {
        if (other.Get<Player>() is null)
            return;
        foreach (var listener in _onPlayerEnter.ToList())
            listener();
    }
}

/// <summary>A door that a key opens, once the room on this side is clear.</summary>
public sealed class LockedDoor : InteractableObject
{
    [Authored]
    private ItemWrapper _keyWrapper = null!;

    private bool _isAbleToUnlock;

    public void SetAbleToUnlock(bool able) => _isAbleToUnlock = able;

    public override void HandleInteract(Player player)
    {
        base.HandleInteract(player);
        player.Inventory.RemoveItem(_keyWrapper);
    }

    public override void OnStartInteract(Player player)
    {
        SetHeader(new LocalizedString("Label.LockedDoor"));
        OverrideInteractionTextDelegate(static () => new LocalizedString("Label.OpenLockedDoor"));
        base.OnStartInteract(player);
    }

    public override bool IsAbleToInteract(Player player) =>
        _isAbleToUnlock && player.Inventory.HasItem(_keyWrapper) && base.IsAbleToInteract(player);
}
