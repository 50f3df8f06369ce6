/*
 * Hands GameLauncher.Run to the command line, whose result becomes the exit code.
 */
using Zippleton.Desktop;
using Zippleton.Desktop.Cli;

return CommandLine.Run(args, GameLauncher.Run, Console.Out, Console.Error);
