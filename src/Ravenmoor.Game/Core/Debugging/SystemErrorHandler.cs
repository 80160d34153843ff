namespace Ravenmoor.Core;

/// <summary>Mirrors error lines on the screen, so that a tester sees them without the log.</summary>
[RunOrder(-200)]
public sealed class SystemErrorHandler : Component
{
    private const float LineSeconds = 15f;

    [Authored]
    private Template _errorTextPrefab = null!;

    [Authored]
    private Node _errorContent = null!;

    /// <summary>A developer sees them either way.</summary>
    [Authored]
    private bool _showErrors;

    private bool _isShowing;

    public void HandleApplicationLog(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error || _isShowing)
            return;
        var text = $"{entry.Text}/{entry.Stack}";
        if (text.Contains("tween", StringComparison.OrdinalIgnoreCase))
            return;

        // Showing a line may itself log an error.
        _isShowing = true;
        var line = _errorTextPrefab.Instantiate<Label>(_errorContent);
        line.Text = text;
        line.Node.Destroy(LineSeconds);
        _isShowing = false;
    }

    protected override void OnCreate()
    {
        if (!Singleton<SystemErrorHandler>.Claim(this))
            return;
        Node.IsPersistent = true;
        if (BuildManager.Instance is { IsErrorLoggingAvilable: true } build && (_showErrors || build.IsDeveloper))
            Runtime.Current.Logged += HandleApplicationLog;
    }

    protected override void OnDestroy() => Runtime.Current.Logged -= HandleApplicationLog;
}
