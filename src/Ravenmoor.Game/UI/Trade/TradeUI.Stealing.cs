/*
 * Gives a customer with either thief modifier a chance to take one random unit from the trader
 * without paying. UpdateStealButton runs from the window's OnUpdate and shows the chance and the
 * tries left, while TrySteal spends a try and rolls against the same StealChance. The counter
 * belongs to the window, not to a trader, and ResetSteals clears it when a boss is completed.
 */
namespace Ravenmoor.UI;

// A thief has two tries between one boss and the next, whichever traders they are spent on.
public sealed partial class TradeUI
{
    private const int StealTries = 2;
    private const float ThiefSetChance = 0.4f;
    private const float ChancePerDexterity = 0.0125f;

    [Authored]
    private Button _stealButton = null!;

    [Authored]
    private StaticLocalizationText _stealButtonText = null!;

    private int _stealCounter;
    private (float Chance, int Counter)? _shownSteal;

    private bool HasThiefSet => Owner.Statistics.HasPlayerModifier(PlayerModifier.ThiefSet);
    private bool HasQuickFingers => Owner.Statistics.HasPlayerModifier(PlayerModifier.QuickFingers);
    private bool CanSteal => _stealCounter < StealTries && (HasThiefSet || HasQuickFingers);

    /// <summary>
    /// The two sources add up: the set together with quick fingers at 20 dexterity gives 0.4 + 0.25
    /// = 0.65. The sum may pass 1, and only the label caps it.
    /// </summary>
    private float StealChance =>
        (HasThiefSet ? ThiefSetChance : 0f)
        + (HasQuickFingers ? Owner.Statistics.GetStat(StatType.Dexterity) * ChancePerDexterity : 0f);

    private void ResetSteals() => _stealCounter = 0;

    private void UpdateStealButton()
    {
        _stealButton.Node.Active = CanSteal;
        var chance = StealChance;
        // Called on every update, so the text is rebuilt only when one of its numbers has changed.
        if (_shownSteal == (chance, _stealCounter))
            return;
        _shownSteal = (chance, _stealCounter);
        _stealButtonText.AddSuffix(
            $"<color=#ffa214>{Math.Min(chance, 1f) * 100f:G7}%</color> [{StealTries - _stealCounter}/{StealTries}]"
        );
    }

    private void TrySteal()
    {
        // These checks come before the count, so a full inventory or bare shelves cost no try.
        if (!CanSteal || Inventory is null || Inventory.IsEmpty() || Owner.Inventory.GetEmptySlot() is null)
            return;
        _stealCounter++;
        if (Rng.Value < StealChance)
        {
            Owner.Inventory.AddItem(Inventory.GetRandomSlotWithItem()!.TakeOne());
            _trader.OrNull()?.UpdateInventoryOverNetwork();
            Play(SoundManager.PickupSound);
            Announce("UI.Stolen", RavenmoorColor.Green);
        }
        else
        {
            Play(SoundManager.StealCaught);
            Announce("UI.FailedToStole", RavenmoorColor.Red);
        }
        UpdateStealButton();
    }
}
