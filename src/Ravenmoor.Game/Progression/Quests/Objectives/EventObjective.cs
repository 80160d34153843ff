/*
 * Turns one event of a scene component into a finished quest. SetupObjective finds the component
 * and hands Listen a callback, which marks the objective done and reports progress.
 */
namespace Ravenmoor.Progression;

/// <summary>Is done when the scene's first <typeparamref name="TSource"/> says so.</summary>
public abstract class EventObjective<TSource> : QuestObjective
    where TSource : Component
{
    [Authored]
    private LocalizedString _descriptionString;

    private bool _isCompleted;

    public override bool IsAvilableForMap() => SceneTree.Current.Find<TSource>() is not null;

    public override void SetupObjective(Action onProgress)
    {
        // The flag lives on the objective itself, so it is lowered here or a second setup would
        // start out finished.
        _isCompleted = false;
        if (SceneTree.Current.Find<TSource>() is not { } source)
        {
            Log.Error($"[Quest] {AssetName} finds no {typeof(TSource).Name} in the scene.");
            return;
        }
        Listen(
            source,
            () =>
            {
                // Set before onProgress, because QuestWrapper asks IsCompleted during that very
                // call.
                _isCompleted = true;
                onProgress();
            }
        );
    }

    public override bool IsCompleted(int currentProgress) => _isCompleted;

    public override string GetDescription(int currentProgress) => _descriptionString.Text;

    protected abstract void Listen(TSource source, Action onCompleted);
}
