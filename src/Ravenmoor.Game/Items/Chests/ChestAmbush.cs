/*
 * Lifts the chest sprite, picks a creature of the current stage and marks where it will come, for
 * both Chest and FakeObject, which keep their own timing and do the spawning.
 */
namespace Ravenmoor.InventorySystem;

/// <summary>What the chests that summon creatures have in common.</summary>
internal static class ChestAmbush
{
    private const int FloatingOrder = 5;
    private const float WarningScale = 1.75f;

    public static void Levitate(SpriteRenderer sprite, Collider collider, Node? particles)
    {
        collider.Enabled = false;
        sprite.Order = FloatingOrder;
        particles?.Active = true;
        // The lift is relative, so a second call would raise the sprite further; both callers keep
        // a flag that lets it run once.
        sprite.Node.TweenLocalY(sprite.Node.LocalPosition.Y + 1f, 0.5f);
    }

    /// <summary>One of the current stage's creatures.</summary>
    public static CharacterData? PickCreature() =>
        GameManager.Instance.StageManager.CurrentStageWrapper.Characters.GetRandomElement();

    public static void Warn(Vector2 point, float seconds) =>
        RavenmoorNetwork.Instance.SpawnXWarningPointerOnMap(point, WarningScale, seconds);
}
