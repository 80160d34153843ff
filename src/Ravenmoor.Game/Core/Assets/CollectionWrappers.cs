namespace Ravenmoor.Core;

/// <summary>
/// The assets of one kind by id, each with a small network id: its place among the valid ones. Peers never exchange
/// this table; they derive it from the same content.
/// </summary>
public abstract class BaseCollectionWrapper<T, TNet>
    where T : DataAsset
    where TNet : IBinaryInteger<TNet>
{
    private readonly List<T> _assets = [];
    private readonly Dictionary<int, int> _placeById = [];

    protected BaseCollectionWrapper(IReadOnlyList<T?> assets)
    {
        foreach (var asset in assets)
        {
            if (asset is not null && _placeById.TryAdd(asset.ID, _assets.Count))
                _assets.Add(asset);
            else
                Log.Error($"Asset {asset?.ToString() ?? "(missing)"} is not valid or has bad ID!");
        }
        Log.Info($"[{typeof(T).Name}] Loaded {assets.Count} assets into NetworkedCollectionWrapper");
    }

    public IReadOnlyList<T> GetAllAssets() => _assets;

    public bool ContainsKey(int id) => _placeById.ContainsKey(id);

    public T? GetAssetByID(int id) => _placeById.TryGetValue(id, out var place) ? _assets[place] : null;

    public T? GetAssetByNetworkID(TNet networkId) =>
        int.CreateChecked(networkId) is var place && place < _assets.Count ? _assets[place] : null;

    /// <summary>An unknown id gives 0, which is also the first asset's.</summary>
    public TNet GetNetworkID(int id) => TNet.CreateChecked(_placeById.GetValueOrDefault(id));

    /// <summary>An unknown network id gives 0.</summary>
    public int GetID(TNet networkId) => GetAssetByNetworkID(networkId)?.ID ?? 0;
}

public sealed class NetworkedCollectionWrapper<T>(IReadOnlyList<T?> assets) : BaseCollectionWrapper<T, ushort>(assets)
    where T : DataAsset;

public sealed class ByteCollectionWrapper<T>(IReadOnlyList<T?> assets) : BaseCollectionWrapper<T, byte>(assets)
    where T : DataAsset;
