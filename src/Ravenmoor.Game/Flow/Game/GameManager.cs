namespace Ravenmoor.Flow;

/// <summary>The hub of the gameplay scene: its players, its state and its managers.</summary>
public sealed partial class GameManager : NetComponent
{
    public static GameManager Instance => Singleton<GameManager>.Instance;

    [Authored]
    public PlayerStageManager StageManager { get; } = null!;

    [Authored]
    public PlayerSummonManager SummonManager { get; } = null!;

    [Authored]
    public UIManager UIManager { get; } = null!;

    /// <summary>In the order they joined.</summary>
    public List<Player> Players { get; } = [];

    public int PlayerCount { get; private set; }

    public Player? GetLocalPlayer(int index = 0) => null;

    protected override void OnCreate() => Singleton<GameManager>.Claim(this);
}
