using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.CommandLine;

namespace Teeter.Desktop.Hosting
{
    /// <summary>
    /// Brings the window back where and as large as the player left it. A scripted run
    /// (<c>--frames</c>) never saves the window's place, so tests leave the player's alone, and
    /// a size given with <c>--window</c> or <c>--fullscreen</c> wins over the saved one.
    /// </summary>
    internal sealed class WindowPlaceKeeper
    {
        private readonly DesktopHost host;
        private readonly LaunchOptions options;
        private readonly string dataFolder;
        private readonly ConsoleLog log;

        public WindowPlaceKeeper(DesktopHost host, LaunchOptions options, string dataFolder, ConsoleLog log)
        {
            this.host = host;
            this.options = options;
            this.dataFolder = dataFolder;
            this.log = log;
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
    }
}
