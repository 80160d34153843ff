/*
 * Decides which services a character puts in its interaction menu and prepares the ones that need
 * rolled data. InitializeSystem rolls the hire offer and sets up trade once the character exists;
 * SetupInteraction later reads that state, together with the authored flags, and adds one entry
 * per available service. Being hired replaces all services with a dismissal that only the squad's
 * leader sees. The buff is the one service whose payment is handled here rather than in its entry.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>The services that a character offers: hire, trade, healing, a buff, the anvil.</summary>
public sealed partial class CharacterInteractionSystem : ObjectInteractionSystem, IValidated
{
    [Authored]
    private Character _character = null!;

    [Authored]
    private bool _isHireable;

    [Authored]
    private bool _isHealer;

    public bool IsHealer => _isHealer;

    [Authored]
    private int _healingCost = 25;

    [Authored]
    private bool _isBlacksmith;

    [Authored]
    private bool _isBuffGiver;

    [Authored]
    private int _buffCost;

    [Authored]
    private BuffDataWrapper? _buffWrapper;

    /// <summary>Each machine can buy the buff once.</summary>
    private bool _buffInteractionBlocked;

    public Character Character => _character;

    /// <summary>Runs on every peer once the character has spawned; the server's rolls follow and replace a client's.</summary>
    public void InitializeSystem()
    {
        if (_isHireable)
            RollHireOffer();
        // A missing or empty name leaves the authored header in place.
        if (_character.CharacterData.LocalizedName is { IsEmpty: false } name)
            InteractableObject.SetHeader(name);
        if (_traderStatistics is null)
            return;
        // Each peer needs the inventory, while the price multipliers are rolled by the server
        // only.
        SetupTraderInventory();
        if (_character.IsServer)
            RollTradeMultipliers(_traderStatistics);
    }

    public override void SetupInteraction(InteractionData menu)
    {
        // LastPlayer must be set before this runs, as the entries are priced and checked for that
        // player.
        var user = LastPlayer!;
        if (_isHired)
        {
            if (GameManager.Instance.SquadManager.GetLeaderOfSquadWithMember(_character) == user)
                menu.AddInteractionData(new DismissInteractionData(_character));
            return;
        }
        // A character that already follows a leader is not offered for hire, even if _isHired is
        // false.
        if (_isHireable && _character.CharacterAI.CombatState?.LeaderCreature is null)
            menu.AddInteractionData(GetHireEntry(user));
        // Without an inventory there is nothing to show, so the trade entry is left out.
        if (_traderStatistics is not null && GetInventory() is { } stock)
            menu.AddInteractionData(new TradeInteractionData(this, _traderStatistics, stock));
        if (_isHealer)
            menu.AddInteractionData(new HealInteractionData(user, _healingCost));
        if (_isBuffGiver && !_buffInteractionBlocked)
            menu.AddInteractionData(new BuffInteractionData(HandleBuffInteraction, _buffCost));
        if (_isBlacksmith)
            menu.AddInteractionData(new BlacksmithInteractionData());
    }

    public override bool ShouldMenuRun() => !_isHired;

    public override string GetInteractionDataName() =>
        _character.CharacterData.Name is { Length: > 0 } name ? name : base.GetInteractionDataName();

    public void HandleBuffInteraction(Player player)
    {
        // In split screen, two players can have the offer open at once.
        if (_buffInteractionBlocked || _buffWrapper is null || !player.TryPay(_buffCost))
            return;
        // Set only after the payment went through, so a player who is short of coins leaves the
        // offer open. TryPay comes last in the check above for the same reason: a blocked offer
        // takes no coins.
        _buffInteractionBlocked = true;
        player.PlayerUI?.SelectionUI.Setup([.. _buffWrapper.Buffs]);
    }

    /// <summary>
    /// Yields each problem separately, so one character can report both.
    /// </summary>
    public IEnumerable<string> Problems()
    {
        if (_isBuffGiver && _buffWrapper is null)
            yield return "a buff giver needs a buffWrapper";
        if (_isHireable && _hiredCompanionData is null)
            yield return "a character for hire needs hiredCompanionData";
    }

    // The name, the prompt and the speech bubble all want the place above the character's head.
    protected override void OnStart()
    {
        base.OnStart();
        var overhead = _character.CharacterUI;
        InteractableObject.OnStartInteraction += overhead.AddNameBlocker;
        InteractableObject.OnStopInteraction += overhead.RemoveNameBlocker;
        // The prompts stay quiet for as long as the speech bubble is up, and the spoken line
        // itself is not needed here.
        _character.TalkSystem.OnCharacterTalking += _ => InteractableObject.HushPrompts(overhead.TalkTime);
    }
}
