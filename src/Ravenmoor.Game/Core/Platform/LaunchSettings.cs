namespace Ravenmoor.Core;

/// <summary>What was given at launch as "--name value".</summary>
public static class LaunchSettings
{
    public delegate bool Parser<T>(string text, out T value);

    /// <summary>The fallback stands when the setting is absent and, with an error line, when it makes no sense.</summary>
    public static T Read<T>(string name, T fallback, Parser<T> parse)
    {
        if (!Runtime.Current.Options.LaunchSettings.TryGetValue(name, out var text))
            return fallback;
        if (parse(text, out var value))
            return value;
        Log.Error($"[Launch] '{text}' is not a value for --{name}. Using {fallback}.");
        return fallback;
    }
}
