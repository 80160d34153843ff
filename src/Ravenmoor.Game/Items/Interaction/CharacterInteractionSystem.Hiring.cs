/*
 * Rolls what a character for hire offers, namely a bonus, a rarity and a level, and turns that
 * into a menu entry for one player. RollHireOffer fills the three values on each peer, and the
 * server alone packs them into MercenaryData. SetCharacterHireData overwrites the rolled values
 * with received ones, so GetHireEntry reads the same fields on either side.
 */
namespace Ravenmoor.InventorySystem;

// The terms on which a character joins a player.
public sealed partial class CharacterInteractionSystem
{
    public const int MostExtraHireLevels = 2;

    [Authored]
    private int _hireCost = 50;

    [Authored]
    private HiredCompanionData? _hiredCompanionData;

    private int _levelForHire;
    private bool _isHired;

    public Statistics? CurrentStatsForHire { get; private set; }
    public ItemRarity CharacterRarity { get; private set; }

    /// <summary>The offer as the server sends it; null on clients, and for one who is not for hire.</summary>
    public NetworkMercenaryData? MercenaryData { get; private set; }

    public void SetCharacterHireData(NetworkMercenaryData data)
    {
        var terms = data.ToMercenaryData();
        (CurrentStatsForHire, CharacterRarity, _levelForHire) = (terms.Statistics, terms.Rarity, terms.GetLevel());
    }

    public void SetIsHired(bool hired)
    {
        // A repeated call with the same state ends here and sends no further messages.
        if (_isHired == hired)
            return;
        _isHired = hired;
        var objects = SpawnedObjectManager.Instance;
        if (objects.IsServer)
            objects.SetCharacterIsHiredClientRpc(NetworkedEntity.NetworkId, hired);
        objects.ToggleCharacterInteractableServerRpc(NetworkedEntity.NetworkId, !hired);
    }

    private void RollHireOffer()
    {
        CurrentStatsForHire = _hiredCompanionData?.GetRandomStats();
        CharacterRarity = Constants.GetRarityForCharacter();
        // The stage index counts from zero, so the first stage gives a base level of 1 before the
        // random extra is added.
        _levelForHire = GameManager.Instance.StageManager.CurrentStageIndex + 1 + Rng.Range(0, MostExtraHireLevels + 1);
        if (!_character.IsServer)
            return;
        var terms = new MercenaryData { Rarity = CharacterRarity, Statistics = CurrentStatsForHire };
        terms.SetLevel(_levelForHire);
        MercenaryData = new NetworkMercenaryData(terms);
    }

    private HireInteractionData GetHireEntry(Player user)
    {
        // Rounded down per player: a multiplier of 0.75 on a cost of 50 gives 37.
        var cost = Maths.FloorToInt(user.Statistics.GetStat(StatType.HireCostMultiplier) * _hireCost);
        // Scaled by rarity and level when the menu is built; if no bonus was rolled, the entry
        // carries null.
        var bonus = CurrentStatsForHire?.GetPercent(
            Constants.GetCharacterRarityStatMultiplier(CharacterRarity, _levelForHire)
        );
        return new HireInteractionData(user, _character, cost, bonus, CharacterRarity, _levelForHire);
    }
}
