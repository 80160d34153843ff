/*
 * Fills the menu that the base class opens with two offers to revive the same player, one priced
 * by _reviveCost and one by _healthCost. While _isRevivable is false nothing is added, and the
 * base class opens no menu without entries.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>Offers the two ways to revive a ghost. The living cannot be interacted with.</summary>
public sealed class PlayerInteractionSystem : ObjectInteractionSystem
{
    [Authored]
    private Player _player = null!;

    [Authored]
    private bool _isRevivable = true;

    [Authored]
    private int _reviveCost = 100;

    [Authored]
    private int _healthCost = 50;

    public override void SetupInteraction(InteractionData menu)
    {
        if (!_isRevivable)
            return;
        menu.AddInteractionData(new ReviveInteractionData(_player, ReviveType.Cost, _reviveCost));
        menu.AddInteractionData(new ReviveInteractionData(_player, ReviveType.Health, _healthCost));
    }

    public override string GetInteractionDataName() => _player.PlayerNickname;
}
