using System;
using System.Threading.Tasks;
using Teeter.Desktop.Audio;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Haptics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The engine in the window. Each frame: the window's size, frame rate and drawing scale are
    /// squared with the engine's screen, the input goes in, the engine ticks, and its draw step
    /// fills the draw list through the bridge. Focus and minimising reach the game as focus and
    /// pause notices; the minimised window runs one tick at once so the game hears it before the
    /// frames stop. Every way out ends in the engine's quit path.
    /// </summary>
    internal sealed class WindowProgram
    {
        private const float QuitTickSeconds = 1f / 60f;

        private readonly DesktopHost host;
        private readonly EngineSession session;
        private readonly SceneBridge bridge;
        private readonly ConsoleLog log;
        private WindowHabits habits;
        private DrawList frameList;
        private int reportedWidth = -1;
        private int reportedHeight = -1;
        private bool reportedFullscreen;

        private WindowProgram(DesktopHost host, EngineSession session, ConsoleLog log)
        {
            this.host = host;
            this.session = session;
            this.log = log;

            // The renderer is made while the bridge may already be at work; nothing is released before it exists.
            bridge = new SceneBridge(session.Engine, log.Warn, picture => host.Renderer?.Release(picture), mesh => host.Renderer?.Release(mesh));
            var shake = new CameraShakeHaptics();
            bridge.Shake = shake;
            session.Engine.Haptics = shake;
        }

        /// <param name="dataFolder">The data folder's preparing, still running: the folder, or null when it cannot be had (said already).</param>
        /// <param name="game">Routes the game's log and picks its first scene; run on the worker that starts the game.</param>
        /// <param name="configuration">The configuration's read, still running: its problem, or null when it is sound.</param>
        public static int Run(LaunchOptions options, Task<string> dataFolder, QuitSignal quit, ConsoleLog log, Func<Action<GameEngine>> game, WindowStartup startup, Task<string> configuration)
        {
            // The game's first frame needs no window until it is drawn: the host is made, the
            // sound opened, the engine made, the scene started and the first tick run on a worker
            // while raylib opens the window on this thread.
            var hostMade = new TaskCompletionSource<DesktopHost>(TaskCreationOptions.RunContinuationsAsynchronously);
            Task<WindowProgram> prepared = Task.Run(() => Prepare(hostMade, options, dataFolder, quit, log, game, startup, configuration));
            startup.OpenWindow(options.WindowWidth, options.WindowHeight, DesktopHost.Title, log, missing => SayWithoutWindow(missing, dataFolder, configuration, log));
            using (DesktopHost host = hostMade.Task.GetAwaiter().GetResult())
            {
                // A data folder that cannot be had is said first, then a broken configuration, then
                // a missing window; found once the window is open, either closes it before the game starts.
                string dataDir = dataFolder.GetAwaiter().GetResult();
                string broken = configuration.GetAwaiter().GetResult();
                bool open = dataDir != null && broken == null && host.Open(startup);
                if (!open)
                {
                    startup.OfferWindowFont(null);
                }

                WindowProgram program = prepared.GetAwaiter().GetResult();
                if (dataDir == null)
                {
                    return ExitCodes.DataFolder;
                }

                if (broken != null)
                {
                    log.Error(broken);
                    return ExitCodes.Configuration;
                }

                if (!open)
                {
                    // Only a window library failing after the display said yes gets here with a started game.
                    program?.session.RunQuitPath(QuitTickSeconds);
                    return ExitCodes.NoWindow;
                }

                program.session.Engine.TextMeasurer = new FontTextMeasurer(host.Font.Advances);
                program.habits = new WindowHabits(host, options, dataDir, log);
                program.habits.Restore();
                host.Run();
                if (program.session.Failed)
                {
                    return program.session.ExitCode;
                }

                if (options.ScreenshotPath != null && !host.ScreenshotWritten)
                {
                    log.Error("could not write the screenshot '" + options.ScreenshotPath + "'");
                    return ExitCodes.ScreenshotFailed;
                }

                return ExitCodes.Success;
            }
        }

        /// <summary>
        /// What a start whose window library failed says, and its exit code, in the order the
        /// start says its problems: the data folder (said already), the configuration, the window.
        /// </summary>
        private static int SayWithoutWindow(string missing, Task<string> dataFolder, Task<string> configuration, ConsoleLog log)
        {
            if (dataFolder.GetAwaiter().GetResult() == null)
            {
                return ExitCodes.DataFolder;
            }

            string broken = configuration.GetAwaiter().GetResult();
            log.Error(broken ?? "cannot open a window: " + missing);
            return broken != null ? ExitCodes.Configuration : ExitCodes.NoWindow;
        }

        /// <summary>
        /// The worker's share of the start: everything up to the first frame's draw list, laid out
        /// for the window size asked for. Null, with nothing started, when the data folder, the
        /// configuration or the window cannot be had.
        /// </summary>
        private static WindowProgram Prepare(TaskCompletionSource<DesktopHost> hostMade, LaunchOptions options, Task<string> dataFolder, QuitSignal quit, ConsoleLog log, Func<Action<GameEngine>> game, WindowStartup startup, Task<string> configuration)
        {
            DesktopHost host;
            try
            {
                host = new DesktopHost(options, quit, log);
            }
            catch (Exception e)
            {
                hostMade.SetException(e);
                throw;
            }

            hostMade.SetResult(host);
            string dataDir = dataFolder.GetAwaiter().GetResult();
            if (dataDir == null || configuration.GetAwaiter().GetResult() != null)
            {
                return null;
            }

            quit.HookProcessSignals();
            Action<GameEngine> scene = game();

            // Nothing is opened and the saved game is not touched before the display has said a window can be had.
            if (startup.WaitForDisplay() != null)
            {
                return null;
            }

            host.OpenAudio();
            int width = options.WindowWidth;
            int height = options.WindowHeight;
            GameEngine engine = EngineFactory.Create(options, dataDir, width, height);
            // The font may still be rasterising; the first label laid out waits for its advances.
            engine.TextMeasurer = FontTextMeasurer.WhenReady(startup.WaitForAdvances);
            engine.Audio = new EngineAudioDevice(host.Audio, log.Warn);
            var session = new EngineSession(engine, quit, log);
            var program = new WindowProgram(host, session, log);
            program.Attach();
            program.SyncScreen(width, height, options.Fullscreen);
            session.Start(scene);
            host.PrepareFirstFrame(program.FirstTick, width, height);
            return program;
        }

        private void FirstTick(DrawList list)
        {
            frameList = list;
            session.Tick(0f);
            frameList = null;
        }

        private void Attach()
        {
            session.Engine.Draw = Draw;
            host.Input = session.Engine.Input;
            host.Frame += OnFrame;
            host.FocusChanged += OnFocusChanged;
            host.Paused += OnPaused;
            host.Resumed += OnResumed;
            host.Quitting += OnQuitting;
        }

        private void OnFrame(float deltaSeconds, DrawList list)
        {
            SyncScreen(host.Width, host.Height, host.IsFullscreen);
            host.TargetFrameRate = session.Engine.Screen.TargetFrameRate;
            host.RenderScale = session.Engine.Screen.RenderScale;
            frameList = list;
            session.Tick(deltaSeconds);
            habits?.AfterTick(session.Engine.Input, list, deltaSeconds);
            frameList = null;
        }

        /// <summary>The engine's draw step, after LateUpdate: only a frame that will be shown fills the list.</summary>
        private void Draw()
        {
            if (frameList != null)
            {
                bridge.Fill(frameList);
            }
        }

        /// <summary>Tells the engine the window's size whenever it differs from what the engine was last told.</summary>
        private void SyncScreen(int width, int height, bool fullscreen)
        {
            if (width == reportedWidth && height == reportedHeight && fullscreen == reportedFullscreen)
            {
                return;
            }

            reportedWidth = width;
            reportedHeight = height;
            reportedFullscreen = fullscreen;
            session.Engine.Screen.ReportSize(width, height, fullscreen);
            log.Info("screen " + width + "x" + height + (fullscreen ? " full screen" : string.Empty));
        }

        private void OnFocusChanged(bool focused)
        {
            log.Info(focused ? "focus gained" : "focus lost");
            session.Engine.NotifyFocus(focused);
        }

        private void OnPaused()
        {
            log.Info("paused");
            host.Audio.PauseAll();
            session.Engine.NotifyPause(true);
            session.Tick(0f);
        }

        private void OnResumed()
        {
            log.Info("resumed");
            session.Engine.NotifyPause(false);
            host.Audio.ResumeAll();
        }

        private void OnQuitting()
        {
            habits?.Save();
            session.RunQuitPath(QuitTickSeconds);
        }
    }
}
