namespace Ravenmoor.UI;

/// <summary>Fills one tilemap with the tiles of another, to be drawn as its shadow.</summary>
public sealed class TilemapShadow : Component
{
    [Authored]
    private Tilemap? _tilemap;

    [Authored]
    private Tilemap? _shadowTilemap;

    protected override void OnStart()
    {
        if (_tilemap is null || _shadowTilemap is null)
            Log.Error("TilemapShadow: Tilemap or ShadowTilemap is null.");
        else
            _shadowTilemap.CopyFrom(_tilemap);
    }
}
