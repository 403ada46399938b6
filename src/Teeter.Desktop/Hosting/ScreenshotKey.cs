using System;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Hosting
{
    /// <summary>F12 saves the frame as a screenshot in the data folder, with a short note on screen that says where.</summary>
    internal sealed class ScreenshotKey
    {
        private readonly DesktopHost host;
        private readonly Screenshots screenshots;

        public ScreenshotKey(DesktopHost host, string dataFolder, ConsoleLog log, ITextMeasurer measurer)
        {
            this.host = host;
            screenshots = new Screenshots(dataFolder, log.Warn, measurer);
            host.ScreenshotTaken += screenshots.Taken;
        }

        /// <summary>After the engine's tick: F12 asks for this frame to be saved; the note goes on top.</summary>
        public void AfterTick(InputState input, DrawList list, float deltaSeconds)
        {
            if (input.GetKeyDown(Key.F12) && host.PendingScreenshot == null)
            {
                host.PendingScreenshot = screenshots.NextPath(DateTime.Now);
            }

            if (list != null)
            {
                screenshots.DrawNote(list, deltaSeconds, host.Width, host.Height);
            }
        }
    }
}
