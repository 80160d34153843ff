namespace Ravenmoor.Combat;

/// <summary>The flash that shows how far a blast reached.</summary>
public sealed class ExplosionPointer : Component
{
    private const float GrowTime = 0.25f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    /// <summary>It is bright for this long, and then fades for as long again.</summary>
    [Authored]
    private float _pointerDestroyTime = 0.1f;

    private Vector2 _defaultScale;
    private float _timer;

    /// <summary>Starts the flash, once the caller has placed the node and scaled it to the blast's diameter.</summary>
    public void Initialize()
    {
        (_defaultScale, _timer) = (Node.LocalScale, 0f);
        Show();
    }

    public void DestroyPointer() => ObjectPoolingManager.Instance.ReturnObjectToPool(PoolType.ExplosionPointer, Node);

    protected override void OnUpdate()
    {
        _timer += Time.Delta;
        Show();
        if (_timer >= 2f * _pointerDestroyTime)
            DestroyPointer();
    }

    private void Show()
    {
        Node.LocalScale = _defaultScale * Maths.Lerp(0.25f, 0.5f, Easing.Progress(_timer, GrowTime));
        _spriteRenderer.Values.Set("_Alpha", 1f - Easing.Progress(_timer - _pointerDestroyTime, _pointerDestroyTime));
        CircleShaderUtility.UpdateShaderScale(_spriteRenderer.Values, Node.LocalScale.X);
    }
}
