/*
 * Relays a hero's looks from its owner through the server to the other peers. An owner calls a
 * ServerRpc, its On handler on the server passes the values to the matching ClientRpc, and the
 * receivers apply them through the Mirror methods to their copy of OwningPlayer. Equipment is
 * checked by IsShownEquipment before it is relayed, whether it comes alone or in a snapshot. Names
 * take a longer way: a request makes the server ask the owners, whose answers then go to everyone.
 */
namespace Ravenmoor.PlayerSystem;

// What the others know of a player: class, weapon, visibility and name. Changes are sent as they happen, and a
// snapshot that may be lost repeats most of it.
public sealed partial class PlayerNetworkManager
{
    [Rpc(1760120920, To.Server, From.OwnerOrServer)]
    public partial void UpdatePlayerNetworkDataServerRpc(PlayerNetworkData networkData);

    [Rpc(738396468, To.NotOwner, From.Server, Delivery.Unreliable)]
    public partial void SendPlayerNetworkDataClientRpc(PlayerNetworkData networkData);

    /// <summary>Sent by a peer that lacks this player's name.</summary>
    [Rpc(2522057654, To.Server, From.Anyone)]
    public partial void RequestInitialDataServerRpc();

    [Rpc(1383504443, To.Everyone, From.Server)]
    public partial void RequestSendingNameClientRpc();

    [Rpc(2030966851, To.Server, From.Owner)]
    public partial void SendNicknameServerRpc(ShortText name);

    [Rpc(4056152676, To.Everyone, From.Server)]
    public partial void SendNicknameClientRpc(ShortText name);

    [Rpc(4052853872, To.Server, From.OwnerOrServer)]
    public partial void SendVisibilityStateServerRpc(bool isVisible, bool attachmentsVisible);

    [Rpc(1359625385, To.NotServer, From.Server)]
    public partial void SendVisbilityStateClientRpc(bool isVisible, bool attachmentsVisible);

    [Rpc(4060539851, To.Server, From.OwnerOrServer)]
    public partial void SendClassDataServerRpc(ushort networkClassID);

    [Rpc(3169355386, To.Everyone, From.Server)]
    public partial void SendClassDataClientRpc(ushort networkClassID);

    [Rpc(651863959, To.Server, From.Owner)]
    public partial void SendEquipmentDataServerRpc(NetworkSlotData[]? networkEquipmentData);

    [Rpc(2331806953, To.Everyone, From.Server)]
    public partial void SendEquipmentDataClientRpc(NetworkSlotData[]? networkEquipmentData);

    /// <summary>
    /// A snapshot whose equipment fails the check is dropped whole, so the health, class and
    /// visibility in it do not go out either.
    /// </summary>
    private void OnUpdatePlayerNetworkDataServerRpc(PlayerNetworkData networkData)
    {
        if (IsShownEquipment(networkData.EquipmentData))
            SendPlayerNetworkDataClientRpc(networkData);
    }

    /// <summary>
    /// Needs no IsOwner test, unlike the handlers below, because the call is addressed to NotOwner.
    /// Health, class and sequence are applied even to a dying hero; equipment and visibility are
    /// not.
    /// </summary>
    private void OnSendPlayerNetworkDataClientRpc(PlayerNetworkData networkData)
    {
        OwningPlayer.MirrorHealth(networkData.HealthRatio);
        MirrorClass(networkData.ClassID);
        MirrorSequence(networkData.IsInSequence);
        // The fall has put the weapon and the health bar away.
        if (IsDying)
            return;
        MirrorEquipment(networkData.EquipmentData);
        MirrorVisibility(networkData.IsVisible, networkData.AttachmentsVisible);
    }

    /// <summary>
    /// One request refreshes the names of all players on all peers, not just the name that the
    /// sender lacks.
    /// </summary>
    private void OnRequestInitialDataServerRpc()
    {
        var game = GameManager.Instance;
        if (game.GetLocalPlayer(0) is not null)
        {
            var runSetup = game.UIManager.ChallangeMode;
            RavenmoorNetwork.Instance.SendHardModeDataClientRpc(
                runSetup.GetNetworkedModifiers(),
                runSetup.IsHellModeEnabled
            );
        }
        // Loops over a copy, so a change to the player list while the calls go out cannot break
        // the enumeration.
        foreach (var player in game.Players.ToArray())
            player.PlayerNetworkManager.RequestSendingNameClientRpc();
    }

    private void OnRequestSendingNameClientRpc()
    {
        // Everyone hears the question, but SendNicknameServerRpc is accepted from the owner only,
        // so the other peers keep quiet.
        if (IsOwner)
            SendNicknameServerRpc(OwningPlayer.PlayerNickname);
    }

    private void OnSendNicknameServerRpc(ShortText name) => SendNicknameClientRpc(name);

    private void OnSendNicknameClientRpc(ShortText name) => OwningPlayer.PlayerNickname = name.ToString();

    private void OnSendVisibilityStateServerRpc(bool isVisible, bool attachmentsVisible) =>
        SendVisbilityStateClientRpc(isVisible, attachmentsVisible);

