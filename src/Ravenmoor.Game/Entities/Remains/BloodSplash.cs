namespace Ravenmoor.CreatureSystem;

/// <summary>A spray that leaves stains on the ground for as long as its drops are in the air.</summary>
public sealed class BloodSplash : Component
{
    private const float StainScatter = 0.5f;
    private const float LowEndSpacing = 1.5f;

    [Authored]
    private Particles _bloodParticles = null!;

    /// <summary>Its frames are the shapes of stain.</summary>
    [Authored]
    private Sprite _bloodSprites = null!;

    /// <summary>Seconds between stains.</summary>
    [Authored]
    private float _spawnTime = 0.2f;

    /// <summary>Of the drops and stains that are yet to come.</summary>
    public void SetColor(Color color) => _bloodParticles.Color = color;

    protected override void OnStart() => StartRoutine(Drip());

    private IEnumerator<Wait> Drip()
    {
        while (_bloodParticles.IsAlive)
        {
            var place = Position + Rng.InUnitCircle() * StainScatter;
            ObjectPoolingManager
                .Instance.GetObjectFromPool<BloodStain>(PoolType.BloodSplash, place)
                ?.PlayAnimation(_bloodSprites.Frames.GetRandomElement()!, _bloodParticles.Color);
            yield return Wait.Seconds(_spawnTime * (BuildManager.Instance.IsLowEndPlatform ? LowEndSpacing : 1f));
        }
        Node.Destroy();
    }
}
