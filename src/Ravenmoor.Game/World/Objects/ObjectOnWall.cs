/*
 * Destroys its node when a tile that was a wall changes nearer than the check distance, listening
 * to the world event manager from start to destruction.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Hangs on a wall, and falls with it.</summary>
public sealed class ObjectOnWall : Component
{
    [Authored]
    private float _eventCheckDistance = 2f;

    private WorldEventManager? _events;

    public void HandleEvent(Vector2 position, TileChangeEventData change)
    {
        if (position.DistanceTo(Position) < _eventCheckDistance && change.TileChangeData.WasWall)
            DestroySelf();
    }

    public void DestroySelf() => Node.Destroy();

    protected override void OnStart() => (_events = WorldEventManager.Instance).OnTileChangeEvent += HandleEvent;

    /// <summary>
    /// Still null if the object goes before its start.
    /// </summary>
    protected override void OnDestroy() => _events?.OnTileChangeEvent -= HandleEvent;
}
