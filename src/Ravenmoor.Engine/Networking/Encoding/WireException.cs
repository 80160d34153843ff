namespace Ravenmoor.Engine.Networking;

/// <summary>A message makes no sense. Whoever reads one may throw this; the session logs it and drops that message.</summary>
public sealed class WireException(string problem) : Exception(problem);
