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
        private WindowPlaceKeeper place;
        private ScreenshotKey screenshotKey;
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

        /// <summary>Runs the game of <paramref name="start"/> in a window; its exit code.</summary>
        public static int Run(ProgramStart start)
        {
            // The game's first frame needs no window until it is drawn: the host is made, the
            // sound opened, the engine made, the scene started and the first tick run on a worker
            // while raylib opens the window on this thread.
            LaunchOptions options = start.Options;
            WindowStartup window = start.Window;
            var hostMade = new TaskCompletionSource<DesktopHost>(TaskCreationOptions.RunContinuationsAsynchronously);
            Task<WindowProgram> prepared = Task.Run(() => Prepare(hostMade, start));
            window.OpenWindow(options.WindowWidth, options.WindowHeight, DesktopHost.Title, start.Log, missing => start.Report(missing));
            using (DesktopHost host = hostMade.Task.GetAwaiter().GetResult())
            {
                // The window is taken only by a start whose data folder and configuration are sound;
                // a problem with either, found once the window is open, closes it before the game starts.
                string missing = null;
                if (!start.Passed || !host.TryOpen(window, out missing))
                {
                    window.OfferWindowFont(null);
                }

                WindowProgram program = prepared.GetAwaiter().GetResult();
                int problem = start.Report(missing);
                if (problem != ExitCodes.Success)
                {
                    // Only a window library failing after the display said yes gets here with a started game.
                    program?.session.RunQuitPath(QuitTickSeconds);
                    return problem;
                }

                program.session.Engine.TextMeasurer = new FontTextMeasurer(host.Font.Faces);
                // The previews are smoothed as the renderer smooths the scene, which only the open window can tell.
                program.bridge.Smoothing = host.Renderer.Smoothing;
                program.place = new WindowPlaceKeeper(host, options, start.DataDir, start.Log);
                program.screenshotKey = new ScreenshotKey(host, start.DataDir, start.Log, program.session.Engine.TextMeasurer);
                program.place.Restore();
                host.Run();
                if (program.session.Failed)
                {
                    return program.session.ExitCode;
                }

                if (options.ScreenshotPath != null && !host.ScreenshotWritten)
                {
                    start.Log.Error("could not write the screenshot '" + options.ScreenshotPath + "'");
                    return ExitCodes.ScreenshotFailed;
                }

                return ExitCodes.Success;
            }
        }

        /// <summary>
        /// The worker's share of the start: everything up to the first frame's draw list, laid out
        /// for the window size asked for. Null, with nothing started, when the data folder, the
        /// configuration or the window cannot be had.
        /// </summary>
        private static WindowProgram Prepare(TaskCompletionSource<DesktopHost> hostMade, ProgramStart start)
        {
            LaunchOptions options = start.Options;
            ConsoleLog log = start.Log;
            DesktopHost host;
            try
            {
                host = new DesktopHost(options, start.Quit, log) { Antialiasing = start.Settings.Antialiasing };
            }
            catch (Exception e)
            {
                hostMade.SetException(e);
                throw;
            }

            hostMade.SetResult(host);
            if (!start.Passed)
            {
                return null;
            }

            start.Quit.HookProcessSignals();
            Action<GameEngine> scene = start.PickScene();

            // Nothing is opened and the saved game is not touched before the display has answered that a window can be opened.
            if (start.Window.WaitForDisplay() != null)
            {
                return null;
            }

            host.OpenAudio();
            int width = options.WindowWidth;
            int height = options.WindowHeight;
            GameEngine engine = EngineFactory.Create(options, start.DataDir, width, height, start.Analytics);
            // The font may still be rasterising; the first label laid out waits for its advances.
            engine.TextMeasurer = FontTextMeasurer.WhenReady(start.Window.WaitForAdvances);
            engine.Audio = new EngineAudioDevice(host.Audio, log.Warn);
            var session = new EngineSession(engine, start.Quit, log);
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
            screenshotKey?.AfterTick(session.Engine.Input, list, deltaSeconds);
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
            place?.Save();
            session.RunQuitPath(QuitTickSeconds);
        }
    }
}
