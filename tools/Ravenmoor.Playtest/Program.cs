using System.CommandLine;
using System.CommandLine.Help;
using Ravenmoor.Desktop;
using Ravenmoor.Playtest;

var root = new RootCommand("Drives Ravenmoor from outside.")
{
    CheckCommand.Create(),
    RunCommand.Create(),
    BenchCommand.Create(),
    MapsCommand.Create(),
    SheetsCommand.Create(),
    TourCommand.Create(),
    StallCommand.Create(),
    FuzzCommand.Create(),
};

var parsed = root.Parse(args);
SpeedDevices.TurnOff(BenchCommand.DevicesOff(parsed));

// It plays the game as the game's own window does, on the same memory.
using var pages = SpeedDevices.IsOn(SpeedDevice.HeapPages) ? HeapPages.Start() : null;
YoungCollections.AreOn = SpeedDevices.IsOn(SpeedDevice.YoungCollections);
try
{
    // The check lists every mistake; anything else would stumble on the first somewhere in play.
    var command = parsed.CommandResult.Command;
    if (parsed is { Errors.Count: 0, Action: not HelpAction } && command != root && command.Name != "check")
        ContentCheck.Demand(Peer.GameContent);
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception error) when (error is UsageError or ContentException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(error.Message);
    return Report.Refused;
}
