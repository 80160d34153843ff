namespace Ravenmoor.CreatureSystem;

/// <summary>A pooled mark on the ground, which soaks in, stays some minutes and fades. A new stage clears it.</summary>
public sealed class BloodStain : Component
{
    private const float BloodSplashFadeTime = 4f;
    private const float LifeTime = 240f;
    private const float FreshAlpha = 0.45f;
    private const float SoakedAlpha = 0.75f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    public void PlayAnimation(Sprite shape, Color color)
    {
        (_spriteRenderer.Sprite, _spriteRenderer.Color) = (shape, color.WithAlpha(FreshAlpha));
        GameManager.Instance.LevelObjectsManager.AddLevelObject(Node, true, true, PoolType.BloodSplash);
        StartRoutine(Linger());
    }

    // A routine ends when the stain goes back to its pool; a timer would outlive it and wipe the next one.
    private IEnumerator<Wait> Linger()
    {
        _spriteRenderer.TweenAlpha(SoakedAlpha, BloodSplashFadeTime);
        yield return Wait.Seconds(LifeTime);
        _spriteRenderer.TweenAlpha(0f, BloodSplashFadeTime);
        yield return Wait.Seconds(BloodSplashFadeTime);
        ObjectPoolingManager.Instance.ReturnObjectToPool(PoolType.BloodSplash, Node);
    }
}
