/*
 * Keeps the village current through three separate refreshes: a tick callback tints and shows the
 * class figures, a routine rewrites the sign every 0.2 seconds, and the late update switches the
 * village node. OnStart fills the figure list that the tick callback walks; until then the list is
 * empty and a tick touches no figure. OnEnable starts the callback and the routine, and OnDisable
 * stops both. During gameplay the village and its figures are hidden and the sign is left as it
 * was.
 */
namespace Ravenmoor.Flow;

/// <summary>Looks after the village on this peer: which class figures show, and what the sign by the continue portal says.</summary>
public sealed class LobbyManager : Component
{
    private const float SignSeconds = 0.2f;

    // Beyond the village's bounds, and short of where one can walk on a stage's map.
    private const float VillageRadius = 40f;

    private static readonly Color UnknownClassColor = Color.Black.WithAlpha(0.5f);

    [Authored]
    private Sign _continueGameSign = null!;

    [Authored]
    private Node _village = null!;

    private List<LobbyPlayer> _lobbyPlayers = [];

    private static SaveManager Save => SystemManager.Instance.SaveManager;
    private static bool IsGameplay => GameManager.Instance.GameState == GameState.Gameplay;
    private static Player? LocalPlayer => GameManager.Instance.GetLocalPlayer(0).OrNull();

    /// <summary>Who was playing the saved run, where, and for how long.</summary>
    public static string GetContinueGameText(SaveManager saveManager)
    {
        // RunSaveData must not be null here; UpdateObjects checks IsValidSave before it calls.
        var (run, texts) = (saveManager.RunSaveData!, LocalizationManager.Instance);
        // With no GameManager in existence this is null, which the text below shows as nothing.
        var stage = Singleton<GameManager>.Existing?.StageManager.GetStageString(run.GetStageIndex());
        var classes = string.Join('\n', run.GetPlayerClass().Select(playerClass => playerClass.Name));
        // Fractions of a second are cut off and minutes run on past an hour: 3725.8 seconds
        // becomes 62 and 5, shown as 62:05.
        var (minutes, seconds) = Math.DivRem((int)run.GetPlayTime(), 60);
        var text = $"{texts.GetString("UI.ContinueGameInfo")}\n{classes}\n{stage} ({minutes:00}:{seconds:00})";
        return run.PlayerCount > 1
            ? $"{text}\n{texts.GetString("UI.CO OP")} [{texts.GetString("UI.NumberOfPlayers")}: {run.PlayerCount}]"
            : text;
    }

    protected override void OnStart()
    {
        // Inactive figures are included because the tick callback must also be able to bring
        // hidden ones back.
        _lobbyPlayers = GetAllInChildren<LobbyPlayer>(includeInactive: true);
        Save.InitializeClassses(AssetManager.Instance.PlayerClasses);
    }

    protected override void OnEnable()
    {
        TickSystem.RegisterTick(TickType.Default, UpdateLobby);
        StartRoutine(KeepSignCurrent());
    }

    protected override void OnDisable()
    {
        TickSystem.UnregisterTick(TickType.Default, UpdateLobby);
        StopAllRoutines();
    }

    // The woods reach into the corner of every stage's map, so they must not stand during a run, or while the hero is away.
    protected override void OnLateUpdate() =>
        _village.Active =
            !IsGameplay && (LocalPlayer is not { } player || player.Position.DistanceTo(Position) < VillageRadius);

    private IEnumerator<Wait> KeepSignCurrent()
    {
        while (true)
        {
            yield return Wait.Seconds(SignSeconds);
            UpdateObjects();
        }
    }

    private void UpdateObjects()
    {
        if (IsGameplay)
            return;
        var texts = LocalizationManager.Instance;
        _continueGameSign.Node.Active = true;
        // Multiplayer is tested first, so its notice shows even when a valid save exists.
        _continueGameSign.SetSignText(
            SystemManager.Instance.MenuData.GameMode == GameMode.Multiplayer
                ? texts.GetString("UI.NotAvilableInMultiplayer", niceString: true)
            : Save.RunSaveData?.IsValidSave() == true ? GetContinueGameText(Save)
            : texts.GetString("UI.ContinueGameSign", niceString: true)
        );
    }

    private void UpdateLobby(TickData tick)
    {
        // Without a local player or a current class, every figure keeps its present state.
        if (LocalPlayer?.Data?.CurrentClass is not { } current)
            return;
        foreach (var figure in _lobbyPlayers)
        {
            if (!figure.Exists())
                continue;
            if (IsGameplay)
                figure.Node.Active = false;
            else
                UpdateFigure(figure, isPlayed: figure.PlayerClass.ID == current.ID);
        }
    }

    private static void UpdateFigure(LobbyPlayer figure, bool isPlayed)
    {
        var isKnown = Save.IsClassUnlocked(figure.PlayerClass) || Save.IsClassDiscovered(figure.PlayerClass);
        figure.UpdateColor(isKnown ? Color.White : UnknownClassColor);
        // Going on only when Active equals isPlayed limits the dust to real changes: a played
        // figure still showing gets hidden, an unplayed one still hidden gets shown, and any other
        // is already right. The tint above is refreshed either way.
        if (figure.Node.Active != isPlayed)
            return;
        figure.Node.Active = !isPlayed;
        RavenmoorNetwork.Instance.SpawnEffect(figure.Position, SpawnEffectType.WhiteDustSmall);
    }
}
