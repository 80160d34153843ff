namespace Ravenmoor.OpenWorldMap;

/// <summary>Keeps the breakable objects of a stage in step on every peer.</summary>
public sealed partial class WorldObjectManager : NetComponent
{
    private readonly List<WorldObject> _worldObjects = [];

    public void AddWorldObject(WorldObject worldObject) => _worldObjects.Add(worldObject);

    public void RemoveWorldObject(WorldObject worldObject) => _worldObjects.Remove(worldObject);

    /// <summary>Of several in one cell, the first that was added.</summary>
    public WorldObject? GetWorldObject(int x, int y)
    {
        foreach (var worldObject in _worldObjects)
        {
            if (worldObject.Cell == new Cell(x, y))
                return worldObject;
        }
        return null;
    }

    public void DamageWorldObject(WorldObject? worldObject, int newHealth)
    {
        if (worldObject.Exists())
            DamageWorldObjectServerRpc(worldObject.Cell.X, worldObject.Cell.Y, newHealth);
    }

    public void DestroyWorldObject(WorldObject? worldObject, Vector2 destroyerPosition)
    {
        if (worldObject.Exists())
            DestroyWorldObjectServerRpc(worldObject.Cell.X, worldObject.Cell.Y, destroyerPosition);
    }

    [Rpc(1572784503, To.Server, From.Anyone)]
    public partial void DamageWorldObjectServerRpc(int posX, int posY, int newHealth);

    [Rpc(2330393649, To.Everyone, From.Server)]
    public partial void DamageWorldObjectClientRpc(int posX, int posY, int newHealth);

    [Rpc(1933903007, To.Server, From.Anyone)]
    public partial void DestroyWorldObjectServerRpc(int posX, int posY, Vector2 destroyerPosition);

    [Rpc(228974434, To.Everyone, From.Server)]
    public partial void DestroyWorldObjectClientRpc(int posX, int posY, Vector2 destroyerPosition);

    // Every peer that sees scenery struck reports it, so it need only stand within sight of some hero; and a blow only
    // ever takes health away.
    private void OnDamageWorldObjectServerRpc(int posX, int posY, int newHealth)
    {
        // A report of more health than the host holds is one that has not heard of a later blow yet.
        if (ReachedAt(posX, posY) is not { } struck || newHealth >= struck.Health)
            return;
        if (Authority.IsWithin(newHealth, 0, struck.Health, "health"))
            DamageWorldObjectClientRpc(posX, posY, newHealth);
    }

    private WorldObject? ReachedAt(int x, int y)
    {
        var found = GetWorldObject(x, y);
        if (found is null)
            return null;
        return Authority.IsNearAHero(found.Position) ? found : null;
    }

    private void OnDamageWorldObjectClientRpc(int posX, int posY, int newHealth) =>
        GetWorldObject(posX, posY)?.SetHealth(newHealth);

    private void OnDestroyWorldObjectServerRpc(int posX, int posY, Vector2 destroyerPosition)
    {
        if (ReachedAt(posX, posY) is not null)
            DestroyWorldObjectClientRpc(posX, posY, destroyerPosition);
    }

    private void OnDestroyWorldObjectClientRpc(int posX, int posY, Vector2 destroyerPosition) =>
        GetWorldObject(posX, posY)?.HandleDeath(DamageInfo.GetEmpty(), destroyerPosition);
}
