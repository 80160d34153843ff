/*
 * Works out on the server what a kill pays. GiveRewards counts the kill, grants experience and
 * karma through RPCs, then rolls for coins and an item. Experience goes to all the players but
 * karma only to the killer, whose statistics also shape both drops. Without a killer the drops are
 * still tried, with one roll and no fortune. The RPC handlers change the players' figures on the
 * receiving peers.
 */
namespace Ravenmoor.CreatureSystem;

// What a death is worth. The server decides it all, once.
public partial class Character
{
    private const int KillExperience = 4;
    private const float CoinPickupDelay = 0.25f;

    /// <summary>The karma that killing a bandit earns, the most that any kill does.</summary>
    public const int MostKarmaForKilling = 1;

    public bool IsDroppingLoot { get; set; } = true;

    /// <summary>
    /// Zero means that no karma message is sent. Each peer reads the amount from its own
    /// CharacterData, so the RPC carries only the player.
    /// </summary>
    private int KarmaForKilling =>
        CharacterData.CharacterGroup.Type switch
        {
            CharacterGroupType.Human => -2,
            CharacterGroupType.Bandit => MostKarmaForKilling,
            _ => 0,
        };

    public void SetIsDroppingLoot(bool isDroppingLoot) => IsDroppingLoot = isDroppingLoot;

    private static int LootRolls(Statistics? killer) =>
        killer is null ? 1 : Constants.GetLootingDropAmount(killer.GetStat(StatType.Looting));

    private static float LootQuality(Statistics? killer) =>
        Constants.GetFortuneLootQuality(killer?.GetStat(StatType.Fortune) ?? 0f);

    private void GiveRewards(Player? killer)
    {
        var ledger = GameManager.Instance.RunLedger;
        ledger.CountKill();
        // Rests on _damagedByPlayer and not on the killer, so experience can come even when killer
        // is null.
        if (
            _damagedByPlayer
            && GameManager.Instance.MapManager.OpenWorldMapManager.CurrentWorldType == WorldType.Default
        )
        {
            ledger.OfferExperience(KillExperience);
            SendExpDataClientRpc();
        }
        if (killer is not null && KarmaForKilling != 0)
            UpdatePlayerKarmaClientRpc(killer);
        DropCoins(killer?.Statistics);
        DropItem(killer?.Statistics);
    }

    private void DropCoins(Statistics? killer)
    {
        if (CharacterData.CoinDrops is not { } coins)
            return;
        var quality = RavenmoorUtility.GetQuestRewardMultiplier() * LootQuality(killer);
        var sum = 0;
        for (var rolls = LootRolls(killer); rolls > 0; rolls--)
        {
            // Each roll is rounded down before it is added, and the gold multiplier is applied to
            // the sum and rounded down again. With a quality of 1.5, two rolls that draw 3 give 4
            // each, and a multiplier of 1.25 turns the 8 into 10.
            if (Rng.Value <= coins.DropChance)
                sum += Maths.FloorToInt(quality * Rng.Range(coins.MinAmount, coins.MaxAmount + 1));
        }
        var total = Maths.FloorToInt((killer?.GetStat(StatType.GoldDropMultiplier) ?? 1f) * sum);
        // Missed rolls or a low quality can leave a total of 0, and then no coin is spawned.
        if (total >= 1)
            RavenmoorNetwork.Instance.SpawnCoinServerRpc(Position + Rng.InUnitCircle() * 0.5f, total, CoinPickupDelay);
    }

    /// <summary>One at most: looting only adds attempts.</summary>
    private void DropItem(Statistics? killer)
    {
        if (CharacterData.DropWrapper is not { } table)
            return;
        var modifierChance = killer is null
            ? 0f
            : killer.GetStat(StatType.EnchantedLootChance)
                + Constants.GetFortuneChanceForModifer(killer.GetStat(StatType.Fortune));
        for (var rolls = LootRolls(killer); rolls > 0; rolls--)
        {
            // A roll that yields no item is spent, and the first that yields one ends the loop.
            if (table.GetRandomItem(LootQuality(killer), modifierChance) is not { Item: not null } found)
                continue;
            var place = Position + Rng.InUnitCircle() * 0.3f;
            RavenmoorNetwork.Instance.SpawnWorldItemServerRpc(new ItemNetworkWrapper(found), place);
            return;
        }
    }

    [Rpc(3121000008, To.Everyone, From.Server)]
    private partial void SendExpDataClientRpc();

    private void OnSendExpDataClientRpc()
    {
        // Runs on each peer over its own list of players, so one kill raises them all alike,
        // whoever struck.
        foreach (var player in GameManager.Instance.Players)
            player.LevelSystem.AddExp(KillExperience, true);
    }

    [Rpc(3121000007, To.Everyone, From.Server)]
    private partial void UpdatePlayerKarmaClientRpc(Player? player);

    private void OnUpdatePlayerKarmaClientRpc(Player? player)
    {
        // The message reaches all peers, but only one that owns the killer adds the karma. The
        // others stop here, as does one that receives null.
        if (player is not { IsOwner: true })
            return;
        player.TempStatistics.AddStat(StatType.Karma, KarmaForKilling);
        // Comes after the karma is added, so it counts even where no text can be shown.
        if (!IsAbleToShowVisuals())
            return;
        var label = LocalizationManager.Instance.GetString("Statistics.Karma");
        var yellow = RavenmoorUtility.GetColorString(RavenmoorColor.Yellow);
        // The format puts a sign on gains too: +1 for a bandit, -2 for a human.
        var text = $"{label} <color={yellow}>{KarmaForKilling:+0;-0}</color>";
        FloatingText.Show(GameplaySettings.Instance.KarmaText, Position, text);
    }
}
