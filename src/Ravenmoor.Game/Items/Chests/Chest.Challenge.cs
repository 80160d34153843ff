/*
 * Runs a challenge chest from its opening to its loot. SetupChallange lifts the chest on each peer
 * and starts SummonWave on the server, which warns, waits and spawns one creature after another. A
 * defeat, or a creature that cannot be placed, goes to CountDefeat, and the last one leads to
 * CompleteChallangeChest, through the network if the chest has an id. CrashDown then drops the
 * sprite and opens the chest.
 */
namespace Ravenmoor.InventorySystem;

// The chest floats out of reach and summons a wave, then crashes down when the wave is beaten.
public sealed partial class Chest
{
    private const float ChallengeRange = 8f;
    private const int PlacementTries = 40;
    private const float WallClearance = 0.25f;
    private const float SummonSeconds = 1f;

    [Authored]
    private Collider _collider = null!;

    [Authored]
    private Node? _chestParticles;

    [Authored]
    private int _challangeCreatures = 5;

    private bool _challangeStarted;
    private int _charactersDefeated;

    /// <summary>On every peer.</summary>
    public void CompleteChallangeChest() => StartRoutine(CrashDown());

    private void SetupChallange()
    {
        if (_challangeStarted)
            return;
        _challangeStarted = true;
        ChestAmbush.Levitate(_spriteRenderer, _collider, _chestParticles);
        if (IsServer)
            StartRoutine(SummonWave());
    }

    private IEnumerator<Wait> SummonWave()
    {
        yield return Wait.Seconds(SummonSeconds);
        for (var i = 0; i < _challangeCreatures; i++)
        {
            // One that cannot come counts as beaten, or the chest would never open.
            if (ChestAmbush.PickCreature() is not { } kind || FindSummoningPoint() is not { } point)
            {
                CountDefeat();
                continue;
            }
            // The mark and the wait last equally long, so the creature comes as its mark runs out;
            // with five creatures the last arrives after 1 + 5 = 6 seconds.
            ChestAmbush.Warn(point, SummonSeconds);
            yield return Wait.Seconds(SummonSeconds);
            var creature = RavenmoorNetwork.Instance.SpawnCharacter(point, kind.ID, SpawnEffectType.DarkDust);
            foreach (var player in GameManager.Instance.Players)
                creature.RelationshipManager.SetCreatureRelation(player, RelationType.Hostile, force: false);
            creature.OnDefeated += HandleChallangeCharacterDeath;
        }
    }

    private Vector2? FindSummoningPoint()
    {
        for (var i = 0; i < PlacementTries; i++)
        {
            var point = Position + Rng.InUnitCircle() * ChallengeRange;
            if (!RavenmoorUtility.IsObstacleAtPosition(point, WallClearance))
                return point;
        }
        return null;
    }

    private void HandleChallangeCharacterDeath(EntityDefeatData defeat)
    {
        if (this.Exists())
            CountDefeat();
    }

    private void CountDefeat()
    {
        // Equality lets the chest complete only once: with 5 creatures the fifth count passes and
        // a later one would not. Early defeats cannot end the wave, since those still to come are
        // not yet counted.
        if (++_charactersDefeated != _challangeCreatures)
            return;
        if (NetworkId is { } id)
            SpawnedObjectManager.Instance.CompleteChallangeChestClientRpc(id);
        else
            CompleteChallangeChest();
    }

    private IEnumerator<Wait> CrashDown()
    {
        var sprite = _spriteRenderer.Node;
        // Levitate left the sprite 1 unit up, so 1 more and then 2 down bring it back to its old
        // height.
        sprite.TweenLocalY(sprite.LocalPosition.Y + 1f, 0.25f);
        yield return Wait.Seconds(0.25f);
        sprite.TweenLocalY(sprite.LocalPosition.Y - 2f, 0.15f);
        yield return Wait.Seconds(0.15f);
        SoundManager.PlaySound(_openSound, Position);
        ForceChestOpen(null);
    }
}
