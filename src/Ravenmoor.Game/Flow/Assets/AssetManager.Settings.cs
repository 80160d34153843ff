/*
 * Passes on two singletons without caching them, so each read asks their Instance again.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public BuildManager BuildManager => BuildManager.Instance;
    public GameplaySettings GameplaySettings => GameplaySettings.Instance;
}
