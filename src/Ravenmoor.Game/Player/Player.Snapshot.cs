namespace Ravenmoor.PlayerSystem;

// Twice a second the owner tells the others how its hero looks, which mends whatever they have missed.
public sealed partial class Player
{
    private const float ResendInterval = 0.5f;

    private float _resendDataTimer;
    private bool _playerDataSendThisFrame;
    private byte _reportedHealthRatio = byte.MaxValue;
    private NetworkSlotData? _reportedWeapon;

    private byte PackedHealthRatio => RavenmoorUtility.ConvertFloatToByte(HealthSystem.GetHealthRatio());

    private void ResendPlayerDataWhenDue()
    {
        if (IsDue(ref _resendDataTimer, ResendInterval))
            ResendPlayerData();
    }

    public void ResendPlayerData()
    {
        var players = GameManager.Instance.Players;
        if (players.Count < 2 || _playerDataSendThisFrame || !IsSpawned)
            return;
        _playerDataSendThisFrame = true;
        var equipment = GetShownEquipment();
        _reportedWeapon = equipment.Length > 0 ? equipment[0] : null;
        PlayerNetworkManager.UpdatePlayerNetworkDataServerRpc(
            new PlayerNetworkData
            {
                ClassID = CurrentClass.NetworkID,
                HealthRatio = PackedHealthRatio,
                IsVisible = _isVisible,
                AttachmentsVisible = _attachmentsVisible,
                IsInSequence = IsInSequence,
                EquipmentData = equipment,
            }
        );
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].PlayerNickname.Length == 0)
                players[i].PlayerNetworkManager.RequestInitialDataServerRpc();
        }
    }

    public void SendEquipmentData() => PlayerNetworkManager.SendEquipmentDataServerRpc(GetShownEquipment());

    /// <summary>
    /// The host holds a hero's hits to the weapons it has been shown, so a new weapon is told of at once, ahead of its
    /// first hit, rather than with the next look that may be lost.
    /// </summary>
    private void ReportWeaponChange()
    {
        if (!IsOwner || !IsSpawned || GameManager.Instance.Players.Count < 2)
            return;
        var equipment = GetShownEquipment();
        NetworkSlotData? weapon = equipment.Length > 0 ? equipment[0] : null;
        if (weapon == _reportedWeapon)
            return;
        _reportedWeapon = weapon;
        PlayerNetworkManager.SendEquipmentDataServerRpc(equipment);
    }

    /// <summary>Brings a replica's meter and bar to what its owner reported, keeping an exact figure that agrees with it.</summary>
    internal void MirrorHealth(byte packedRatio)
    {
        _reportedHealthRatio = packedRatio;
        // A sliver of health also packs to 0, so only the death sequence empties the meter.
        if (packedRatio != PackedHealthRatio)
            HealthSystem.Health =
                packedRatio == 0
                    ? Math.Min(HealthSystem.Health, 1)
                    : (int)Math.Ceiling((double)packedRatio * HealthSystem.MaxHealth / byte.MaxValue);
        CharacterUI.UpdateHealthBar(RavenmoorUtility.ConvertByteToFloat(packedRatio));
    }

    private void HandleClientConnected(ulong peerId) => ResendPlayerData();

    /// <summary>The others see only the weapon, with its upgrades and modifier, by which the host reckons its strikes.</summary>
    private NetworkSlotData[] GetShownEquipment() =>
        Equipment.GetSlot(EquipmentType.Primary).Wrapper is { Item: { } weapon } held
            ? [new NetworkSlotData(EquipmentType.Primary, weapon.ID, Amount: 1, Index: 0, held.ItemData)]
            : [];
}
