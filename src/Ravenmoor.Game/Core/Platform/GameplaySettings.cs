namespace Ravenmoor.Core;

/// <summary>Masks and colours that many parts of the game must agree on.</summary>
public sealed partial class GameplaySettings : Asset
{
    public static GameplaySettings Instance =>
        Runtime.State<Found<GameplaySettings>>().Asset ??= AssetStore.Current.Get<GameplaySettings>("GameplaySettings");

    /// <summary>What stops a shot.</summary>
    [Authored]
    public LayerMask ShootCheckMask { get; }

    /// <summary>What blocks sight, walking and the placing of things.</summary>
    [Authored]
    public LayerMask ObstacleLayerMask { get; }

    /// <summary>Of the notices over chests, doors and portals.</summary>
    [Authored]
    public Color FloatingTextColor { get; }

    /// <summary>The tint of what is locked.</summary>
    [Authored]
    public Color IllegalColor { get; }
}
