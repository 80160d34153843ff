namespace Ravenmoor.CreatureSystem;

/// <summary>Breaks each sprite of a figure into quarters and throws them about.</summary>
public sealed class SpriteDefragmentation : Component
{
    private const float MinExplosionForce = 1.5f;
    private const float MaxExplosionForce = 3f;

    private static readonly IReadOnlyList<string> SmallParts =
    [
        "Leg",
        "Shield",
        "Eyes",
        "Accessory",
        "Pointer",
        "Map Icon",
        "Hand",
        "Weapon",
    ];

    /// <summary>Whether it is too small, or too little a part of the body, to shatter.</summary>
    public static bool IsBadSpriteRenderer(SpriteRenderer? renderer)
    {
        if (renderer is not { Sprite: not null, Name: not ("Shadow" or "Relation Border") and var name })
            return true;
        for (var i = 0; i < SmallParts.Count; i++)
        {
            if (name.Contains(SmallParts[i]))
                return true;
        }
        return false;
    }

    /// <summary>Left column first, from the bottom. An odd last row or column is lost.</summary>
    public static IReadOnlyList<Sprite> QuartersOf(Sprite sprite)
    {
        var known = Runtime.State<Quarters>();
        if (known.TryGetValue(sprite, out var quarters))
            return quarters;
        var (width, height) = (sprite.Width / 2, sprite.Height / 2);
        return known[sprite] = [Cut(0, 0), Cut(0, 1), Cut(1, 0), Cut(1, 1)];

        Sprite Cut(int x, int y) => sprite.Cut(new Rect(x * width, y * height, width, height));
    }

    /// <summary>Cuts the figure as it looks now, since it may have been dressed or animated since it was made.</summary>
    public void Defragment()
    {
        var figure = Get<CharacterSpriteController>()?.SpriteTransform ?? Node;
        using var renderers = PooledList<SpriteRenderer>.Rent();
        figure.CollectInChildren(renderers, includeInactive: true);
        renderers.RemoveAll(IsBadSpriteRenderer);
        foreach (var renderer in renderers)
        {
            foreach (var quarter in QuartersOf(renderer.Sprite!))
                CreateNewFragment(renderer, quarter);
        }
    }

    private void CreateNewFragment(SpriteRenderer source, Sprite quarter)
    {
        var fragment = ObjectPoolingManager.Instance.GetObjectFromPool<SpriteFragment>(
            PoolType.SpriteFragment,
            Position
        );
        fragment?.SetupSprite(quarter, source.Color);
        fragment?.PlayExplosion(Rng.InUnitCircle(), Rng.Range(MinExplosionForce, MaxExplosionForce));
    }

    private sealed class Quarters : Dictionary<Sprite, Sprite[]>;
}
