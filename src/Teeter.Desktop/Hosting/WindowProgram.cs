using System;
using Teeter.Desktop.Audio;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Haptics;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Fonts;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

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
            Renderer renderer = host.Renderer;
            bridge = new SceneBridge(session.Engine, log.Warn, renderer.Release, renderer.Release);
            var shake = new CameraShakeHaptics();
            bridge.Shake = shake;
            session.Engine.Haptics = shake;
        }

        public static int Run(LaunchOptions options, string dataFolder, QuitSignal quit, ConsoleLog log, Action<GameEngine> scene)
        {
            using (var host = new DesktopHost(options, quit, log))
            {
                if (!host.Open())
                {
                    return ExitCodes.NoWindow;
                }

                GameEngine engine = EngineFactory.Create(options, dataFolder, host.Width, host.Height);
                AudioDevice.Current = new EngineAudioDevice(host.Audio, log.Warn);
                Text.Measurer = new FontTextMeasurer(host.Font.Advances);
                var session = new EngineSession(engine, quit, log);
                var program = new WindowProgram(host, session, log);
                program.habits = new WindowHabits(host, options, dataFolder, log);
                program.habits.Restore();
                program.Attach();
                program.SyncScreen();
                session.Start(scene);
                host.Run();
                if (session.Failed)
                {
                    return session.ExitCode;
                }

                if (options.ScreenshotPath != null && !host.ScreenshotWritten)
                {
                    log.Error("could not write the screenshot '" + options.ScreenshotPath + "'");
                    return ExitCodes.ScreenshotFailed;
                }

                return ExitCodes.Success;
            }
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
            SyncScreen();
            host.TargetFrameRate = session.Engine.Screen.TargetFrameRate;
            host.RenderScale = session.Engine.Screen.RenderScale;
            frameList = list;
            session.Tick(deltaSeconds);
            habits.AfterTick(session.Engine.Input, list, deltaSeconds);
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
        private void SyncScreen()
        {
            int width = host.Width;
            int height = host.Height;
            bool fullscreen = host.IsFullscreen;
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
            habits.Save();
            session.RunQuitPath(QuitTickSeconds);
        }
    }
}
