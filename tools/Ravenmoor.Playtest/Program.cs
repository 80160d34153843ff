using System.CommandLine;
using Ravenmoor.Playtest;

var root = new RootCommand("Drives Ravenmoor from outside.") { CheckCommand.Create() };
return root.Parse(args).Invoke();
