using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ravenmoor.Playtest;

/// <summary>Progress goes to standard error; standard output ends with one line of JSON.</summary>
public static class Report
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerOptions.Web)
    {
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static void Progress(string line) => Console.Error.WriteLine(line);

    /// <summary>The exit code of every command when the content has a mistake, or the command line one.</summary>
    public const int Refused = 2;

    /// <summary>Prints the result and gives the exit code.</summary>
    public static int Finish(object result, bool succeeded, int failure = 1)
    {
        Console.WriteLine(JsonSerializer.Serialize(result, Json));
        return succeeded ? 0 : failure;
    }
}
