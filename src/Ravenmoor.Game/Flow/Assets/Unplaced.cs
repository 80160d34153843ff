/*
 * Records exceptions for the content check as two frozen tables, each mapping an entry to the
 * reason it is allowed. Components is keyed by type, so renaming or deleting a listed class shows
 * up when compiling. References is keyed by text in the form "Class.Member", so a renamed member
 * must be changed here by hand. Both tables are built once, when the class is first used, and
 * cannot be altered afterwards.
 */
using System.Collections.Frozen;

namespace Ravenmoor.Flow;

/// <summary>
/// What the game holds that no template carries and no code adds, or that content leaves empty, each with why nothing
/// needs it. The content check fails on anything else that no player could meet, and on a name here that is met.
/// </summary>
public static class Unplaced
{
    /// <summary>
    /// An entry has to go once content or code starts to use its component, since the check also
    /// fails on a listed name that is met. Give the reason as the value, because it is all a reader
    /// has to judge the exception by. The indexer form lets a repeated type silently replace the
    /// earlier reason instead of throwing, so look for an existing entry before adding one. Some
    /// entries have a partner in References: with no template carrying NetworkPrefab, the
    /// registry's list of such templates is empty, so both are listed and should be removed
    /// together.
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
            [typeof(MainStatisticsUI)] = "A window with no behaviour of its own beyond its base's.",
            [typeof(CameraFollow)] =
                "One of two small camera objects kept beside the player's camera rig; the rig follows its own pointer.",
            [typeof(NetworkedInventory)] =
                "It holds an inventory and declares no remote calls and no replicated variables.",
            [typeof(UniqueObjectID)] = "A component carrying an integer id set on its template; nothing reads it.",
            [typeof(PacifistCombatState)] =
                "A combat state that chases and keeps its target like any fighter but never shoots; no creature has it.",
            [typeof(ObjectSpawner)] =
                "It emits pooled particles around itself at a fixed rate where content sets it; no place asks for one.",
            [typeof(ObjectStageChecker)] =
                "It removes an object placed for another stage; no object of the game is placed for one stage only.",
            [typeof(PoolingObject)] =
                "It restarts the animator state of a pooled template each time it is taken; no pooled template animates.",
            [typeof(PlatformToggle)] =
                "It shows or hides an object by the build's flavour; the touch controls are switched by the phone's HUD.",
            [typeof(HumanoidAnimation)] = "An empty mark that nothing looks for.",
            [typeof(ClientNetworkAnimator)] =
                "An animation replicator driven by the object's owner; no networked object plays animator parameters.",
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
