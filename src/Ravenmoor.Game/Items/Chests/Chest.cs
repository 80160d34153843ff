namespace Ravenmoor.InventorySystem;

public enum ChestType
{
    Default = 0,
    Locked = 1,

    /// <summary>Only a bomb opens it.</summary>
    Stone = 2,
    Mimic = 3,

    /// <summary>Takes maximum health for the rest of the run.</summary>
    Health = 4,

    /// <summary>Takes coins for each try, and opens after a hidden number of them.</summary>
    Gamble = 5,

    /// <summary>Opens once the creatures that it summons are beaten.</summary>
    Challange = 6,
}

public enum ChestTag
{
    /// <summary>It has owners, and opening it is a crime.</summary>
    CharactersChest = 0,
    WorldChest = 1,
}

/// <summary>
/// Gives loot to the player who opens it. The opener's machine checks the price and asks the server; every peer then
/// plays the opening, and the server spills the loot and removes the chest.
/// </summary>
public sealed partial class Chest : Component, IDamagable, IValidated
{
    [Authored]
    private ChestType _chestType;

    [Authored]
    private List<ChestTag> _chestTags = [];

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    [Authored]
    private SoundClip? _openSound;

    [Authored]
    private Template? _despawnParticles;

    [Authored]
    private Template? _stoneFragmentSpawner;

    [Authored]
    private LocalizedString _stoneChestString;

    [Authored]
    private Template? _mimic;

    [Authored]
    private InteractableObject _interactableObject = null!;

    private bool _isRemoved;

    public event Action<Player>? OnChestUnlocked;

    /// <summary>With no player when a bomb did it.</summary>
    public event Action<Player?>? OnChestOpened;

    public bool IsUnlocked => _chestType != ChestType.Locked;

    private static bool IsServer => SpawnedObjectManager.Instance.IsServer;

    /// <summary>Null for a chest that only this peer knows.</summary>
    private int? NetworkId => Get<NetworkedWorldEntity>() is { NetworkId: >= 0 and var id } ? id : null;

    public bool HasTag(ChestTag tag) => _chestTags.Contains(tag);

    /// <summary>On the machine of the player who uses it.</summary>
    public void HandleInteraction(Player player)
    {
        switch (_chestType)
        {
            case ChestType.Stone:
                SpawnInformationText(_stoneChestString.Text);
                break;
            case ChestType.Locked:
                TryUnlockChest(player);
                break;
            case ChestType.Health when !CanSpareHealth(player):
            case ChestType.Gamble when !TryPayForGamble(player):
                SoundManager.PlaySound(SoundManager.Error, Position);
                break;
            default:
                RequestOpen(player);
                break;
        }
    }

    /// <summary>On every peer, once the server has granted the request.</summary>
    public void ProcessChestOpen(Player? player)
    {
        if (player is { IsPlayedHere: true })
            SettlePrice(player);
        switch (_chestType)
        {
            case ChestType.Mimic when IsServer:
                SpawnMimic();
                break;
            case ChestType.Challange:
                SetupChallange();
                break;
            case ChestType.Gamble:
                AnnounceOpening(player, SoundManager.RollSound);
                OpenGambleChest(player);
                break;
            default:
                AnnounceOpening(player, _openSound);
                ForceChestOpen(player);
                break;
        }
    }

    /// <summary>Spills the loot and removes the chest. It does nothing on a client.</summary>
    public void ForceChestOpen(Player? player)
    {
        if (!IsServer || _isRemoved)
            return;
        SpawnWorldItems(player);
        Remove();
    }

    public void SpawnInformationText(string text)
    {
        var notice = GameplaySettings.Instance.ChestNotice;
        _interactableObject.HushPrompts(notice.Seconds);
        FloatingText.Notice(notice, Position, text);
    }

    public IEnumerable<string> Problems()
    {
        if (_chestType == ChestType.Mimic && _mimic?.Has<Character>() != true)
            yield return "a mimic chest needs a character as its mimic";
    }

    protected override void OnCreate()
    {
        _interactableObject.OnStartInteraction += HandleStartInteraction;
        if (HasTag(ChestTag.CharactersChest))
            _interactableObject.SetOverrideColor(GameplaySettings.Instance.IllegalColor);
        _interactableObject.SetSuffix(GetPriceSuffix());
        RollGambleTries();
    }

    protected override void OnDestroy()
    {
        _payments.RefundAll();
        _despawnParticles?.Instantiate(Position);
        _stoneFragmentSpawner?.Instantiate(Position);
    }

    private void RequestOpen(Player player)
    {
        if (NetworkId is { } id)
            SpawnedObjectManager.Instance.OpenChestServerRpc(id, player);
        else
            ProcessChestOpen(player);
    }

    private void AnnounceOpening(Player? player, SoundClip? sound)
    {
        SoundManager.PlaySound(sound, Position);
        CallWorldEvent(player);
        OnChestOpened?.Invoke(player);
    }

    private void CallWorldEvent(Player? player) =>
        WorldEventManager.Instance.CallWorldEvent(Position, new ChestEventData(this, player));

    private void SpawnMimic()
    {
        if (_isRemoved)
            return;
        var mimic = _mimic!.Peek<Character>()!.CharacterData;
        RavenmoorNetwork.Instance.SpawnCharacterServerRpc(
            Position,
            mimic.ID,
            SpawnEffectType.None,
            isDroppingLoot: true
        );
        Remove();
    }

    private void Remove()
    {
        _isRemoved = true;
        if (NetworkId is { } id)
            SpawnedObjectManager.Instance.DestroySpawnedObject(id);
        else
            Node.Destroy();
    }
}
