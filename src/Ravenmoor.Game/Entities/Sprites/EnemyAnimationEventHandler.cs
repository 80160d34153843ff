namespace Ravenmoor.CreatureSystem;

/// <summary>Kicks up dust whenever an animation reaches a cue named "land".</summary>
public sealed class EnemyAnimationEventHandler : Component
{
    private const string LandCue = "land";

    [Authored]
    private SpriteAnimator _animator = null!;

    public void PlayLandEffect() =>
        AssetManager.Instance.FallDownParticle.Instantiate(Position - new Vector2(0f, 0.5f));

    protected override void OnCreate() =>
        _animator.Cued += cue =>
        {
            if (cue == LandCue)
                PlayLandEffect();
        };
}
