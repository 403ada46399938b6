using System;

namespace Teeter.Engine.Host
{
    /// <summary>The drawing surface: its size in pixels, the target frame rate and the drawing
    /// scale. The desktop keeps the size in step with its window and applies the rest.</summary>
    public sealed class ScreenState
    {
        private float renderScale = 1f;

        public ScreenState(int width, int height)
        {
            Width = width;
            Height = height;
        }

        /// <summary>The surface's size in pixels.</summary>
        public int Width { get; private set; }
        public int Height { get; private set; }

        public bool FullScreen { get; private set; }

        /// <summary>Frames per second the host paces to; 60 unless the game says otherwise.</summary>
        public int TargetFrameRate { get; set; } = 60;

        /// <summary>The share of the surface's pixels the image is drawn at (1 full, 0.5 half
        /// size scaled up), always relative to the surface's own size.</summary>
        public float RenderScale
        {
            get => renderScale;
            set => renderScale = value > 0f && value <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The drawing scale lies in (0, 1].");
        }

        /// <summary>The last resolution asked for through <see cref="SetResolution"/>.</summary>
        public int RequestedWidth { get; private set; }
        public int RequestedHeight { get; private set; }

        /// <summary>Raised when the game asks for a resolution; the desktop decides what that means
        /// for its window.</summary>
        public event Action<int, int, bool> ResolutionRequested;

        /// <summary>Raised when the host reports a new surface size.</summary>
        public event Action SizeChanged;

        public void SetResolution(int width, int height, bool fullScreen)
        {
            RequestedWidth = width;
            RequestedHeight = height;
            ResolutionRequested?.Invoke(width, height, fullScreen);
        }

        /// <summary>Host side: the window (or the headless surface) now has this size.</summary>
        public void ReportSize(int width, int height, bool fullScreen)
        {
            bool changed = width != Width || height != Height || fullScreen != FullScreen;
            Width = Math.Max(1, width);
            Height = Math.Max(1, height);
            FullScreen = fullScreen;
            if (changed) SizeChanged?.Invoke();
        }
    }
}
