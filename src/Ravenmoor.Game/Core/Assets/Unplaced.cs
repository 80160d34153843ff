/*
 * Lists the accepted exceptions to a content check in two read-only tables, each pairing a key
 * with its reason. Components is keyed by type, so an entry follows its class through a rename and
 * stops compiling if the class is deleted. References is keyed by text, which the compiler does
 * not check, so a renamed member must be renamed there by hand. Both tables are built once, when
 * the class is initialised, and are frozen, so an exception can be added or dropped only by
 * editing the code here.
 */
using System.Collections.Frozen;

namespace Ravenmoor.Core;

/// <summary>
/// What the game holds that no template carries and no code adds, or that content leaves empty, each with why nothing
/// needs it. The content check fails on anything else that no player could meet, and on a name here that is met.
/// </summary>
public static class Unplaced
{
    /// <summary>
    /// An entry speaks for exactly the type it names, not for classes derived from it. The entries
    /// are set through the indexer, so a type listed twice does not throw: the later reason
    /// silently replaces the earlier. Some reasons rest on the same fact as another entry.
    /// NetworkPrefab, for example, has the same reason here as "AssetRegistry.NetworkPrefabs" has
    /// in References, so code that began to spawn templates by network number would make both
    /// entries out of date.
    /// </summary>
    public static IReadOnlyDictionary<Type, string> Components { get; } =
        new Dictionary<Type, string>
        {
            [typeof(AIObstacleAvoidance)] =
                "Used by: none. Nothing else creates or calls it; it works wherever content attaches it.",
            [typeof(CollisionObject)] = "It has no subscriber in the game; it is a relay kept for reuse.",
            [typeof(GraphicsRotator)] = "Used by: none. A tween helper that acts alone where content puts it.",
            [typeof(ObjectTween)] = "Used by: none. A tween helper that acts alone where content puts it.",
            [typeof(ParticleCamera)] = "Used by: none. It acts alone where content puts it.",
            [typeof(UIImageAnimation)] = "Used by: none. It acts alone where content puts it.",
            [typeof(PixelArtSpriteBreaker)] = "Used by: none. A sprite effect that acts alone where content puts it.",
            [typeof(TilemapShadow)] = "Used by: none. A sprite effect that acts alone where content puts it.",
            [typeof(HotbarSlotUI)] = "Used by: none. The hotbar's slots are ordinary item slots.",
            [typeof(WorldMod)] = "Used by: none. An empty component with no fields and no behaviour.",
            [typeof(SpawnOverNetwork)] = "A component with no fields and no behaviour; no code looks for it.",
            [typeof(MainStatisticsUI)] =
                "A window with no behaviour of its own; the top of the HUD is PlayerTopStatisticsUI.",
            [typeof(CameraFollow)] =
                "Kept beside the player's camera rig, which follows its own pointer; nothing calls it.",
            [typeof(NetworkedInventory)] = "It declares no calls and no replicated variables, and nothing reads it.",
            [typeof(UniqueObjectID)] = "A number that content may give a node; nothing reads it.",
            [typeof(PacifistCombatState)] = "No creature of the game is a pacifist.",
            [typeof(ObjectSpawner)] =
                "The pools' templates are content's choice, and nothing of the game emits them at a steady rate.",
            [typeof(ObjectStageChecker)] =
                "The pools' templates are content's choice, and nothing of the game is placed for one stage only.",
            [typeof(PoolingObject)] =
                "The pools' templates are content's choice, and none of them plays clips on an animator.",
            [typeof(PlatformToggle)] =
                "Which objects each flavour shows is content's choice; the phone's own controls have their own switch.",
            [typeof(HumanoidAnimation)] = "An empty mark that nothing looks for.",
            [typeof(ClientNetworkAnimator)] =
                "Which templates carry it is content's choice, and no networked object plays clips on an animator.",
            [typeof(NetworkPrefab)] = "Nothing spawns a template by its network number.",
            [typeof(PrefabMetadata)] = "No game flow uses the snapshots of places that read it.",
        }.ToFrozenDictionary();

    /// <summary>By class and member, as in "AssetManager.DrunkEffect".</summary>
    public static IReadOnlyDictionary<string, string> References { get; } =
        new Dictionary<string, string>
        {
            ["AssetRegistry.NetworkPrefabs"] = "Nothing spawns a template by its network number.",
        }.ToFrozenDictionary();
}
