namespace Ravenmoor.CreatureSystem;

/// <summary>Kicks up dust whenever an animation reaches a cue named "land".</summary>
public sealed class EnemyAnimationEventHandler : Component
{
    private const string LandCue = "land";

    /// <summary>The states that code chooses, or else the run and idle cycles: whichever the creature has.</summary>
    [Authored]
    private SpriteAnimator? _animator;

    [Authored]
    private CreatureAnimation? _creatureAnimation;

    public void PlayLandEffect() =>
        Puffs.Play(AssetManager.Instance.FallDownParticle, Position - new Vector2(0f, 0.5f));

    protected override void OnCreate()
    {
        _animator?.Cued += HandleCue;
        _creatureAnimation?.Cued += HandleCue;
    }

    private void HandleCue(string cue)
    {
        if (cue == LandCue)
            PlayLandEffect();
    }
}
