namespace Ravenmoor.Menus;

/// <summary>
/// The developers' shortcuts: a window of commands behind F2, and the objects that only a developer's build keeps.
/// All of it hangs on the build's developer flag, which nothing in play changes.
/// </summary>
public sealed partial class CheatManager : Component
{
    [Authored]
    private Node? _consoleObject;

    [Authored]
    private CheatMenuUI? _cheatMenu;

    private bool _showCheatMenu;
    private bool _godMode;

    public static CheatManager? Instance => Singleton<CheatManager>.Existing;

    /// <summary>Whether this is a developer's game.</summary>
    public static bool IsActive => BuildManager.Instance.IsDeveloper;

    /// <summary>The boss wanted for the next fight; -1 leaves it to chance.</summary>
    public int CurrentBossIndex { get; set; } = -1;

    /// <summary>The stage whose bosses the next fight draws from; -1 is the current one.</summary>
    public int CurrentBossWorld { get; set; } = -1;

    /// <summary>The hero played on this machine, if one stands in the scene.</summary>
    public static Player? LocalPlayer =>
        SceneTree.Current.FindAll<Player>().Find(player => player.IsLocalPlayer && player.Exists());

    private static IEnumerable<Player> LocalPlayers =>
        SystemManager.Instance.IsSplitScreenEnabled
            ? SceneTree.Current.FindAll<Player>().Where(player => player.IsPlayedHere)
        : LocalPlayer is { } only ? [only]
        : [];

    /// <summary>Keeps a developers' object only in a developer's build.</summary>
    public static void AddDevelopemntObject(Node developmentObject)
    {
        if (!IsActive)
            developmentObject.Destroy();
    }

    public void GodMode(bool isOn)
    {
        if (LocalPlayer is not { } player || isOn == _godMode)
            return;
        _godMode = isOn;
        if (isOn)
            player.AddInvicibilityServerRpc();
        else
            player.RemoveInvicibilityServerRpc();
    }

    public void ToggleGodMode() => GodMode(!_godMode);

    public void UnlockAchievement(string id) => AchievementManager.Instance.UnlockAchievement(id);

    /// <summary>Soaks a stage: moves everyone there again and again, with the hero kept alive.</summary>
    public IEnumerator<Wait> DebugStage(int stage, int count)
    {
        if (!NetworkSession.Current.IsServer)
            yield break;
        GodMode(true);
        yield return Wait.Seconds(1f);
        for (var i = 0; i < count; i++)
        {
            MoveToStage(stage);
            yield return Wait.Seconds(15f);
        }
    }

    protected override void OnCreate()
    {
        if (!Singleton<CheatManager>.Claim(this))
            return;
        Node.IsPersistent = true;
    }

    protected override void OnUpdate()
    {
        if (IsActive && InputHub.Current.Keyboard.WasPressed(Key.F2))
        {
            _showCheatMenu = !_showCheatMenu;
            _cheatMenu?.SetShown(_showCheatMenu);
        }
        if (_consoleObject is { } console && console.Active != IsActive)
            console.Active = IsActive;
    }
}
