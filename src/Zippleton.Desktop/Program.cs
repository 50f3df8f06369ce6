using Zippleton.Desktop;
using Zippleton.Desktop.Cli;

return CommandLine.Build(GameLauncher.Run).Parse(args).Invoke();
