/*
 * Passes the arguments to CommandLine.Run and exits with its result.
 */
using Quarryhunt.App.Cli;
using Quarryhunt.App.Desktop;

return CommandLine.Run(args, WindowRun.Run, WindowRun.MakeEarly);
