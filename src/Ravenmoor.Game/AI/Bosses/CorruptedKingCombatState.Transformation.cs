/*
 * Changes the king's shape in two halves. SetNewState records the state and starts the effects,
 * and FinishTransformation swaps the looks once TransformationTime has passed. Between the two
 * _isTransforming is true, which makes UpdateState return at once, so neither the base update nor
 * the phase check runs. The second half has to clear the flag, or the king would stay idle.
 */
namespace Ravenmoor.AI;

// The armour shatters a second after the change begins, and the king fights on in his true shape.
public sealed partial class CorruptedKingCombatState
{
    private const float TransformationTime = 1f;

    [Authored]
    private Vector3 _graphicsPositionAfterTransformation;

    [Authored]
    private Node? _armorRenderer;

    [Authored]
    private CreatureAnimation? _creatureAnimation;

    [Authored]
    private SpriteRenderer? _mainRenderer;

    [Authored]
    private Sprite? _transformedIdleAnimation;

    [Authored]
    private Sprite? _transformedRunAnimation;

    [Authored]
    private List<Node> _objectToDisableOnTransformation = [];

    private bool _isTransforming;

    /// <summary>On every peer; asking again for the shape it has does nothing.</summary>
    public void SetNewState(CorruptedKingState state)
    {
        if (state == _currentState)
            return;
        // Set before the sequence starts, so that a second request during the change is turned
        // away by the check above.
        _currentState = state;
        PlayTransformationSequence();
    }

    private void PlayTransformationSequence()
    {
        ClearTimers();
        _isTransforming = true;
        SoundManager.PlaySound(SoundManager.BossExploding, Position);
        RavenmoorNetwork.Instance.SpawnEffectClientRpc(Position, SpawnEffectType.DarkDust);
        Tween.After(this, TransformationTime, FinishTransformation);
    }

    private void FinishTransformation()
    {
        SoundManager.PlaySound(SoundManager.DeathExplosionSound, Position);
        AssetManager.Instance.BossDefeatExplosionParticles.Instantiate(Position + new Vector2(0f, 0.5f));
        // The node is switched on only for the length of the Defragment call and ends up hidden,
        // whether it was showing before or not.
        if (_armorRenderer is not null)
        {
            _armorRenderer.Active = true;
            _armorRenderer.Get<SpriteDefragmentation>()?.Defragment();
            _armorRenderer.Active = false;
        }
        foreach (var node in _objectToDisableOnTransformation)
            node.Active = false;
        _isTransforming = false;
        if (_creatureAnimation is not null)
        {
            if (_transformedIdleAnimation is not null)
                _creatureAnimation.OverrideIdleAnimation(_transformedIdleAnimation);
            if (_transformedRunAnimation is not null)
                _creatureAnimation.OverrideRunAnimation(_transformedRunAnimation);
        }
        // The authored position replaces the old one and is not added to it; its Z is dropped.
        if (_mainRenderer is not null)
            _mainRenderer.Node.LocalPosition = new Vector2(
                _graphicsPositionAfterTransformation.X,
                _graphicsPositionAfterTransformation.Y
            );
        ResetAttackTimer();
    }
}
