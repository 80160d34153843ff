/*
 * Takes a snapshot of one player as plain values for the save file and later puts it back on a
 * player. The constructor reads the live player, OnDeserialized brings loaded numbers into range,
 * and Restore then applies them in a fixed order. RunSaveData holds one record per player, finds
 * it by Index and sets the health itself after a delay. Restore needs a class that can still be
 * found, which RunSaveData.IsValidSave checks beforehand.
 */
using System.Text.Json.Serialization;

namespace Ravenmoor.Flow;

/// <summary>One player's share of a saved run.</summary>
public sealed class PlayerRunSaveData : IJsonOnDeserialized
{
    public int Index;
    public int PlayerHealth;
    public int PlayerShield;
    public int PlayerLevel;
    public float PlayerExp;
    public int UnselectedCardsAmount;
    public List<int> CardsLevelList = [];
    public int LastPlayerLevel;
    public int PlayerClassID;
    public List<InventorySlotData> SavedInventory = [];
    public List<SavedCardData> CardInventory = [];
    public List<PlayerTeamMemberData> TeamMembersData = [];
    public List<EffectSaveData> SavedEffects = [];
    public SavedStatistics TempStatistics = new();
    public SavedStatistics PotionStatistics = new();

    public PlayerRunSaveData() { }

    public PlayerRunSaveData(Player player, int index)
    {
        var cardSelection = player.PlayerUI!.CardSelection;
        // A player without a squad gets an empty list, so no team members are saved.
        var followers = GameManager.Instance.SquadManager.GetSquadData(player)?.Members ?? [];

        Index = index;
        PlayerHealth = player.HealthSystem.Health;
        // Rounded down, so an armour value of 12.9 is saved as 12.
        PlayerShield = Maths.FloorToInt(player.ArmorSystem.ArmorValue.Value);
        PlayerLevel = player.LevelSystem.Level;
        PlayerExp = player.LevelSystem.Experience;
        UnselectedCardsAmount = player.LevelSystem.CardsToSelectCount;
        CardsLevelList = cardSelection.GetLevelList();
        LastPlayerLevel = cardSelection.GetLastLevel();
        PlayerClassID = player.Data.CurrentClass!.ID;
        SavedInventory =
        [
            .. InventorySlotData.From(player.Inventory.GetSlots(), isEquipment: false),
            .. InventorySlotData.From(player.Equipment.GetSlots(), isEquipment: true),
        ];
        CardInventory =
        [
            .. player.CardInventory.GetCards().Select(card => new SavedCardData(card.Data.ID, card.Amount)),
        ];
        TeamMembersData =
        [
            .. followers
                .Where(PlayerTeamMemberData.IsValidCreature)
                .Select(follower => new PlayerTeamMemberData(follower, shouldLevelUp: false)),
        ];
        SavedEffects = player.EffectManager.GetSaveableEffects();
        TempStatistics = SavedStatistics.CreateSaveable(player.GetLastingTempStatistics());
        PotionStatistics = SavedStatistics.CreateSaveable(player.PotionStatistics);
    }

    /// <summary>
    /// The JSON serializer calls this once the record has been filled. A PlayerLevel missing from
    /// the file is 0 by then and becomes 1.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        Index = SavedNumber.AtLeast(Index, 0, nameof(Index));
        // Has no upper limit here, as the maximum is unknown until gear and cards have taken
        // effect.
        PlayerHealth = SavedNumber.AtLeast(PlayerHealth, 1, nameof(PlayerHealth));
        PlayerShield = SavedNumber.AtLeast(PlayerShield, 0, nameof(PlayerShield));
        PlayerLevel = SavedNumber.AtLeast(PlayerLevel, 1, nameof(PlayerLevel));
        // Needs the PlayerLevel mended above, since the cap is the experience that level requires:
        // a saved level 0 becomes 1 first, and level 1 then sets the cap.
        PlayerExp = SavedNumber.Clamp(PlayerExp, 0f, PlayerLevelSystem.GetRequiredExp(PlayerLevel), nameof(PlayerExp));
        UnselectedCardsAmount = SavedNumber.AtLeast(UnselectedCardsAmount, 0, nameof(UnselectedCardsAmount));
        LastPlayerLevel = SavedNumber.AtLeast(LastPlayerLevel, 0, nameof(LastPlayerLevel));
    }

    /// <summary>Null when this version has no such class.</summary>
    internal PlayerClass? Class => AssetManager.Instance.PlayerClassCollectionWrapper.GetAssetByID(PlayerClassID);

    /// <summary>All but the health, which has to wait for its maximum.</summary>
    internal void Restore(Player player)
    {
        player.SetPlayerClass(Class!, true);
        // Only filled slots are saved, so all are emptied first; otherwise a slot that was empty
        // in the save would keep what it holds now.
        foreach (var slot in player.Inventory.GetSlots().Concat(player.Equipment.GetSlots()))
            slot.ClearSilently();
        foreach (var card in CardInventory)
            card.Restore(player.CardInventory);
        // Bag and body both count their slots from 0, so IsEquipment has to tell which list
        // SlotIndex refers to.
        foreach (var slot in SavedInventory)
            slot.Restore(slot.IsEquipment ? player.Equipment.GetSlots() : player.Inventory.GetSlots());

        player.ArmorSystem.ArmorValue.Value = PlayerShield;
        player.LevelSystem.Setup(PlayerLevel, PlayerExp, UnselectedCardsAmount);
        player.PlayerUI!.CardSelection.SetLevelList(CardsLevelList, LastPlayerLevel);
        player.EffectManager.LoadSaveableEffects(SavedEffects);
        player.LoadLastingTempStatistics(TempStatistics);
        PotionStatistics.LoadSavedStatistics(player.PotionStatistics);
        // Follows the loading of the lasting and potion statistics, so that the update can take
        // them in.
        player.SetUpdateStatistics();
        GameManager.Instance.PlayerManager.Initialize(player, TeamMembersData);
    }
}
