using System.CommandLine;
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

// It plays the game as the game's own window does, on the same memory.
using var pages = HeapPages.Start();
YoungCollections.AreOn = true;
try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (UsageError error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
