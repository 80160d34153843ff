using System.Text.Json;

namespace Ravenmoor.Playtest;

/// <summary>Progress goes to standard error; standard output ends with one line of JSON.</summary>
public static class Report
{
    public static void Progress(string line) => Console.Error.WriteLine(line);

    /// <summary>Prints the result and gives the exit code.</summary>
    public static int Finish(object result, bool succeeded)
    {
        Console.WriteLine(JsonSerializer.Serialize(result, JsonSerializerOptions.Web));
        return succeeded ? 0 : 1;
    }
}
