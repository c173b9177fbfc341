/*
 * Registers each subcommand on one root command, parses the arguments, runs the match and returns
 * its exit code.
 */
using System.CommandLine;
using Coil.LevelTool.Commands;

var root = new RootCommand("Coil level tools: check, solve, render and generate levels.");
root.Subcommands.Add(CheckCommand.Create());
root.Subcommands.Add(SolveCommand.Create());
root.Subcommands.Add(RenderCommand.Create());
root.Subcommands.Add(GenCommand.Create());
root.Subcommands.Add(MakeSetCommand.Create());
return root.Parse(args).Invoke();
