namespace Ravenmoor.Engine;

internal static class Listeners
{
    /// <summary>Calls each listener in turn; one that throws is logged and the others still hear.</summary>
    public static void Call(Action? listeners, object? source)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, source);
            }
        }
    }
}
