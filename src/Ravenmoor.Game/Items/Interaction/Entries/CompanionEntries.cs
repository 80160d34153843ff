/*
 * Holds the menu entries for taking a companion on and for letting one go. A hire checks the
 * companion limit, takes the coins, settles the terms and adds the bonus to the leader's companion
 * statistics before the server is asked to confirm. A dismissal takes the bonus off again and then
 * notifies the server. Both change the local statistics first, so the server's answer arrives
 * after the fact.
 */
namespace Ravenmoor.InventorySystem;

public sealed record HireInteractionData(
    Player HirePlayer,
    Character Character,
    int Cost,
    Statistics? Stats,
    ItemRarity Rarity,
    int Level
) : IInteractableData
{
    public void HandleInteraction(Player owner)
    {
        // The character may have vanished while the menu was open.
        if (!Character.Exists())
            return;
        owner.PlayerUI?.Tooltip?.Hide();
        var followers = GameManager.Instance.SquadManager.GetSquadSize(owner, onlyCharacters: true);
        // The limit is tested before TryPay, because TryPay takes the coins and a refusal must
        // cost nothing. With a limit of 2, a player who has 2 followers is refused.
        if (followers >= owner.Statistics.GetStatInt(StatType.CompanionLimit))
            Refuse(owner, LocalizationManager.Instance.CompanionLimitError);
        else if (!owner.TryPay(Cost))
            Refuse(owner, LocalizationManager.Instance.NotEnoughCoinError);
        else
            Hire(owner);
    }

    public InteractionType GetInteractionType() => InteractionType.HireNPC;

    /// <summary>Writes this offer's rarity, level and bonus into a mercenary's terms.</summary>
    public MercenaryData FillIn(MercenaryData terms)
    {
        (terms.Rarity, terms.Statistics) = (Rarity, Stats is null ? null : new Statistics(Stats));
        terms.SetLevel(Level);
        return terms;
    }

    private static void Refuse(Player owner, string reason)
    {
        FloatingText.Show(GameplaySettings.Instance.HireRefusal, owner.Position, reason);
        SoundManager.PlaySound(SoundManager.Error, owner.Position);
    }

    private void Hire(Player owner)
    {
        // One who has served before keeps the old terms.
        var terms = Character.MercenaryData;
        // Read before IsInitialized is set below, since RememberHire needs to know whether this
        // hire created the terms.
        var freshTerms = !terms.IsInitialized;
        if (freshTerms)
        {
            FillIn(terms);
            (terms.Leader, terms.IsInitialized) = (owner, true);
        }
        // Must follow FillIn, so that a first hire counts the bonus just written.
        var bonus = terms.GetCurrentStats();
        if (bonus is not null)
        {
            Log.Info($"[Companion] Added hire stats from player {owner.Name} for character {Character.Name}.");
            owner.CompanionStatistics.AddStatistics(bonus);
        }
        // The server may yet find the squad full, and then this is given back.
        owner.PlayerNetworkManager.RememberHire(Character, Cost, bonus, freshTerms);
        // Sent after RememberHire, so the record needed for giving things back exists before any
        // answer can come.
        owner.PlayerNetworkManager.HandleHireServerRpc(Character, new NetworkMercenaryData(terms));
        SoundManager.PlaySound(SoundManager.HireNPC, owner.Position);
    }
}

public sealed record DismissInteractionData(Character Character) : IInteractableData
{
    public void HandleInteraction(Player owner)
    {
        Log.Info($"[Companion] Removed hire stats from player {owner.Name} for character {Character.Name}.");
        // A companion without a bonus leaves the leader's statistics untouched.
        if (Character.MercenaryData.GetCurrentStats() is { } bonus)
            owner.CompanionStatistics.RemoveStatistics(bonus);
        owner.PlayerNetworkManager.HandleDismissServerRpc(Character);
        owner.PlayerUI?.Tooltip?.Hide();
    }

    public InteractionType GetInteractionType() => InteractionType.DismissCompanion;
}
