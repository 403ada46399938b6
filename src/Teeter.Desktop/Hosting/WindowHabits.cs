using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// The desktop's habits around the game: the window comes back where and as large as the
    /// player left it, and F12 saves a screenshot with a short note on screen. A scripted run
    /// (<c>--frames</c>) never saves the window's place, so tests leave the player's alone, and
    /// a size given with <c>--window</c> or <c>--fullscreen</c> wins over the saved one.
    /// </summary>
    internal sealed class WindowHabits
    {
        private readonly DesktopHost host;
        private readonly LaunchOptions options;
        private readonly string dataFolder;
        private readonly ConsoleLog log;
        private readonly Screenshots screenshots;

        public WindowHabits(DesktopHost host, LaunchOptions options, string dataFolder, ConsoleLog log)
        {
            this.host = host;
            this.options = options;
            this.dataFolder = dataFolder;
            this.log = log;
            screenshots = new Screenshots(dataFolder, log.Warn);
            host.ScreenshotTaken += screenshots.Taken;
        }

        private bool SizeGiven => options.WindowWidth != LaunchOptions.DefaultWindowWidth
            || options.WindowHeight != LaunchOptions.DefaultWindowHeight || options.Fullscreen;

        /// <summary>Puts the window where the player left it, if that is still on a screen.</summary>
        public void Restore()
        {
            if (SizeGiven)
            {
                return;
            }

            WindowPlacement placement = WindowPlacement.Load(dataFolder, log.Warn);
            if (placement == null)
            {
                return;
            }

            int count = Raylib.GetMonitorCount();
            var screens = new (int X, int Y, int Width, int Height)[Math.Max(count, 0)];
            for (int i = 0; i < screens.Length; i++)
            {
                Vector2 at = Raylib.GetMonitorPosition(i);
                screens[i] = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }

            if (!placement.IsOnSomeScreen(screens))
            {
                log.Info("the saved window place is off every screen; the window stays where it opened");
                return;
            }

            Raylib.SetWindowSize(Math.Max(placement.Width, DesktopHost.MinWindowWidth), Math.Max(placement.Height, DesktopHost.MinWindowHeight));
            Raylib.SetWindowPosition(placement.X, placement.Y);
            if (placement.Fullscreen && !host.IsFullscreen)
            {
                host.ToggleFullscreen();
            }

            log.Info("window put back at " + placement.X + "," + placement.Y + " " + placement.Width + "x" + placement.Height + (placement.Fullscreen ? " full screen" : string.Empty));
        }

        /// <summary>At the end of a player's session: the window's place for next time.</summary>
        public void Save()
        {
            if (options.Frames != null)
            {
                return;
            }

            WindowPlacement placement;
            if (host.IsFullscreen)
            {
                // Full screen covers the place the window had; keep that one for when it comes back.
                WindowPlacement before = WindowPlacement.Load(dataFolder, _ => { });
                placement = before != null
                    ? new WindowPlacement(before.X, before.Y, before.Width, before.Height, true)
                    : new WindowPlacement(0, 0, LaunchOptions.DefaultWindowWidth, LaunchOptions.DefaultWindowHeight, true);
            }
            else
            {
                Vector2 at = Raylib.GetWindowPosition();
                placement = new WindowPlacement((int)at.X, (int)at.Y, host.Width, host.Height, false);
            }

            try
            {
                placement.Save(dataFolder);
            }
            catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException)
            {
                log.Warn("could not keep the window's place: " + e.Message);
            }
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
