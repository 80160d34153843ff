/*
 * Each time the spawn timer fills, OnUpdate takes an idle ghost or makes one, stamps it with the
 * present position and copies the sprite's look. OnLateUpdate pins each active ghost to its stamp,
 * fades it, and switches it off once its age reaches the fade duration. The node's active flag is
 * the only record of which ghosts are in use, so switching one off also frees it for reuse.
 */
namespace Ravenmoor.UI;

/// <summary>Leaves fading after-images of a sprite behind as it moves.</summary>
public sealed class SpriteTrail : Component
{
    /// <summary>The sprite that is copied.</summary>
    [Authored]
    private SpriteRenderer _spritePrefab = null!;

    /// <summary>Seconds between two ghosts.</summary>
    [Authored]
    private float _spawnRate = 0.1f;

    [Authored]
    private float _fadeDuration = 1f;

    [Authored]
    private float _defaultAlpha = 0.5f;

    [Authored]
    private Material? _overrideMaterial;

    /// <summary>
    /// Grows to the largest number of ghosts alive at once: about ten with the defaults, 0.1
    /// seconds apart and living for one.
    /// </summary>
    private readonly List<Ghost> _spritesPool = [];
    private float _spawnTimer;

    public void ClearTrail()
    {
        foreach (var ghost in _spritesPool)
            ghost.Renderer.OrNull()?.Node.Active = false;
    }

    protected override void OnUpdate()
    {
        if ((_spawnTimer += Time.Delta) < _spawnRate)
            return;
        // The overshoot is dropped, so a long frame leaves one ghost and not several.
        _spawnTimer = 0f;
        var ghost = IdleGhost();
        (ghost.Place, ghost.Age) = (Position, 0f);
        var copy = ghost.Renderer;
        (copy.Sprite, copy.Color) = (_spritePrefab.Sprite, _spritePrefab.Color.WithAlpha(_defaultAlpha));
        (copy.Material, copy.Order) = (_overrideMaterial ?? _spritePrefab.Material, _spritePrefab.Order);
        (copy.Unlit, copy.Node.Rotation) = (_spritePrefab.Unlit, _spritePrefab.Node.Rotation);
        copy.Node.Active = true;
    }

    // The ghosts are children, so they are put back where they were left after all else has moved.
    protected override void OnLateUpdate()
    {
        foreach (var ghost in _spritesPool)
        {
            if (!ghost.Renderer.Node.Active)
                continue;
            ghost.Renderer.Position = ghost.Place;
            ghost.Renderer.Alpha = _defaultAlpha * (1f - Easing.Progress(ghost.Age, _fadeDuration));
            ghost.Renderer.Node.Active = ghost.Age < _fadeDuration;
            // Advanced last, so that a new ghost is first drawn at age zero.
            ghost.Age += Time.Delta;
        }
    }

    protected override void OnDisable() => ClearTrail();

    private Ghost IdleGhost()
    {
        if (_spritesPool.Find(static ghost => !ghost.Renderer.Node.Active) is { } idle)
            return idle;
        _spritesPool.Add(new Ghost(Node.Create("Ghost", Node).Add<SpriteRenderer>()));
        return _spritesPool[^1];
    }

    private sealed class Ghost(SpriteRenderer renderer)
    {
        public SpriteRenderer Renderer => renderer;
        public Vector2 Place { get; set; }
        public float Age { get; set; }
    }
}
