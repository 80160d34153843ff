namespace Ravenmoor.CreatureSystem;

/// <summary>The data of a piece of breakable scenery.</summary>
public sealed class MapObjectData : CreatureData
{
    /// <summary>Otherwise only hits that no creature dealt can break it.</summary>
    [Authored]
    public bool IsDestroyableByProjectiles { get; } = true;

    [Authored]
    public CoinDropWrapper? CoinDrop { get; }

    /// <summary>A lone entry drops by its chance. Of several, one always drops, and the chances are weights.</summary>
    [Authored]
    public IReadOnlyList<ItemDrop> Drops { get; } = [];
}
