using System.Reflection;

namespace Ravenmoor.Flow;

/// <summary>
/// Turns ids from saves and messages back into assets and templates, and holds the ones that code knows by name.
/// It needs no scene. Each table is built when first read; an id that is not in it gives null.
/// </summary>
public sealed partial class AssetManager
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static AssetManager Instance => Runtime.State<AssetManager>();

    public AssetRegistry AssetRegistry => field ??= Named<AssetRegistry>("AssetRegistry");
    public EnemyHealthBalanceData BalanceData => field ??= Named<EnemyHealthBalanceData>("EnemyHealth");

    public IReadOnlyList<PlayerClass> PlayerClasses => AssetRegistry.PlayerClasses;

    public NetworkedCollectionWrapper<PlayerClass> PlayerClassCollectionWrapper => field ??= new(PlayerClasses);

    /// <summary>The class that every player spawns as.</summary>
    public PlayerClass HeroClass => field ??= Named<PlayerClass>("Hero");

    /// <summary>A new list, which the caller may change.</summary>
    public List<CardData> Cards => [.. AssetRegistry.Cards];

    public CharacterData? TraderData => field ??= AssetStore.Current.Find<CharacterData>("TraderData");

    public IReadOnlyList<AchievementData> Achievements => field ??= AssetStore.Current.All<AchievementData>();

    public BuildManager BuildManager => BuildManager.Instance;
    public GameplaySettings GameplaySettings => GameplaySettings.Instance;

    private Dictionary<int, DataAsset> AssetsById =>
        field ??= Index(
            AssetRegistry.DataAssets,
            asset => asset.ID,
            (second, first) => $"{second} has same ID as {first}!"
        );

    /// <summary>Builds every table and reads every reference now, so that none of it falls into a frame of play.</summary>
    public void SetupAssets()
    {
        foreach (var problem in MissingReferences())
            Log.Error($"[Asset Manager] {problem}");
    }

    public DataAsset? GetEditableObject(int id) => AssetsById.GetValueOrDefault(id);

    public T? GetEditableObject<T>(int id)
        where T : DataAsset => GetEditableObject(id) as T;

    /// <summary>By asset name, in any letter case.</summary>
    public T? GetEditableObject<T>(string name)
        where T : DataAsset =>
        AssetRegistry.DataAssets.OfType<T>().FirstOrDefault(asset => SameName(asset.AssetName, name));

    public CardData? GetCard(int id) => GetEditableObject<CardData>(id);

    // Reading every property means that a reference added in any of this class's files is checked with no more ado.
    internal List<string> MissingReferences()
    {
        List<string> problems = [];
        foreach (var property in typeof(AssetManager).GetProperties(Members))
        {
            try
            {
                property.GetValue(this, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
            catch (KeyNotFoundException exception)
            {
                problems.Add($"{nameof(AssetManager)}.{property.Name}: {exception.Message}");
            }
        }
        return problems;
    }

    private static T Named<T>(string name)
        where T : Asset => AssetStore.Current.Get<T>(name);

    private static Template NamedTemplate(string name) => Runtime.Current.Content.Template(name);

    private static bool SameName(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>Of two entries with one id the first stays, and the clash is logged.</summary>
    private static Dictionary<int, T> Index<T>(IEnumerable<T> entries, Func<T, int> idOf, Func<T, T, string> clash)
    {
        Dictionary<int, T> table = [];
        foreach (var entry in entries)
        {
            var id = idOf(entry);
            if (!table.TryAdd(id, entry))
                Log.Error(clash(entry, table[id]));
        }
        return table;
    }
}
