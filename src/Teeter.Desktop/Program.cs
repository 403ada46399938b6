using System;
using Teeter.Content;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Hosting;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Desktop
{
    public static class Program
    {
        /// <summary>Names a figure showcase to run instead of the game (see <see cref="FigureShowcase"/>).</summary>
        public const string ShowcaseVariable = "TEETER_SHOWCASE";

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
            try
            {
                // A broken configuration is found before any window opens.
                TeeterGame.LoadConfiguration();
            }
            catch (ConfigException e)
            {
                log.Error(e.Message);
                return ExitCodes.Configuration;
            }

            // The game's own log is on in Debug builds and with --verbose; a Release build is silent.
            QLDebug.Enabled |= options.Verbose;
            EngineFactory.RouteLog(log);
            Action<GameEngine> scene = TeeterGame.Start;
            // Hidden hooks for looking at the figure and its skins, at the engine's UI pieces or at
            // model views, on their own.
            string showcase = Environment.GetEnvironmentVariable(ShowcaseVariable);
            if (!string.IsNullOrEmpty(showcase)) scene = _ => FigureShowcase.Build(showcase);
            if (Sandbox.UiSandbox.Requested) scene = Sandbox.UiSandbox.Start;
            if (Sandbox.ModelViewSandbox.Requested) scene = Sandbox.ModelViewSandbox.Start;
            try
            {
                using (var quit = new QuitSignal())
                {
                    quit.HookProcessSignals();
                    return options.Headless
                        ? HeadlessProgram.Run(options, dataDir, quit, log, scene)
                        : WindowProgram.Run(options, dataDir, quit, log, scene);
                }
            }
            catch (Exception e)
            {
                log.Error(EngineFactory.Describe(e, options.Verbose));
                return ExitCodes.Failure;
            }
        }
    }
}
