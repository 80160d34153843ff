namespace Ravenmoor.Engine.Content;

/// <summary>A mistake in a content file. The message begins with the file and line.</summary>
public sealed class ContentException(string file, int line, string problem) : Exception($"{file}:{line}: {problem}")
{
    public string File => file;
    public int Line => line;
}
