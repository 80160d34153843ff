/*
 * Looks up each settings asset on first access and keeps the result.
 */
namespace Ravenmoor.Core;

public sealed partial class AssetManager
{
    public BuildManager BuildManager => field ??= Named<BuildManager>("Build");
    public GameplaySettings GameplaySettings => field ??= Named<GameplaySettings>("GameplaySettings");
}
