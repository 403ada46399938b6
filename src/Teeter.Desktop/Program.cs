using System;
using System.Threading.Tasks;
using Teeter.Content;
using Teeter.Content.UI;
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

            // Asking the display and rasterising the font need neither the data folder, the
            // configuration nor the window, so they begin at once on other threads.
            using (WindowStartup startup = options.Headless ? null : WindowStartup.Begin(options.Verbose))
            {
                return Run(options, startup);
            }
        }

        private static int Run(LaunchOptions options, WindowStartup startup)
        {
            var log = new ConsoleLog(options.Verbose);

            // A broken configuration ends the start before the game begins. A window start reads
            // it on a worker while the display is asked and the window opens; most of the read is
            // the JSON library's first calls.
            Task<string> configuration = startup != null ? Task.Run(CheckConfiguration) : Task.FromResult(CheckConfiguration());
            if (startup != null)
            {
                // The splash scene's sound effects are synthesized meanwhile too, and the UI kit's
                // pictures painted.
                TeeterGame.MakeSoundsAhead();
                UiKit.Prepare();
            }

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
            if (configuration.IsCompleted && configuration.Result != null)
            {
                log.Error(configuration.Result);
                return ExitCodes.Configuration;
            }

            // The game's own log is on in Debug builds and with --verbose; a Release build is silent.
            QLDebug.Enabled |= options.Verbose;
            EngineFactory.RouteLog(log);
            Action<GameEngine> scene = TeeterGame.Start;
            if (options.AutoPlay)
            {
                scene = engine =>
                {
                    TeeterGame.Start(engine);
                    Teeter.Screens.AutoPlayer.Attach(options.Seed ?? Environment.TickCount, options.AutoPlayMiss);
                    // A bot's run of a set length is a recording: every frame counts as 1/60 s, so
                    // frame N shows the same moment of play on any machine.
                    if (options.Frames != null) Time.captureDeltaTime = 1f / 60f;
                };
            }
            // A hidden hook for looking at the figure and its skins on their own.
            string showcase = Environment.GetEnvironmentVariable(ShowcaseVariable);
            if (!string.IsNullOrEmpty(showcase)) scene = _ => FigureShowcase.Build(showcase);
            // TEETER_SANDBOX=ui opens the engine's UI pieces, =models a list of model views, =kit the
            // UI kit's showcase, =title the title card alone.
            string page = Environment.GetEnvironmentVariable(Sandbox.UiSandbox.EnvironmentVariable);
            if (Sandbox.UiSandbox.Requested) scene = Sandbox.UiSandbox.Start;
            else if (Sandbox.ModelViewSandbox.Requested) scene = Sandbox.ModelViewSandbox.Start;
            else if (KitShowcase.Has(page)) scene = engine => KitShowcase.Start(engine, page);
            try
            {
                using (var quit = new QuitSignal())
                {
                    quit.HookProcessSignals();
                    return options.Headless
                        ? HeadlessProgram.Run(options, dataDir, quit, log, scene)
                        : WindowProgram.Run(options, dataDir, quit, log, scene, startup, configuration);
                }
            }
            catch (Exception e)
            {
                log.Error(EngineFactory.Describe(e, options.Verbose));
                return ExitCodes.Failure;
            }
        }

        /// <summary>The configuration's one-line problem (file, entry and rule), or null when it is sound.</summary>
        private static string CheckConfiguration()
        {
            try
            {
                TeeterGame.LoadConfiguration();
                return null;
            }
            catch (ConfigException e)
            {
                return e.Message;
            }
        }
    }
}
