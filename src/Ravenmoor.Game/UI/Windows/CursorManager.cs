namespace Ravenmoor.UI;

public enum CursorType
{
    Default = 0,
    Gameplay = 1,
}

/// <summary>Chooses the picture of the system's pointer. A sprite's pivot is its hot spot.</summary>
public sealed class CursorManager : Component
{
    [Authored]
    private Sprite _gameplayCursor = null!;

    [Authored]
    private Sprite _defaultCursor = null!;

    public void SetCursor(CursorType cursor)
    {
        Log.Info($"SetCursor: {cursor}");
        Display.Current.Cursor = cursor switch
        {
            CursorType.Default => _defaultCursor,
            CursorType.Gameplay => _gameplayCursor,
            _ => Display.Current.Cursor,
        };
    }

    // Every scene opens on a menu, whatever the last one was aiming with.
    protected override void OnCreate() => Display.Current.Cursor = _defaultCursor;
}
