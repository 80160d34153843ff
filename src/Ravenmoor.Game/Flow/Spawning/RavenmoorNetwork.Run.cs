/*
 * Carries the turning points of a run from the server to the peers. A server handler takes the
 * request and sends a client message, whose handler changes the local game: challenges go to all
 * but the server, the victory screen to everyone. A boss fight takes longer, so it runs as a
 * routine that clears the stage, raises an arena, announces the start and finally teleports the
 * players.
 */
namespace Ravenmoor.Flow;

// The turning points of a run: the host's choice of challenges, boss fights and victory.
public sealed partial class RavenmoorNetwork
{
    /// <summary>
    /// In seconds. Waited twice: after the stage is cleared and after the arena is spawned.
    /// </summary>
    private const float BossSetupPause = 0.1f;

    [Rpc(244243532, To.Server, From.Server)]
    public partial void SendHardModeDataServerRpc(NetworkedChallangeModifier[]? modifiers, bool isHellMode);

    [Rpc(3968766102, To.NotServer, From.Server)]
    public partial void SendHardModeDataClientRpc(NetworkedChallangeModifier[] modifiers, bool isHellMode);

    [Rpc(2735521709, To.Server, From.Server)]
    public partial void SetupBossFightServerRpc();

    [Rpc(4126942294, To.Everyone, From.Server)]
    public partial void SetBossFightActiveClientRpc();

    [Rpc(1298903941, To.Everyone, From.Server)]
    public partial void SetupBossFightClientRpc(Vector2 position);

    [Rpc(3111146749, To.Server, From.Server)]
    public partial void ShowVictoryScreenServerRpc();

    [Rpc(2523906891, To.Everyone, From.Server)]
    public partial void ShowVictoryScreenClientRpc();

    /// <summary>
    /// The good and evil endings have their own arenas and leave a developer's wish untouched. A
    /// null result makes the caller log a warning and start nothing.
    /// </summary>
    private static Template? ChooseArena() =>
        GameManager.Instance.GameEndingType switch
        {
            GameEndingType.Good => AssetManager.Instance.GoodEndingBossLocation,
            GameEndingType.Evil => AssetManager.Instance.EvilEndingBossLocation,
            _ => ChooseStageArena(),
        };

    /// <summary>A developer's wish for a world or a boss holds for one fight, and only if there is such a one.</summary>
    private static Template? ChooseStageArena()
    {
        var (stages, cheats) = (GameManager.Instance.StageManager, Singleton<CheatManager>.Existing);
        // -1 means no wish, and also stands in when there is no CheatManager. Both values are read
        // before they are reset, so a wish is used up even if no such world or boss exists.
        var (world, boss) = (cheats?.CurrentBossWorld ?? -1, cheats?.CurrentBossIndex ?? -1);
        if (cheats is not null)
            (cheats.CurrentBossWorld, cheats.CurrentBossIndex) = (-1, -1);

        // With 3 stages a wished world of 2 is taken, while 3 or -1 falls back to the current
        // stage.
        var arenas = stages.GetBossFightLocations(
            world >= 0 && world < stages.StagesCount ? world : stages.CurrentStageIndex
        );
        // ElementAtOrDefault gives null for an index outside the list, -1 included, and the drawn
        // arena is then used. With 2 arenas a wished boss of 1 picks the second, and 2 leaves the
        // draw.
        var drawn = arenas.GetRandomElement();
        return arenas.ElementAtOrDefault(boss) ?? drawn;
    }

    private static BossFightLocation RaiseArena(Template template, Node? parent)
    {
        var arena = template.Instantiate<BossFightLocation>(parent);
        arena.Initialize();
        arena.Position = Constants.BossFightLocationPosition;
        // Must follow the move of the arena, whose position is added to each part: for an arena at
        // (100, 0), a part at (3, 2) is spawned at (103, 2). Parts that are already spawned are
        // left alone. Characters get their AI switched off, unlike in SpawnCharacter, and the
        // arena itself is spawned last.
        foreach (var part in arena.GetAllNetworkObjects().Where(part => !part.IsSpawned))
        {
            part.Position += arena.Position;
            part.Spawn();
            part.Get<Character>()?.ToggleAI(false);
        }
        arena.NetObject.Spawn();
        return arena;
    }

    /// <summary>
    /// The loading screen is asked for before the map is taken down. Players are sent off last,
    /// since their destination comes from the finished arena.
    /// </summary>
    private IEnumerator<Wait> SetUpBossFight(Template arenaTemplate)
    {
        var game = GameManager.Instance;
        var map = game.MapManager.OpenWorldMapManager;
        SetBossFightActiveClientRpc();
        game.ToggleLoadingScreenServerRpc(true);
        game.PlayerManager.UpdatePlayersTeams(false);
        game.StageManager.ClearMap();
        yield return Wait.Seconds(BossSetupPause);

        var arena = RaiseArena(arenaTemplate, map.Grid);
        yield return Wait.Seconds(BossSetupPause);

        game.StageManager.CallBossFightStarted();
        map.ClearMap();
        map.ToggleChunks(false);
        SetupBossFightClientRpc(arena.PlayerPosition);
    }

    /// <summary>
    /// A missing list is sent on as an empty one, because the client message takes no null.
    /// </summary>
    private void OnSendHardModeDataServerRpc(NetworkedChallangeModifier[]? modifiers, bool isHellMode) =>
        SendHardModeDataClientRpc(modifiers ?? [], isHellMode);

    private void OnSendHardModeDataClientRpc(NetworkedChallangeModifier[] modifiers, bool isHellMode)
    {
        var window = GameManager.Instance.UIManager.ChallangeMode;

        // Everyone hears it again when somebody joins, which must not take away what the others have picked up.
        if (isHellMode == window.IsHellModeEnabled && modifiers.SequenceEqual(window.GetNetworkedModifiers()))
            return;
        // Only enabled entries are selected, though the comparison above covers the whole list,
        // its order and the disabled entries included.
        window.SetSelectedModifiers([
            .. modifiers.Where(entry => entry.IsEnabled).Select(entry => entry.HardModeModifierType),
        ]);
        window.SetHellModeEnabled(isHellMode);
    }

    private void OnSetupBossFightServerRpc()
    {
        if (ChooseArena() is { } arena)
            StartRoutine(SetUpBossFight(arena));
        else
            Log.Warning("[RavenMoor] This stage has no boss arena.");
    }

    private void OnSetBossFightActiveClientRpc() => GameManager.Instance.IsBossFightActive = true;

    private void OnSetupBossFightClientRpc(Vector2 position)
    {
        foreach (var player in GameManager.Instance.Players)
            player.TeleportPlayer(position);
    }

    private void OnShowVictoryScreenServerRpc() => ShowVictoryScreenClientRpc();

    private void OnShowVictoryScreenClientRpc() => GameManager.Instance.UIManager.VictoryScreen.Show();
}
