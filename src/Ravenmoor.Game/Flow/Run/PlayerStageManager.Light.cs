/*
 * Picks a colour for a mood of light and fades the global light to it from whatever it shows at
 * that moment. The server can set the hub or boss mood on all peers through the two RPCs, while a
 * direct call to SetLocalGlobalLightColor changes only the peer that makes it. StartLight sets the
 * hub colour at once, without a fade.
 */
namespace Ravenmoor.Flow;

// Each peer tints its own light: one hero may be in a secret room while the others walk the woods.
public sealed partial class PlayerStageManager
{
    private const float LightFadeSeconds = 1f;

    [Authored]
    private GlobalLight _globalLight = null!;

    [Authored]
    private Color _defaultGlobalColor = Color.White;

    [Authored]
    private Color _lowEndGlobalColor = Color.White;

    private Color HubColor => BuildManager.Instance.IsLowEndPlatform ? _lowEndGlobalColor : _defaultGlobalColor;

    public void SetLocalGlobalLightColor(LightType light)
    {
        var settings = GameplaySettings.Instance;
        // World falls back to the hub colour when no stage is found for the current index; Hub and
        // any undefined value take the last arm.
        SetGlobalLightColor(
            light switch
            {
                LightType.World => FindStage(CurrentStageIndex)?.StageData.GlobalLightColor ?? HubColor,
                LightType.BossFight => settings.BossFightLightColor,
                LightType.SecretRoom => settings.SecretRoomLightColor,
                _ => HubColor,
            }
        );
        // The other moods leave the minimap's background as it is.
        if (light == LightType.BossFight)
            SetMinimapBackgroundColor(settings.BossFightMinimapColor);
    }

    public void ResetLocalGlobalLightColor() => SetLocalGlobalLightColor(LightType.World);

    public void SetGlobalLightColor(Color color)
    {
        var from = _globalLight.Color;
        Tween
            .Value(this, 0f, 1f, LightFadeSeconds, progress => _globalLight.Color = Color.Lerp(from, color, progress))
            .InRealTime();
    }

    public void SetMinimapBackgroundColor(Color color) => Game.OpenWorldMinimap.UpdateBackgroundColor(color);

    [Rpc(165751467, To.Everyone, From.Server)]
    public partial void SetDefaultLightColorClientRpc();

    private void OnSetDefaultLightColorClientRpc() => SetLocalGlobalLightColor(LightType.Hub);

    [Rpc(2788930639, To.Everyone, From.Server)]
    public partial void SetBossFightColorsClientRpc();

    private void OnSetBossFightColorsClientRpc() => SetLocalGlobalLightColor(LightType.BossFight);

    private void StartLight() => _globalLight.Color = HubColor;
}
