using System;
using System.Threading.Tasks;
using Teeter.Content;
using Teeter.Desktop.CommandLine;
using Teeter.Engine.Core;
using Teeter.Engine.Storage;
using Teeter.State;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// One start of the program: what it was asked for, the work it does before the game runs
    /// (claiming and proving the data folder, reading the configuration, and for a window the
    /// <see cref="WindowStartup"/>), and the one order in which that work's problems are reported:
    /// the data folder, then the configuration, then the window. Disposing it ends the start's
    /// work and lets go of the data folder, so it lives as long as the run.
    /// </summary>
    internal sealed class ProgramStart : IDisposable
    {
        private readonly object reportGate = new object();
        private readonly Func<ProgramStart, Action<GameEngine>> pickScene;
        private DataFolderLock folderLock;
        private Task<string> proving;
        private Task<string> configuration;
        private string settingsProblem;
        private string claimProblem;
        private int claimExitCode;
        private int? reported;

        private ProgramStart(LaunchOptions options, EnvironmentSettings settings, ConsoleLog log, Func<ProgramStart, Action<GameEngine>> pickScene)
        {
            Options = options;
            Settings = settings;
            Log = log;
            this.pickScene = pickScene;
        }

        public LaunchOptions Options { get; }

        public EnvironmentSettings Settings { get; }

        public ConsoleLog Log { get; }

        public QuitSignal Quit { get; } = new QuitSignal();

        /// <summary>Where analytics go this run; known once the data folder is claimed.</summary>
        public AnalyticsChoice Analytics { get; private set; } = AnalyticsChoice.LocalOnly;

        /// <summary>The window's start-up; null for a headless run, and for a start that stopped at the data folder.</summary>
        public WindowStartup Window { get; private set; }

        /// <summary>The data folder, claimed for this run; null when it could not be had.</summary>
        public string DataDir { get; private set; }

        /// <summary>Whether the data folder is this run's; a start that is refused it ends at once.</summary>
        public bool Claimed => folderLock != null;

        /// <summary>Waits for the start's work; whether the data folder and the configuration are both sound.</summary>
        public bool Passed => Claimed && proving.GetAwaiter().GetResult() == null && settingsProblem == null && configuration.GetAwaiter().GetResult() == null;

        /// <summary>
        /// Claims the data folder on this thread, before anything in it or on the screen is
        /// touched: a second copy of the game on the same folder stops here. Then the rest of the
        /// work begins: inline for a headless run, on workers beside the window's start otherwise.
        /// </summary>
        /// <param name="pickScene">Routes the game's log and picks its first scene; called once, by the program that starts the game.</param>
        public static ProgramStart Begin(LaunchOptions options, EnvironmentSettings settings, ConsoleLog log, Func<ProgramStart, Action<GameEngine>> pickScene)
        {
            var start = new ProgramStart(options, settings, log, pickScene);
            start.Claim();
            if (!start.Claimed)
            {
                return start;
            }

            if (options.Headless)
            {
                start.configuration = Task.FromResult(CheckConfiguration());
                start.proving = Task.FromResult(start.Prove());
                return start;
            }

            // Asking the display and rasterising the font need neither the data folder, the
            // configuration nor the window, so they begin at once on other threads.
            start.Window = WindowStartup.Begin(options.Verbose);
            start.configuration = Task.Run(CheckConfiguration);
            start.proving = Task.Run(start.Prove);
            return start;
        }

        /// <summary>Routes the game's log and picks the scene the engine starts with.</summary>
        public Action<GameEngine> PickScene() => pickScene(this);

        /// <summary>
        /// Says the start's first problem, in the start's order, and gives its exit code;
        /// <see cref="ExitCodes.Success"/> when there is none. <paramref name="missingWindow"/>
        /// names what a window lacks, when one was asked for and could not be had. Any thread; only
        /// the first call says anything.
        /// </summary>
        public int Report(string missingWindow = null)
        {
            lock (reportGate)
            {
                if (reported == null)
                {
                    reported = Say(missingWindow);
                }

                return reported.Value;
            }
        }

        public void Dispose()
        {
            Window?.Dispose();
            Quit.Dispose();
            folderLock?.Dispose();
            folderLock = null;
        }

        private int Say(string missingWindow)
        {
            if (!Claimed)
            {
                Log.Error(claimProblem);
                return claimExitCode;
            }

            string unwritable = proving.GetAwaiter().GetResult();
            if (unwritable != null)
            {
                Log.Error(unwritable);
                return ExitCodes.DataFolder;
            }

            string broken = settingsProblem ?? configuration.GetAwaiter().GetResult();
            if (broken != null)
            {
                Log.Error(broken);
                return ExitCodes.Configuration;
            }

            if (missingWindow != null)
            {
                Log.Error("cannot open a window: " + missingWindow);
                return ExitCodes.NoWindow;
            }

            return ExitCodes.Success;
        }

        private void Claim()
        {
            string dataDir = DataFolder.Resolve(Options.DataDir, Settings.DataDir);
            claimExitCode = ExitCodes.DataFolder;
            if (dataDir == null)
            {
                claimProblem = "cannot find a data folder: set " + DataFolder.EnvironmentVariable + " or pass --data-dir";
                return;
            }

            if (!DataFolder.TryCreate(dataDir, out string reason))
            {
                claimProblem = Unwritable(dataDir, reason);
                return;
            }

            try
            {
                folderLock = DataFolderLock.TryAcquire(dataDir);
            }
            catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException)
            {
                claimProblem = Unwritable(dataDir, e.Message);
                return;
            }

            if (folderLock == null)
            {
                claimProblem = "the game is already running with the data folder '" + dataDir + "'";
                claimExitCode = ExitCodes.AlreadyRunning;
                return;
            }

            DataDir = dataDir;
            SettingsFile file = SettingsFile.Read(dataDir, out settingsProblem) ?? SettingsFile.None;
            Analytics = AnalyticsChoice.Make(Options, Settings, file);
        }

        /// <summary>The claimed folder's problem, or null when it can be written.</summary>
        private string Prove()
        {
            if (!DataFolder.TryProve(DataDir, out string reason))
            {
                return Unwritable(DataDir, reason);
            }

            Log.Info("data folder " + DataDir);
            return null;
        }

        private static string Unwritable(string dataDir, string reason) => "cannot write the data folder '" + dataDir + "': " + reason;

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
