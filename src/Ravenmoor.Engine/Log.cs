namespace Ravenmoor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Text, string Stack = "")
{
    public bool IsError => Level >= LogLevel.Error;

    public override string ToString() => Stack.Length == 0 ? $"{Level}: {Text}" : $"{Level}: {Text}\n{Stack}";
}

/// <summary>Writes to the current runtime's log. Nothing is kept here: whoever cares listens to <see cref="Runtime.Logged"/>.</summary>
public static class Log
{
    public static void Info(string text) => Runtime.Current.Write(new LogEntry(LogLevel.Info, text));

    public static void Warning(string text) => Runtime.Current.Write(new LogEntry(LogLevel.Warning, text));

    public static void Error(string text) => Runtime.Current.Write(new LogEntry(LogLevel.Error, text));

    /// <param name="source">What was running when it was thrown.</param>
    public static void Exception(Exception exception, object? source = null)
    {
        var text = $"{exception.GetType().Name}: {exception.Message}";
        Runtime.Current.Write(
            new LogEntry(LogLevel.Exception, source is null ? text : $"[{source}] {text}", exception.StackTrace ?? "")
        );
    }
}
