namespace Ravenmoor.AI;

/// <summary>One look and one way of fighting, from a stage of the run onwards.</summary>
public sealed record CreatureTierData
{
    [Authored]
    private int stageIndex;

    [Authored]
    private Node aiObject = null!;

    [Authored]
    private Sprite? headSprite;

    [Authored]
    private Sprite? bodySprite;

    public int StageIndex => stageIndex;
    public Node AiObject => aiObject;
    public Sprite? HeadSprite => headSprite;
    public Sprite? BodySprite => bodySprite;
}

/// <summary>
/// A creature that grows with the run: when it appears, the server picks the tier of the stage, and every peer gives it
/// that tier's brain and look.
/// </summary>
public sealed partial class CreatureTiers : NetComponent, IValidated
{
    [Authored]
    private HumanSkin? humanSkin;

    [Authored]
    private List<CreatureTierData> creatureTiers = [];

    private CreatureTierData? currentTier;

    public CreatureTierData? CurrentTier => currentTier;

    public IEnumerable<string> Problems()
    {
        if (creatureTiers.Count == 0)
            yield return "a creature with tiers needs one at least";
    }

    /// <summary>The tier for a stage: the one with the highest stage index reached, read in the list's order.</summary>
    public static int ChooseTier(IReadOnlyList<CreatureTierData> tiers, int stageIndex)
    {
        var chosen = 0;
        for (var i = 1; i < tiers.Count; i++)
        {
            if (stageIndex >= tiers[i].StageIndex && tiers[chosen].StageIndex < tiers[i].StageIndex)
                chosen = i;
        }
        return chosen;
    }

    public void SetCurrentTier(CreatureTierData tier)
    {
        currentTier = tier;
        foreach (var each in creatureTiers)
            each.AiObject.Active = false;
        Get<Character>()?.CharacterAI?.OverrideCharacterAI("Default", tier.AiObject);
        if (humanSkin is null)
            return;
        if (tier.HeadSprite is not null)
            humanSkin.SetHeadSprite(tier.HeadSprite);
        if (tier.BodySprite is not null)
            humanSkin.SetBodySprite(tier.BodySprite);
    }

    protected override void OnSpawn()
    {
        if (!IsServer || creatureTiers.Count == 0)
            return;
        var index = ChooseTier(creatureTiers, GameManager.Instance.StageManager.CurrentStageIndex);
        SetCurrentTier(creatureTiers[index]);
        SendTierClientRpc((byte)index);
    }

    protected override void OnShown(ulong clientId)
    {
        if (currentTier is not null)
            SendTierClientRpc((byte)creatureTiers.IndexOf(currentTier));
    }

    [Rpc(2722183444, To.NotServer, From.Server)]
    private partial void SendTierClientRpc(byte tierIndex);

    // A tier that this peer's template does not have is a bad packet: the creature keeps what it has.
    private void OnSendTierClientRpc(byte tierIndex)
    {
        if (tierIndex >= creatureTiers.Count)
        {
            Log.Warning($"[Creature Tiers] {Node.Name} has no tier {tierIndex}.");
            return;
        }
        SetCurrentTier(creatureTiers[tierIndex]);
    }
}
