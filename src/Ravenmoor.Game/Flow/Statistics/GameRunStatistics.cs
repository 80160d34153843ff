namespace Ravenmoor.Flow;

/// <summary>The figures of one run, for the screens at its end.</summary>
public sealed class GameRunStatistics
{
    /// <summary>Every character that died, whoever killed it.</summary>
    public int EnemiesKilled { get; private set; }

    /// <summary>In seconds; taken when the game is finished.</summary>
    public float RunTime { get; private set; }

    public void Initialize()
    {
        var game = GameManager.Instance;
        game.EntityManager.OnEntityDeath += defeat => EnemiesKilled += defeat.Entity is Character ? 1 : 0;
        game.OnGameFinished += () =>
            RunTime = game.GetLocalPlayer()?.PlayerUI?.GameplayTimer.GetCurrentTime() ?? RunTime;
    }

    public void SetRunTime(float seconds) => RunTime = seconds;

    public void Clear() => (EnemiesKilled, RunTime) = (0, 0f);
}
