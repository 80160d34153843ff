/*
 * Plays one paid try at a gamble chest. OpenGambleChest runs on each peer that processes the
 * opening and blocks interaction for the length of the try, while the server's Gamble routine
 * counts down _requiredRolls and opens the chest when the count runs out.
 */
namespace Ravenmoor.InventorySystem;

// A try at a gamble chest. Only the server knows how many it will take.
public sealed partial class Chest
{
    private const int MostGambleTries = 9;
    private const float GambleSeconds = 0.25f;

    [Authored]
    private LocalizedString[] _sucessStrings = [];

    [Authored]
    private LocalizedString[] _failStrings = [];

    private int _requiredRolls;

    private void RollGambleTries()
    {
        // Each peer rolls in its OnCreate, but only the server's number is read, since Gamble
        // starts only there.
        if (_chestType == ChestType.Gamble)
            _requiredRolls = Rng.Range(1, MostGambleTries + 1);
    }

    private void OpenGambleChest(Player? player)
    {
        _interactableObject.IsInteractionEnabled = false;
        Tween.After(this, GambleSeconds, () => _interactableObject.IsInteractionEnabled = true);
        if (IsServer)
            StartRoutine(Gamble(player));
    }

    private IEnumerator<Wait> Gamble(Player? player)
    {
        var sprite = _spriteRenderer.Node;
        Tween.Sequence(this).Then(sprite.TweenScale(1.1f, 0.15f)).Then(sprite.TweenScale(1f, 0.1f).Eased(Ease.InQuad));
        yield return Wait.Seconds(GambleSeconds);

        sprite.LocalScale = Vector2.One;
        // With 3 rolled, the tries leave 2, 1 and 0, and the third wins.
        var isWon = --_requiredRolls <= 0;
        SoundManager.PlaySound(isWon ? SoundManager.OpenChestSound : SoundManager.Error, Position);
        SpawnInformationText((isWon ? _sucessStrings : _failStrings).GetRandomElement().Text);
        if (!isWon)
            yield break;
        if (NetworkId is { } id)
            SpawnedObjectManager.Instance.ForceOpenChestServerRpc(id, player.OrNull());
        else
            ForceChestOpen(player.OrNull());
    }
}
