using System.CommandLine;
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
try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (UsageError error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
