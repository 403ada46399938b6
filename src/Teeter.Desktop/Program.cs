using System;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Demo;
using Teeter.Desktop.Hosting;

namespace Teeter.Desktop
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            ParseResult parsed = LaunchOptionsParser.Parse(args);
            if (parsed.HelpRequested)
            {
                Console.Out.Write(LaunchOptionsParser.Usage);
                return ExitCodes.Success;
            }

            if (!parsed.Succeeded)
            {
                Console.Error.WriteLine(parsed.Error);
                return ExitCodes.Usage;
            }

            LaunchOptions options = parsed.Options;
            var log = new ConsoleLog(options.Verbose);
            string dataDir = DataFolder.Resolve(options.DataDir);
            if (dataDir == null)
            {
                log.Error("cannot find a data folder: set " + DataFolder.EnvironmentVariable + " or pass --data-dir");
                return ExitCodes.DataFolder;
            }

            if (!DataFolder.TryPrepare(dataDir, out string reason))
            {
                log.Error("cannot write the data folder '" + dataDir + "': " + reason);
                return ExitCodes.DataFolder;
            }

            log.Info("data folder " + dataDir);
            using (var quit = new QuitSignal())
            {
                quit.HookProcessSignals();
                if (options.Headless)
                {
                    return HeadlessLoop.Run(options, quit, log);
                }

                return DemoApp.Run(options, quit, log);
            }
        }
    }
}
