using System.CommandLine;
using Tessor.Tools;

var root = new RootCommand("Tessor authoring and QA tool: generate, verify and play levels headless.");
root.Subcommands.Add(GenerateCommand.Create());
root.Subcommands.Add(VerifyCommand.Create());
root.Subcommands.Add(PlayCommand.Create());
root.Subcommands.Add(BuildLevelsCommand.Create());
return root.Parse(args).Invoke();