    private void OnSendVisbilityStateClientRpc(bool isVisible, bool attachmentsVisible)
    {
        // The owner is among the receivers. It skips the echo of its own message, which could
        // otherwise undo a newer change made there in the meantime.
        if (!IsOwner)
            MirrorVisibility(isVisible, attachmentsVisible);
    }

    private void OnSendClassDataServerRpc(ushort networkClassID) => SendClassDataClientRpc(networkClassID);

    private void OnSendClassDataClientRpc(ushort networkClassID)
    {
        if (!IsOwner)
            MirrorClass(networkClassID);
    }

    /// <summary>
    /// What a hero is seen to hold is its owner's to say, but the host reckons the hero's strikes with it: each record
    /// must name a real item of the slot it fills, a slot at most once, and a weapon that a hero can hold by this point
    /// of the run.
    /// </summary>
    private void OnSendEquipmentDataServerRpc(NetworkSlotData[]? networkEquipmentData)
    {
        // After a refusal nothing is sent, and the peers go on showing the equipment they last
        // received.
        if (IsShownEquipment(networkEquipmentData))
            SendEquipmentDataClientRpc(networkEquipmentData);
    }

    /// <summary>
    /// Stops at the first record that fails, and one bad record refuses the whole set. Null counts
    /// as an empty set and passes, which is how a hero with nothing equipped looks.
    /// </summary>
    private static bool IsShownEquipment(NetworkSlotData[]? records)
    {
        records ??= [];
        for (var i = 0; i < records.Length; i++)
        {
            var record = records[i];
            // The checks run in order: the item fits its slot type, the weapon is known to the
            // run, the slot is not repeated. The second lets through the host's own messages,
            // items that are not weapons, and HandItem. The third looks for the first record with
            // the same type and index: if records 0 and 2 both name Primary 0, the search at i = 2
            // finds 0 and the set is refused, while Primary 0 beside Primary 1 passes.
            if (
                !Authority.Holds(
                    AssetManager.Instance.GetItem(record.ItemID) is EquipableItem item
                        && item.EquipmentType == record.EquipmentType,
                    $"item {record.ItemID} is not one for the {record.EquipmentType} slot"
                )
                || !Authority.Holds(
                    Authority.IsHostSending
                        || AssetManager.Instance.GetItem(record.ItemID) is not WeaponItem weapon
                        || weapon == AssetManager.Instance.HandItem
                        || GameManager.Instance.RunLedger.HasComeIn(weapon),
                    $"no item {record.ItemID} has come into the run"
                )
                || !Authority.Holds(
                    Array.FindIndex(
                        records,
                        other => (other.EquipmentType, other.Index) == (record.EquipmentType, record.Index)
                    ) == i,
                    $"the {record.EquipmentType} slot {record.Index} is filled twice"
                )
            )
                return false;
        }
        return true;
    }

    private void OnSendEquipmentDataClientRpc(NetworkSlotData[]? networkEquipmentData)
    {
        // The server receives this call as well, so its own copy of a client's hero is updated
        // here along with everyone else's.
        if (!IsOwner)
            MirrorEquipment(networkEquipmentData);
    }

    private void MirrorVisibility(bool isVisible, bool attachmentsVisible)
    {
        OwningPlayer.ToggleVisibility(isVisible);
        OwningPlayer.ToggleAttachments(attachmentsVisible, showUI: true);
    }

    private void MirrorClass(ushort networkClassID)
    {
        // An ID that matches no class leaves the hero in the class it has.
        if (AssetManager.Instance.PlayerClassCollectionWrapper.GetAssetByNetworkID(networkClassID) is { } playerClass)
            OwningPlayer.SetPlayerClass(playerClass, playEffect: true);
    }

    private void MirrorEquipment(NetworkSlotData[]? records)
    {
        var equipment = OwningPlayer.Equipment;
        // The records name only filled slots, so all slots are emptied first; otherwise an item
        // taken off by the owner would stay on here. Null records leave the hero bare.
        foreach (var slot in equipment.GetSlots())
            slot.Clear();
        foreach (var record in records ?? [])
        {
            // An item ID that is not found is passed over, and its slot stays empty.
            if (AssetManager.Instance.GetItem(record.ItemID) is { } item)
                equipment.GetSlot(record.EquipmentType).SetWrapper(new ItemWrapper(item, 1, record.ItemData));
        }
        // Must follow the refill, since it reads the weapon just put in place. On the server this
        // notes what a hero owned elsewhere is holding and since when; an empty Primary slot is
        // noted as ID 0.
        if (IsServer && equipment.GetSlot(EquipmentType.Primary).Wrapper is var held)
            OwningPlayer.WeaponsShown.Show(held.Item?.ID ?? 0, held.ItemData, Time.Now);
        // Comes last, so that the renderer is updated from the refilled slots and not from the
        // emptied ones.
        OwningPlayer.PlayerRenderer.UpdatePlayerWeapon(OwningPlayer);
    }
}
