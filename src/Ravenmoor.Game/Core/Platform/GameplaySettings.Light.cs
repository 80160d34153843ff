/*
 * Holds the authored light and minimap colours for boss fights and secret rooms.
 */
namespace Ravenmoor.Core;

public sealed partial class GameplaySettings
{
    [Authored]
    public Color BossFightLightColor { get; }

    [Authored]
    public Color BossFightMinimapColor { get; }

    [Authored]
    public Color SecretRoomLightColor { get; }
}
