using System;
using Raylib_cs;
using Teeter.Desktop.Audio;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Input;
using Teeter.Desktop.Packaging;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The window and its frame loop. Each frame: lifecycle edges (resize, focus, minimise),
    /// input, the frame handler filling the draw list, drawing, sound. Every way of ending —
    /// close button, Ctrl+C, SIGTERM, the frame limit — goes through <see cref="QuitSignal"/>,
    /// after which <see cref="Quitting"/> runs while the window still exists.
    /// </summary>
    public sealed class DesktopHost : IDisposable
    {
        public const int DefaultFrameRate = 60;
        public const int MinWindowWidth = 270;
        public const int MinWindowHeight = 270;
        public const string Title = "Teeter";

        /// <summary>Frames after which the loop counts as steady: the splash, the gameplay scene's
        /// load and the main screen's first opening (its first label buffers and uploads) are
        /// behind it. With the start-up caches warm the main screen opens around frame 35–45, so
        /// a shorter warm-up would count that one-time opening as a steady frame's.</summary>
        public const int WarmUpFrames = 75;

        private readonly LaunchOptions options;
        private readonly ConsoleLog log;
        private readonly QuitSignal quit;
        private readonly InputReader inputReader = new InputReader();
        private readonly DrawList drawList = new DrawList();
        private int targetFrameRate = DefaultFrameRate;
        private bool windowMade;
        private bool windowOpen;
        private bool focused;
        private bool minimised;
        private bool firstFramePrepared;
        private int preparedWidth;
        private int preparedHeight;

        public DesktopHost(LaunchOptions options, QuitSignal quit, ConsoleLog log)
        {
            this.options = options ?? throw new ArgumentNullException(nameof(options));
            this.quit = quit ?? throw new ArgumentNullException(nameof(quit));
            this.log = log ?? throw new ArgumentNullException(nameof(log));
        }

        /// <summary>The window's new size in pixels, after a resize or a full-screen toggle.</summary>
        public event Action<int, int> Resized;

        /// <summary>True when the window gains focus, false when it loses it.</summary>
        public event Action<bool> FocusChanged;

        /// <summary>The window was minimised; frames stop until <see cref="Resumed"/> (a handler that must still run the game once can do so here).</summary>
        public event Action Paused;

        public event Action Resumed;

        /// <summary>The loop has ended; the window, renderer and sound still work.</summary>
        public event Action Quitting;

        public event FrameHandler Frame;

        /// <summary>The engine input each frame's window input is queued on before the frame handler runs.</summary>
        public InputState Input { get; set; } = new InputState();

        public Renderer Renderer { get; private set; }

        public GameFont Font { get; private set; }

        /// <summary>Whether the scene is drawn multisampled; set before the window opens.</summary>
        public SceneAntialiasing Antialiasing { get; set; }

        public IAudioOut Audio { get; private set; }

        public QuitSignal Quit => quit;

        public long FrameCount { get; private set; }

        public bool IsPaused => minimised;

        public int Width => Raylib.GetScreenWidth();

        public int Height => Raylib.GetScreenHeight();

        /// <summary>Frames per second the loop waits for; 0 runs unpaced. Can change at any time.</summary>
        public int TargetFrameRate
        {
            get => targetFrameRate;
            set
            {
                int rate = Math.Max(0, value);
                if (rate == targetFrameRate)
                {
                    return;
                }

                targetFrameRate = rate;
                if (windowOpen)
                {
                    Raylib.SetTargetFPS(targetFrameRate);
                }
            }
        }

        /// <summary>The share of the window's pixels the 3D pass is drawn at (1 full); read every frame.</summary>
        public float RenderScale { get; set; } = 1f;

        /// <summary>Borderless full screen, as F11 or --fullscreen leave it.</summary>
        public bool IsFullscreen => windowOpen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

        /// <summary>
        /// Managed bytes allocated on the loop's thread from the end of the warm-up to the last
        /// ordinary frame (the screenshot frame is left out); -1 before the run got that far.
        /// A running match should keep this at zero.
        /// </summary>
        public long SteadyAllocatedBytes { get; private set; } = -1;

        /// <summary>A PNG path the next drawn frame is saved to (F12); cleared once it was tried.</summary>
        public string PendingScreenshot { get; set; }

        /// <summary>A <see cref="PendingScreenshot"/> was tried: its path, and whether it was written.</summary>
        public event Action<string, bool> ScreenshotTaken;

        /// <summary>Set by a --screenshot run once the file has been written.</summary>
        public bool ScreenshotWritten { get; private set; }

        /// <summary>
        /// Takes over the window <see cref="WindowStartup.OpenWindow"/> made and opens the font and the
        /// renderer, with the font rasterised beforehand on another thread; false, with the window
        /// closed and <paramref name="missing"/> naming what is missing, when no window can be opened.
        /// Nothing is logged here: the start reports its problems in its own order.
        /// </summary>
        public bool TryOpen(WindowStartup startup, out string missing)
        {
            if (startup == null)
            {
                throw new ArgumentNullException(nameof(startup));
            }

            missing = startup.WaitForDisplay();
            startup.ReleaseDisplay();
            windowMade = startup.TakeWindow();
            if (missing != null || !windowMade)
            {
                CloseWindow();
                missing ??= startup.ConfirmDisplay() ?? "the window library could not make one";
                return false;
            }

            windowOpen = true;
            WindowIcon.Apply();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(Math.Min(options.WindowWidth, MinWindowWidth), Math.Min(options.WindowHeight, MinWindowHeight));
            Raylib.SetTargetFPS(targetFrameRate);
            if (options.Fullscreen)
            {
                ToggleFullscreen();
            }

            startup.TakeFonts(out FontAtlas display, out FontAtlas body);
            Font = GameFont.FromAtlas(display, body, log.Warn);
            startup.OfferWindowFont(Font);
            Renderer = new Renderer(Font, log.Warn, Antialiasing);

            focused = Raylib.IsWindowFocused();
            bool smoothed = Renderer.SceneSamples > 1 || Renderer.Smoothing.PreviewPixelScale > 1;
            log.Info("window " + Width + "x" + Height + " open" + (Font.IsFallback ? string.Empty : ", font " + Font.Path) + (Font.BodyPath == null ? string.Empty : ", body font " + Font.BodyPath)
                + (Renderer.SceneSamples > 1 ? ", scene drawn with " + Renderer.SceneSamples + " samples a pixel" : ", scene drawn without multisampling")
                + (Renderer.Smoothing.PreviewPixelScale > 1 ? ", previews drawn at twice their size and averaged down" : ", previews drawn at their size")
                + (smoothed ? string.Empty : " (TEETER_MSAA=on asks for both)"));
            return true;
        }

        /// <summary>Opens the sound device (silence when there is none). Needs no window, so it can run on any thread before <see cref="Run"/>.</summary>
        public void OpenAudio()
        {
            Audio ??= RaylibAudioOut.Open(log.Verbose, log.Warn);
        }

        /// <summary>
        /// Fills the first frame's draw list ahead of <see cref="Run"/>, on any thread, while the
        /// window is still opening; the loop then draws it as its first frame instead of reading
        /// the input and raising <see cref="Frame"/>. <paramref name="width"/> and
        /// <paramref name="height"/> are the window size the frame was laid out for: a window
        /// that opened at another size gets an ordinary first frame instead.
        /// </summary>
        public void PrepareFirstFrame(Action<DrawList> fill, int width, int height)
        {
            if (fill == null)
            {
                throw new ArgumentNullException(nameof(fill));
            }

            drawList.Clear();
            fill(drawList);
            preparedWidth = width;
            preparedHeight = height;
            firstFramePrepared = true;
        }

        /// <summary>Full screen without a video mode change, so toggling is quick and the desktop stays as it was.</summary>
        public void ToggleFullscreen()
        {
            Raylib.ToggleBorderlessWindowed();
        }

        /// <summary>Runs frames until the quit signal is raised, then the quitting step.</summary>
        public void Run()
        {
            if (!windowOpen)
            {
                throw new InvalidOperationException("Open the window first");
            }

            OpenAudio();

            string screenshot = options.ScreenshotPath;
            long limit = options.Frames ?? long.MaxValue;
            long warmAllocated = 0;
            while (!quit.Requested)
            {
                if (FrameCount == WarmUpFrames)
                {
                    warmAllocated = GC.GetAllocatedBytesForCurrentThread();
                }

                if (Raylib.WindowShouldClose())
                {
                    quit.Request("window closed");
                    break;
                }

                RaiseLifecycleEdges();
                bool prepared = FrameCount == 0 && firstFramePrepared && preparedWidth == Width && preparedHeight == Height;
                if (!prepared)
                {
                    ReadInput();
                }

                bool last = FrameCount + 1 >= limit;
                if (last && FrameCount > WarmUpFrames)
                {
                    SteadyAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - warmAllocated;
                }
                if (minimised && !last)
                {
                    // Nothing is visible: keep the window responsive without drawing.
                    Raylib.PollInputEvents();
                    Raylib.WaitTime(1.0 / Math.Max(targetFrameRate, 1));
                }
                else
                {
                    if (!prepared)
                    {
                        drawList.Clear();
                        Frame?.Invoke(Raylib.GetFrameTime(), drawList);
                    }

                    string asked = PendingScreenshot;
                    string shot = last && screenshot != null ? screenshot : asked;
                    bool written = Renderer.RenderFrame(drawList, shot, RenderScale);
                    if (last && screenshot != null)
                    {
                        ScreenshotWritten = written;
                    }
                    else if (asked != null)
                    {
                        PendingScreenshot = null;
                        ScreenshotTaken?.Invoke(asked, written);
                    }
                }

                Audio.Update();
                FrameCount++;
                if (FrameCount >= limit)
                {
                    quit.Request("frame limit reached");
                }
            }

            if (SteadyAllocatedBytes < 0 && FrameCount > WarmUpFrames)
            {
                SteadyAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - warmAllocated;
            }

            log.Info("quitting (" + quit.Reason + ") after " + FrameCount + " frames");
            if (SteadyAllocatedBytes >= 0)
            {
                log.Info("steady frames allocated " + SteadyAllocatedBytes + " bytes");
            }

            Quitting?.Invoke();
        }

        public void Dispose()
        {
            Audio?.Dispose();
            Audio = null;
            Renderer?.Dispose();
            Renderer = null;
            Font?.Dispose();
            Font = null;
            CloseWindow();
        }

        private void CloseWindow()
        {
            if (windowMade)
            {
                Raylib.CloseWindow();
            }

            windowMade = false;
            windowOpen = false;
        }

        private void RaiseLifecycleEdges()
        {
            if (Raylib.IsWindowResized())
            {
                Resized?.Invoke(Width, Height);
            }

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                FocusChanged?.Invoke(focused);
            }

            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                if (minimised)
                {
                    Paused?.Invoke();
                }
                else
                {
                    Resumed?.Invoke();
                }
            }
        }

        private void ReadInput()
        {
            RawInput raw = InputReader.Poll();
            ulong pressed = inputReader.Update(raw, Input);
            if ((pressed & RawInput.KeyBit(Key.F11)) != 0)
            {
                ToggleFullscreen();
            }
        }
    }
}
