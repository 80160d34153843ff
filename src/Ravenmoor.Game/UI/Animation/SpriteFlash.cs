namespace Ravenmoor.UI;

/// <summary>Blinks a thing white when it is hit. It leaves alpha alone, so that a ghost stays a ghost.</summary>
public sealed class SpriteFlash : Component
{
    public const float FlashTime = 0.2f;

    [Authored]
    private Material? _flashMaterial;

    /// <summary>Unless they are listed: all on and beneath <see cref="_figure"/>.</summary>
    [Authored]
    private List<SpriteRenderer> _spriteRenderers = [];

    /// <summary>This node, unless another is named.</summary>
    [Authored]
    private Node? _figure;

    private readonly List<(Material? Material, Color Color)> _defaults = [];
    private Tween _flash;

    public bool IsFlashing { get; private set; }

    private Action EndFlash => field ??= ClearFlash;

    /// <summary>A hit during a flash adds nothing to it.</summary>
    public void StartFlash()
    {
        if (_flash.IsAlive || !IsRunning)
            return;
        ResetDefaultMaterials();
        IsFlashing = true;
        foreach (var renderer in _spriteRenderers)
            (renderer.Material, renderer.Color) = (_flashMaterial, Color.White.WithAlpha(renderer.Alpha));
        _flash = Tween.After(this, FlashTime, EndFlash);
    }

    /// <summary>Takes the present look as the one to go back to, unless that is the flash itself.</summary>
    public void ResetDefaultMaterials()
    {
        if (IsFlashing)
            return;
        _defaults.Clear();
        foreach (var renderer in _spriteRenderers)
            _defaults.Add((renderer.Material, renderer.Color));
    }

    public void ClearFlash()
    {
        if (!IsFlashing)
            return;
        IsFlashing = false;
        for (var i = 0; i < _defaults.Count; i++)
        {
            var (renderer, (material, color)) = (_spriteRenderers[i], _defaults[i]);
            (renderer.Material, renderer.Color) = (material, color.WithAlpha(renderer.Alpha));
        }
    }

    protected override void OnCreate()
    {
        _flashMaterial ??= AssetManager.Instance.FlashMaterial;
        if (_spriteRenderers.Count == 0)
            _spriteRenderers = (_figure ?? Node).GetAllInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void OnDisable() => ClearFlash();
}
