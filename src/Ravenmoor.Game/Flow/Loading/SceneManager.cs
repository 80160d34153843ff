namespace Ravenmoor.Flow;

/// <summary>Changes scenes by way of the loading scene, ending the network session first.</summary>
public sealed class SceneManager : Component
{
    public const int MainMenuScene = 0;
    public const int GameplayScene = 1;
    public const int LoadingScene = 2;

    private const float PauseSeconds = 0.1f;

    private int _currentScene = -1;

    public static SceneManager Instance => Singleton<SceneManager>.Instance;

    /// <summary>Of the scene on its way in, from 0 to 1.</summary>
    public float CurrentProgress { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>Does nothing during another load, or for the scene that the last load reached.</summary>
    /// <param name="onLoaded">For the gameplay scene only: runs once there is a local player.</param>
    public void LoadScene(int index, Action? onLoaded = null)
    {
        if (IsLoading || index == _currentScene)
            return;
        (IsLoading, CurrentProgress) = (true, 0f);
        SystemManager.Instance.UserSaveData.TrySave();

        // The last load may still be waiting for a player who never came.
        StopAllRoutines();
        StartRoutine(ChangeScene(index, onLoaded));
    }

    protected override void OnCreate() => Node.IsPersistent = Singleton<SceneManager>.Claim(this);

    private IEnumerator<Wait> ChangeScene(int index, Action? onLoaded)
    {
        NetworkSession.Current.Shutdown();
        yield return Wait.For(Load(LoadingScene));

        // The main menu opens without this, so that it is there at once.
        if (index == GameplayScene)
            AssetManager.Instance.SetupAssets();
        yield return Wait.For(Load(index));
        (IsLoading, _currentScene) = (false, index);

        if (index != GameplayScene || onLoaded is null)
            yield break;
        yield return Wait.Until(() => GameManager.Instance.GetLocalPlayer() is not null);
        yield return Wait.RealSeconds(PauseSeconds);
        onLoaded();
    }

    private IEnumerator<Wait> Load(int index)
    {
        Log.Info($"[Scene Manager] Loading scene {index}");
        for (var load = SceneTree.Current.Load(index); !load.IsDone; )
        {
            if (index != LoadingScene)
                CurrentProgress = load.Progress;
            yield return Wait.NextFrame;
        }
        Log.Info($"[Scene Manager] Loaded scene {index}");
        yield return Wait.RealSeconds(PauseSeconds);
    }
}
