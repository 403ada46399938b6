using System;
using System.Threading.Tasks;
using Teeter.Content;
using Teeter.Content.Characters;
using Teeter.Content.Kit;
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
            try
            {
                return startup == null ? RunHeadless(options, log) : RunWindow(options, log, startup);
            }
            catch (Exception e)
            {
                log.Error(EngineFactory.Describe(e, options.Verbose));
                return ExitCodes.Failure;
            }
        }

        private static int RunHeadless(LaunchOptions options, ConsoleLog log)
        {
            // A data folder that cannot be had is said before a broken configuration.
            string broken = CheckConfiguration();
            string dataDir = PrepareDataFolder(options, log);
            if (dataDir == null)
            {
                return ExitCodes.DataFolder;
            }

            if (broken != null)
            {
                log.Error(broken);
                return ExitCodes.Configuration;
            }

            using (var quit = new QuitSignal())
            {
                quit.HookProcessSignals();
                return HeadlessProgram.Run(options, dataDir, quit, log, PrepareGame(options, log));
            }
        }

        private static int RunWindow(LaunchOptions options, ConsoleLog log, WindowStartup startup)
        {
            // Nothing on the way to the window waits for what needs no window: the configuration
            // is read (most of it the JSON library's first calls), the splash scene's sound
            // effects synthesized, the UI kit's pictures painted, the saves' serializers readied
            // and the data folder made ready on workers, while this thread opens the window.
            Task<string> configuration = Task.Run(CheckConfiguration);
            TeeterGame.MakeSoundsAhead();
            UiKit.Prepare();
            TeeterGame.PrepareSavesAhead();
            Task<string> dataFolder = Task.Run(() => PrepareDataFolder(options, log));
            using (var quit = new QuitSignal())
            {
                return WindowProgram.Run(options, dataFolder, quit, log, () => PrepareGame(options, log), startup, configuration);
            }
        }

        /// <summary>The data folder, ready to write in; null, with the problem said, when it cannot be had.</summary>
        private static string PrepareDataFolder(LaunchOptions options, ConsoleLog log)
        {
            string dataDir = DataFolder.Resolve(options.DataDir);
            if (dataDir == null)
            {
                log.Error("cannot find a data folder: set " + DataFolder.EnvironmentVariable + " or pass --data-dir");
                return null;
            }

            if (!DataFolder.TryPrepare(dataDir, out string reason))
            {
                log.Error("cannot write the data folder '" + dataDir + "': " + reason);
                return null;
            }

            log.Info("data folder " + dataDir);
            return dataDir;
        }

        /// <summary>Routes the game's log and picks the scene the engine starts with.</summary>
        private static Action<GameEngine> PrepareGame(LaunchOptions options, ConsoleLog log)
        {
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
                    if (options.Frames != null) Time.CaptureDeltaTime = 1f / 60f;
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
            return scene;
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
