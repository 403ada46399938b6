using System;
using System.Threading.Tasks;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The window's start-up. What needs no window begins on worker threads as soon as the
    /// command line is read: asking the display whether a window can be opened, finding and
    /// rasterising the font. The bare window itself is opened on
    /// the main thread as soon as the display has answered (<see cref="OpenWindow"/>); raylib's
    /// opening of it is most of the wait for the first frame, and the game's own start runs on
    /// other workers meanwhile.
    /// </summary>
    public sealed class WindowStartup : IDisposable
    {
        private readonly Task<DisplayProbe> probe;
        private readonly TaskCompletionSource<string> connection =
            new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly Task<FontAtlas> font;
        private readonly Task<FontAtlas> bodyFont;
        private readonly TaskCompletionSource<TextFaces> windowAdvances =
            new TaskCompletionSource<TextFaces>(TaskCreationOptions.RunContinuationsAsynchronously);

        private bool fontTaken;
        private bool windowMade;
        private bool windowTaken;

        private WindowStartup(bool verbose)
        {
            // The display's answer is the one the window waits for, so it is asked first.
            probe = Task.Run(() =>
            {
                try
                {
                    return DisplayProbe.Run(missing => connection.TrySetResult(missing));
                }
                catch (Exception e)
                {
                    connection.TrySetException(e);
                    throw;
                }
            });

            // Before any raylib call on a worker, so that its progress lines stay as quiet as the window's.
            Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
            font = Task.Run(() => FontAtlas.Build(FontLocator.Find()));
            bodyFont = Task.Run(() => FontAtlas.Build(FontLocator.FindBody()));
        }

        public static WindowStartup Begin(bool verbose) => new WindowStartup(verbose);

        /// <summary>Null when the display answered, else what is missing; the graphics driver may still be being asked. Any thread.</summary>
        public string WaitForConnection() => connection.Task.GetAwaiter().GetResult();

        /// <summary>Null when a window can be opened, else what is missing. Any thread.</summary>
        public string WaitForDisplay() => probe.GetAwaiter().GetResult().Missing;

        /// <summary>
        /// <see cref="WaitForDisplay"/>, with a yes kept from an earlier start asked of the
        /// graphics driver after all (and thrown away when it no longer holds): for when the
        /// window library has failed. Any thread.
        /// </summary>
        public string ConfirmDisplay()
        {
            DisplayProbe answer = probe.GetAwaiter().GetResult();
            if (answer.Missing != null || !answer.Kept)
            {
                return answer.Missing;
            }

            using (DisplayProbe asked = DisplayProbe.Run(_ => { }, trustKept: false))
            {
                return asked.Missing;
            }
        }

        /// <summary>
        /// Opens the bare window on this thread as soon as the display has answered, while the
        /// probe still asks the graphics driver and the game is started on a worker; the host
        /// then takes it over (<see cref="TakeWindow"/>). Without a display nothing is opened.
        /// When the window library fails meanwhile, raylib would die at its next GL call, so once
        /// the probe names what is missing the program ends at once with
        /// <paramref name="withoutWindow"/>'s exit code; it says what it must and touches nothing.
        /// </summary>
        public void OpenWindow(int width, int height, string title, ConsoleLog log, Func<string, int> withoutWindow)
        {
            if (log == null)
            {
                throw new ArgumentNullException(nameof(log));
            }

            if (withoutWindow == null)
            {
                throw new ArgumentNullException(nameof(withoutWindow));
            }

            if (windowMade || WaitForConnection() != null)
            {
                return;
            }

            WindowLibraryLog.Listen(log.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error, error =>
            {
                string missing = ConfirmDisplay();
                if (missing != null)
                {
                    Environment.Exit(withoutWindow(missing));
                }

                log.Warn("the window library said: " + error);
            });
            try
            {
                ConfigFlags flags = MultisampledTarget.WindowFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
                Raylib.SetConfigFlags(flags);
                Raylib.InitWindow(width, height, title);
                if (!Raylib.IsWindowReady())
                {
                    // Some virtual displays offer no multisampled visual; a plain window is better than none.
                    Raylib.SetConfigFlags(flags & ~ConfigFlags.Msaa4xHint);
                    Raylib.InitWindow(width, height, title);
                }
            }
            finally
            {
                WindowLibraryLog.Stop();
            }

            windowMade = Raylib.IsWindowReady();
        }

        /// <summary>Whether <see cref="OpenWindow"/> made a window; the caller closes it from now on.</summary>
        public bool TakeWindow()
        {
            windowTaken = true;
            return windowMade;
        }

        /// <summary>Lets go of the display probe's connection, once the window holds one of its own.</summary>
        public void ReleaseDisplay() => probe.GetAwaiter().GetResult().Dispose();

        /// <summary>Both rasterised faces, each null when it was not found or read; the caller owns them.</summary>
        public void TakeFonts(out FontAtlas display, out FontAtlas body)
        {
            if (fontTaken)
            {
                throw new InvalidOperationException("the font was taken already");
            }

            fontTaken = true;
            display = font.GetAwaiter().GetResult();
            body = bodyFont.GetAwaiter().GetResult();
        }

        /// <summary>
        /// The advances of the font the window will draw with, for laying labels out before the
        /// window is there. Without a TrueType font they are the built-in font's, which exists
        /// only with the window, so this waits for <see cref="OfferWindowFont"/>; null when the
        /// window never opened. Any thread.
        /// </summary>
        public TextFaces WaitForAdvances()
        {
            FontAtlas atlas = font.GetAwaiter().GetResult();
            if (atlas == null)
            {
                return windowAdvances.Task.GetAwaiter().GetResult();
            }

            return new TextFaces(atlas.Advances, bodyFont.GetAwaiter().GetResult()?.Advances);
        }

        /// <summary>Hands the window's fonts to <see cref="WaitForAdvances"/>; null when the window did not open.</summary>
        public void OfferWindowFont(GameFont windowFont) => windowAdvances.TrySetResult(windowFont?.Faces);

        /// <summary>Waits for the workers and frees what nobody took, the window among it.</summary>
        public void Dispose()
        {
            if (windowMade && !windowTaken)
            {
                Raylib.CloseWindow();
                windowMade = false;
            }

            windowAdvances.TrySetResult(null);
            ReleaseDisplay();
            if (!fontTaken)
            {
                TakeFonts(out FontAtlas display, out FontAtlas body);
                display?.Dispose();
                body?.Dispose();
            }
        }
    }
}
