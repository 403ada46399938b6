/*
 * Connects a demo scene, one sound clip and the log to a DesktopHost through the host's events.
 * Run opens the host, builds the app, lets Attach load the clip and subscribe the handlers, and
 * only then enters the host's loop. When the loop returns, Run turns the outcome into an exit
 * code.
 */
using Teeter.Desktop.Audio;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Input;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Demo
{
    /// <summary>
    /// Runs the demo scene in the window: the figure idles, a tap (or Space/Enter) pops a
    /// sound, minimising pauses the sound. The engine's scenes replace this later.
    /// </summary>
    internal sealed class DemoApp
    {
        private const int DefaultSeed = 1;

        private readonly DesktopHost host;
        private readonly DemoScene scene;
        private readonly ConsoleLog log;
        private AudioClipId tap;
        /// <summary>
        /// Seconds summed from the frame deltas, starting at zero.
        /// </summary>
        private float clock;

        private DemoApp(DesktopHost host, LaunchOptions options, ConsoleLog log)
        {
            this.host = host;
            this.log = log;
            // Without --seed the scene gets the same fixed seed at each launch.
            scene = new DemoScene(options.Seed ?? DefaultSeed);
        }

        public static int Run(LaunchOptions options, QuitSignal quit, ConsoleLog log)
        {
            // The host is disposed on every way out, the early returns included.
            using (var host = new DesktopHost(options, quit, log))
            {
                if (!host.Open())
                {
                    return ExitCodes.NoWindow;
                }

                var app = new DemoApp(host, options, log);
                app.Attach();
                host.Run();
                // Can be judged only after the loop has ended, and matters only when a screenshot
                // was asked for.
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
            // Loaded before Input is subscribed, so OnInput cannot run with an unset clip id.
            tap = host.Audio.LoadClip(TapSound.Make(), TapSound.SampleRate, 1);
            host.Frame += OnFrame;
            host.Input += OnInput;
            host.Paused += OnPaused;
            host.Resumed += OnResumed;
            host.Resized += OnResized;
            host.FocusChanged += OnFocusChanged;
            host.Quitting += OnQuitting;
        }

        private void OnFrame(float deltaSeconds, DrawList list)
        {
            // The scene takes the total time, not the step, and is updated before Fill so that the
            // list shows this frame's state.
            clock += deltaSeconds;
            scene.Update(clock);
            scene.Fill(list, host.Width, host.Height);
        }

        private void OnInput(InputState input)
        {
            if (input.RawPress)
            {
                host.Audio.PlayOneShot(tap, 0.8f);
            }
        }

        private void OnPaused()
        {
            log.Info("paused");
            host.Audio.PauseAll();
        }

        private void OnResumed()
        {
            log.Info("resumed");
            host.Audio.ResumeAll();
        }

        private void OnResized(int width, int height) => log.Info("window resized to " + width + "x" + height);

        private void OnFocusChanged(bool focused) => log.Info(focused ? "focus gained" : "focus lost");

        private void OnQuitting() => log.Info("quitting step ran");
    }
}
