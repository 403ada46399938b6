using System;
using System.Threading.Tasks;
using Raylib_cs;
using Teeter.Desktop.Fonts;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The window's start-up work that needs no window, begun on worker threads as soon as the
    /// command line is read: asking the display whether a window can be had, and finding and
    /// rasterising the font. It runs while the main thread reads the configuration and raylib
    /// opens the window, which is most of the wait for the first frame.
    /// </summary>
    public sealed class WindowStartup : IDisposable
    {
        private readonly Task<DisplayProbe> probe;
        private readonly Task<FontAtlas> font;
        private readonly TaskCompletionSource<GlyphAdvances> windowAdvances =
            new TaskCompletionSource<GlyphAdvances>(TaskCreationOptions.RunContinuationsAsynchronously);

        private bool fontTaken;

        private WindowStartup(bool verbose)
        {
            // The display's answer is the one the window waits for, so it is asked first.
            probe = Task.Run(DisplayProbe.Run);

            // Before any raylib call on a worker, so that its progress lines stay as quiet as the window's.
            Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
            font = Task.Run(() => FontAtlas.Build(FontLocator.Find()));
        }

        public static WindowStartup Begin(bool verbose) => new WindowStartup(verbose);

        /// <summary>Null when a window can be opened, else what is missing. Any thread.</summary>
        public string WaitForDisplay() => probe.GetAwaiter().GetResult().Missing;

        /// <summary>Lets go of the display probe's connection, once the window holds one of its own.</summary>
        public void ReleaseDisplay() => probe.GetAwaiter().GetResult().Dispose();

        /// <summary>The rasterised font, or null when none was found or read; the caller owns it.</summary>
        public FontAtlas TakeFont()
        {
            if (fontTaken)
            {
                throw new InvalidOperationException("the font was taken already");
            }

            fontTaken = true;
            return font.GetAwaiter().GetResult();
        }

        /// <summary>
        /// The advances of the font the window will draw with, for laying labels out before the
        /// window is there. Without a TrueType font they are the built-in font's, which exists
        /// only with the window, so this waits for <see cref="OfferWindowFont"/>; null when the
        /// window never opened. Any thread.
        /// </summary>
        public GlyphAdvances WaitForAdvances()
        {
            FontAtlas atlas = font.GetAwaiter().GetResult();
            return atlas != null ? atlas.Advances : windowAdvances.Task.GetAwaiter().GetResult();
        }

        /// <summary>Hands the window's font to <see cref="WaitForAdvances"/>; null when the window did not open.</summary>
        public void OfferWindowFont(GameFont windowFont) => windowAdvances.TrySetResult(windowFont?.Advances);

        /// <summary>Waits for the workers and frees what nobody took.</summary>
        public void Dispose()
        {
            windowAdvances.TrySetResult(null);
            ReleaseDisplay();
            if (!fontTaken)
            {
                TakeFont()?.Dispose();
            }
        }
    }
}
